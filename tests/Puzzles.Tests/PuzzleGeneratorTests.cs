/*
 * Holds the puzzle generator to two promises: a puzzle has exactly one covering path, and the same
 * options and seed give the same bytes. The first is checked by counting paths again with a
 * separate CoveringPathCounter, the second by comparing ToBytes output across threads and against
 * written-down bytes and digests. The remaining tests cover the ways out without a puzzle:
 * cancellation, options that no puzzle meets and a side that is too long.
 */
using System.Security.Cryptography;
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;

namespace Puzzles.Tests;

public class PuzzleGeneratorTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so this generator is shared only by the
    /// calls within one case.
    /// </summary>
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
            // Whole-number form of "at least 60 percent filled": side 7 has 49 cells, so 29 tiles
            // fail (2900 < 2940) and 30 pass.
            Assert.True(puzzle.Field.Count * 100 >= 60 * side * side);
            // A limit of 2 is enough to tell one path from several without counting them all.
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
        // Each task builds its own generator and counter, so equal bytes can come only from the
        // options and the seed.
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

    private static readonly byte[] PinnedBytes = [2, 1, 0, 16, 17, 18, 19, 3, 4, 20, 36, 52, 51, 35, 34, 33, 49, 48];

    // Each size at the share of tiles endless play asks for, written down from the first walk: a
    // faster counter or walk must grow every one of these puzzles again, tile for tile.
    [Theory]
    [InlineData(4, 60, "6AF7BC0E363EFA4E751EA03FDA6D865F14F4DC2F144EDA1DEAA4D5B77B501F1C")]
    [InlineData(5, 65, "4ECA9373FBF0CD57227E749C9B7FD4948757BF1C729DDB5C4FE1F9D9596E87CD")]
    [InlineData(6, 70, "802A9C225CA34D8E2DE819FDB5338182E8705C7F7BB728050F13E4583B218AB1")]
    [InlineData(7, 70, "90E3CFB924FCC355AA0B38031DA94F3CD00311E97EEE0312DFF92686E21CE82B")]
    [InlineData(8, 70, "9FBEA99D30E672C5042F48AF7EA0D6B0A5A8211EF04291CBE5AEDAA67E1389D1")]
    [InlineData(9, 70, "6CDF767F7CA4819D3E56FE9753D25D70A309D45F37E7D7C1B88B1DD8E3DEFDEE")]
    [InlineData(10, 70, "01449FE6278EBB403A711CA8FDCB0E4797DFF126CE67C3097E7A5594F4347BEF")]
    [InlineData(11, 70, "7CDC82D7B1B29EBAFE9CC112EC9E68FE17D1FFC4F79DEAB7628C36E8FC7D781D")]
    [InlineData(12, 70, "06BC68E6B257AD1508AA363E1ADB08CA29E88F5BB05244F16EFBCC0738D4ADC8")]
    public void Forty_seeds_of_a_size_grow_the_puzzles_they_always_grew(int side, int fillPercent, string digest)
    {
        var options = new GeneratorOptions(side, side, fillPercent);
        // The 40 puzzles are joined in seed order into one digest, so a mismatch shows that some
        // puzzle changed but not which seed gave it.
        var bytes = Enumerable.Range(1, 40).SelectMany(seed => _generator.Generate(options, (ulong)seed, CancellationToken.None).ToBytes()).ToArray();

        // ToHexString writes upper-case digits and the comparison is case-sensitive, so new
        // digests must be upper case too.
        Assert.Equal(digest, Convert.ToHexString(SHA256.HashData(bytes)));
    }

    [Fact]
    public void A_cancelled_request_stops_with_the_cancellation()
    {
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        // Assert.Throws wants this exact type; a derived TaskCanceledException would fail the
        // test.
        Assert.Throws<OperationCanceledException>(() => _generator.Generate(new GeneratorOptions(12, 12, 60), 1, cancelled.Token));
    }

    [Fact]
    public void Options_no_puzzle_can_meet_fail_instead_of_searching_forever()
    {
        // A full 2 × 2 square has two covering paths from every corner, whichever end starts.
        var error = Assert.Throws<GenerationException>(() => _generator.Generate(new GeneratorOptions(2, 2, 100), 1, CancellationToken.None));

        Assert.Contains("2 × 2", error.Message, StringComparison.Ordinal);
        // A side of 17 is one more than the 16 × 16 grid holds, and must surface as an
        // ArgumentException itself, not as the GenerationException of a search that found nothing.
        Assert.Throws<ArgumentException>(() => _generator.Generate(new GeneratorOptions(17, 2, 60), 1, CancellationToken.None));
    }
}
