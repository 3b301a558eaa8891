/*
 * Tests CoveringPathCounter against PlainPathCounter on 400 random fields per test, with and
 * without a fixed end tile. Fields go up to 5 × 5, which keeps the plain search affordable, and
 * they may fall into separate pieces, so counts of zero are compared too.
 */
using CsCheck;
using Puzzles.Grid;
using Puzzles.Solving;

namespace Puzzles.Tests;

/// <summary>The pruned counter must count exactly what a plain search counts, on any small field.</summary>
public class CounterAgreementTests
{
    /// <summary>
    /// A cell becomes a hole only when bits i and i + 32 are both set. With i at most 24, both stay
    /// inside the 64 bits. If no cell is left, a single tile stands in. The casts to uint keep the
    /// remainder from going negative, as -1 % 3 would.
    /// </summary>
    private static readonly Gen<(Field Field, Cell Start, Cell End)> SmallFields =
        Gen.Select(Gen.Int[1, 5], Gen.Int[1, 5], Gen.ULong, Gen.Int, Gen.Int, (width, height, holes, startPick, endPick) =>
        {
            var cells = Enumerable.Range(0, width * height)
                .Where(i => (holes >> i & 1) == 0 || (holes >> (i + 32) & 1) == 0) // about one cell in four is a hole
                .Select(i => new Cell(i % width, i / width))
                .ToArray();
            if (cells.Length == 0)
            {
                cells = [new Cell(0, 0)];
            }

            var start = cells[(int)((uint)startPick % cells.Length)];
            var end = cells[(int)((uint)endPick % cells.Length)];
            return (Field.Of(cells), start, end);
        });

    [Fact]
    public void Counts_the_same_paths_as_a_plain_search() =>
        SmallFields.Sample(sample =>
        {
            // The largest possible limit keeps either counter from stopping early, which would
            // hide a difference.
            var pruned = new CoveringPathCounter().Count(sample.Field, sample.Start, long.MaxValue);
            var plain = new PlainPathCounter().Count(sample.Field, sample.Start, long.MaxValue);
            Assert.Equal(plain.Paths, pruned.Paths);
        }, iter: 400);

    [Fact]
    public void Counts_the_same_paths_to_a_fixed_end_as_a_plain_search() =>
        SmallFields.Sample(sample =>
        {
            // Start and end are picked independently and may be the same tile, so the counters
            // must agree on that case as well.
            var pruned = new CoveringPathCounter().Count(sample.Field, sample.Start, long.MaxValue, sample.End);
            var plain = new PlainPathCounter().Count(sample.Field, sample.Start, long.MaxValue, sample.End);
            Assert.Equal(plain.Paths, pruned.Paths);
        }, iter: 400);
}
