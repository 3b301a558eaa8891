/*
 * Checks level generation from outside: LevelGenerator turns a seed, a count and a list of sizes
 * into puzzles, and PuzzleGenerator makes a single attempt from a Pcg32 and one set of options.
 * The tests cover three things: repeatability for a seed, the promises kept by finished puzzles,
 * and the errors for options that cannot work. Each test builds its own generator around a
 * CoveringPathCounter, so only the read-only Sizes are shared.
 */
using LevelForge.Generation;
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;

namespace LevelForge.Tests;

public class GeneratorTests
{
    /// <summary>
    /// Width, height and minimum fill percent: 65% of 5 × 4 means at least 13 tiles, and 70% of 6 ×
    /// 6 means at least 26, since 25.2 is not reached by 25.
    /// </summary>
    private static readonly GeneratorOptions[] Sizes = [new(5, 4, 65), new(6, 6, 70)];

    [Fact]
    public void The_same_seed_and_options_give_the_same_puzzles()
    {
        var first = new LevelGenerator(new CoveringPathCounter()).Generate(42, 6, Sizes);
        var second = new LevelGenerator(new CoveringPathCounter()).Generate(42, 6, Sizes);
        Assert.Equal(first.Select(p => p.ToBytes()), second.Select(p => p.ToBytes()));
    }

    [Fact]
    public void Another_seed_gives_other_puzzles()
    {
        var first = new LevelGenerator(new CoveringPathCounter()).Generate(1, 4, Sizes);
        var second = new LevelGenerator(new CoveringPathCounter()).Generate(2, 4, Sizes);
        Assert.NotEqual(first.Select(p => p.ToBytes()), second.Select(p => p.ToBytes()));
    }

    [Fact]
    public void Generated_puzzles_fit_the_options_have_one_solution_and_get_no_easier()
    {
        var counter = new CoveringPathCounter();
        var puzzles = new LevelGenerator(counter).Generate(7, 8, Sizes);
        Assert.All(puzzles, puzzle =>
        {
            // Multiplying both sides keeps the fill check in whole numbers: 26 tiles on 6 × 6 give
            // 2600 >= 2520, while 25 give 2500 and fail.
            var fits = Sizes.Any(o => o.Width == puzzle.Field.Width && o.Height == puzzle.Field.Height
                && puzzle.Field.Count * 100 >= o.MinFillPercent * o.Width * o.Height);
            Assert.True(fits, puzzle.Field.Draw(puzzle.Start));
            // A limit of 2 is enough to tell one solution from several without counting the rest.
            var search = counter.Count(puzzle.Field, puzzle.Start, 2);
            Assert.True(search.IsUnique);
            Assert.Equal(puzzle.Path, search.FirstPath);
        });
        // Puzzles that are turned or mirrored copies share a key, so a single copy makes the
        // distinct count smaller than the puzzle count.
        Assert.Equal(puzzles.Count, puzzles.Select(p => SymmetryKey.Of(p.Field, p.Start)).Distinct().Count());
        var difficulties = puzzles.Select(p => Difficulty.Of(p)).ToArray();
        // Compares the list with its sorted self, so equal difficulties in a row pass and a single
        // fall fails.
        Assert.Equal(difficulties.Order(), difficulties);
    }

    [Theory]
    [InlineData(17, 5, 60, "at most 16 × 16")]
    [InlineData(5, 17, 60, "at most 16 × 16")]
    [InlineData(0, 5, 60, "at least 1 cell")]
    [InlineData(4, -1, 60, "at least 1 cell")]
    [InlineData(4, 4, 0, "between 1 and 100")]
    [InlineData(4, 4, 101, "between 1 and 100")]
    public void Impossible_options_are_refused_with_the_reason(int width, int height, int fill, string reason)
    {
        var options = new GeneratorOptions(width, height, fill);
        Assert.Contains(reason, options.Problem());
        var error = Assert.Throws<ArgumentException>(() => new PuzzleGenerator(new CoveringPathCounter()).TryGenerate(new Pcg32(1), options));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Options_that_cannot_give_enough_distinct_puzzles_say_so()
    {
        // A full 1 × 2 field has two possible starts, and they mirror each other, so only one
        // distinct puzzle exists where five are asked for.
        var error = Assert.Throws<GenerationException>(() =>
            new LevelGenerator(new CoveringPathCounter()).Generate(3, 5, [new GeneratorOptions(1, 2, 100)]));
        Assert.Contains("1 of 5", error.Message);
    }
}
