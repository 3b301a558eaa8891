/*
 * Checks generated puzzles from outside the generator: they must fill enough of their rectangle,
 * have a single covering path, and depend on nothing but options and seed. A separate
 * CoveringPathCounter recounts the paths of each seeded puzzle. Other tests pin one puzzle byte
 * for byte and cover cancellation and options that cannot be met.
 */
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;

namespace Puzzles.Tests;

public class PuzzleGeneratorTests
{
    private readonly PuzzleGenerator _generator = new(new CoveringPathCounter());

    public static TheoryData<int> Sides => new() { 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_seeded_puzzle_fills_its_rectangle_and_has_exactly_one_covering_path(int side)
    {
        var options = new GeneratorOptions(side, side, 60);
        for (ulong seed = 1; seed <= 4; seed++)
        {
            var puzzle = _generator.Generate(options, seed, CancellationToken.None);

            Assert.Equal((side, side), (puzzle.Field.Width, puzzle.Field.Height));
            // Multiplying both sides keeps this in whole numbers: for side 5 the bound is 1500, so
            // 15 cells pass and 14 fail.
            Assert.True(puzzle.Field.Count * 100 >= 60 * side * side);
            // A second path already disproves uniqueness, so counting stops at two.
            var count = new CoveringPathCounter().Count(puzzle.Field, puzzle.Start, limit: 2);
            Assert.True(count.IsUnique);
            Assert.Equal(puzzle.Path, count.FirstPath);
        }
    }

    [Fact]
    public async Task The_same_seed_gives_the_same_puzzle_on_any_thread_and_another_seed_another()
    {
        var options = new GeneratorOptions(8, 8, 60);
        var here = _generator.Generate(options, 20260101, CancellationToken.None).ToBytes();
        // Each task builds its own generator, so equal bytes cannot come from state kept in a
        // shared one.
        var elsewhere = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(
            () => new PuzzleGenerator(new CoveringPathCounter()).Generate(options, 20260101, CancellationToken.None).ToBytes())));

        Assert.All(elsewhere, bytes => Assert.Equal(here, bytes));
        Assert.NotEqual(here, _generator.Generate(options, 20260102, CancellationToken.None).ToBytes());
    }

    [Fact]
    public void The_pinned_version_gives_the_puzzle_it_always_gave()
    {
        // Raise PuzzleGenerator.Version together with these bytes when the walk changes on purpose.
        Assert.Equal(1, PuzzleGenerator.Version);
        var puzzle = _generator.Generate(new GeneratorOptions(5, 4, 65), 7, CancellationToken.None);

        Assert.Equal(PinnedBytes, puzzle.ToBytes());
    }

    /// <summary>
    /// Cell bytes in walking order: 2, 1, 0 runs left along row 0, then 16 steps down to (0, 1).
    /// The 18 cells exceed the 13 that 65 percent of 5 × 4 asks for.
    /// </summary>
    private static readonly byte[] PinnedBytes = [2, 1, 0, 16, 17, 18, 19, 3, 4, 20, 36, 52, 51, 35, 34, 33, 49, 48];

    [Fact]
    public void A_cancelled_request_stops_with_the_cancellation()
    {
        using var cancelled = new CancellationTokenSource();
        // Cancelling before the call keeps the outcome independent of timing.
        cancelled.Cancel();

        Assert.Throws<OperationCanceledException>(() => _generator.Generate(new GeneratorOptions(12, 12, 60), 1, cancelled.Token));
    }

    [Fact]
    public void Options_no_puzzle_can_meet_fail_instead_of_searching_forever()
    {
        // A full 2 × 2 square has two covering paths from every corner, whichever end starts.
        var error = Assert.Throws<GenerationException>(() => _generator.Generate(new GeneratorOptions(2, 2, 100), 1, CancellationToken.None));

        Assert.Contains("2 × 2", error.Message, StringComparison.Ordinal);
        // Width 17 would need x = 16, which a cell byte cannot hold; it is refused as a bad
        // argument, not as a failed search.
        Assert.Throws<ArgumentException>(() => _generator.Generate(new GeneratorOptions(17, 2, 60), 1, CancellationToken.None));
    }
}
