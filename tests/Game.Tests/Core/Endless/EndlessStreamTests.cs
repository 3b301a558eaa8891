/*
 * Draws puzzles from seeded `EndlessStream` instances. For each board size one stream is advanced
 * a hundred times; every puzzle must have the asked size, a key not met before, and exactly one
 * covering path as judged by a separate counter. A second test compares the first puzzles of two
 * seeds.
 */
using Game.Common.Configs;
using Game.Core.Endless;
using Game.Core.Gameplay.Sources;
using Puzzles.Solving;

namespace Game.Tests.Core.Endless;

public sealed class EndlessStreamTests
{
    public static TheoryData<int> Sizes => new(EndlessSizes.All);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_hundred_puzzles_of_a_size_each_have_one_covering_path_and_none_repeats(int side)
    {
        // The seed is fixed per size, so a failing puzzle number can be replayed: side 6 runs on
        // 20261230.
        var stream = new EndlessStream(side, runSeed: 20261224UL + (ulong)side);
        var counter = new CoveringPathCounter();
        var seen = new HashSet<string>();

        for (var i = 0; i < 100; i++)
        {
            var puzzle = stream.Next();

            Assert.Equal((side, side), (puzzle.Field.Width, puzzle.Field.Height));
            Assert.True(seen.Add(MadePuzzles.Key(puzzle)), $"puzzle {i} of {side} × {side} came before");
            // A second path already disproves uniqueness, so the search needs no higher limit.
            var count = counter.Count(puzzle.Field, puzzle.Start, limit: 2);
            Assert.True(count.IsUnique, $"puzzle {i} of {side} × {side}: {count.Paths} paths, complete {count.Complete}");
        }
    }

    [Fact]
    public void Another_run_gives_other_puzzles()
    {
        var first = new EndlessStream(6, runSeed: 1).Next();
        var second = new EndlessStream(6, runSeed: 2).Next();

        Assert.NotEqual(MadePuzzles.Key(first), MadePuzzles.Key(second));
    }
}
