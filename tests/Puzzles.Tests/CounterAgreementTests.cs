/*
 * Compares CoveringPathCounter with PlainPathCounter on random small fields, where a plain search
 * is still affordable. SmallFields supplies a field with a start and an end cell, and CsCheck's
 * Sample runs each property on 400 of them. Two tests compare the counts, with a free and with a
 * fixed end; the third walks a found path step by step against PathRule.
 */
using CsCheck;
using Puzzles.Grid;
using Puzzles.Rules;
using Puzzles.Solving;

namespace Puzzles.Tests;

/// <summary>The pruned counter must count exactly what a plain search counts, on any small field.</summary>
public class CounterAgreementTests
{
    /// <summary>
    /// At most 25 cells, so the bits i and i + 32 used for holes stay apart and within the 64 of
    /// the random number.
    /// </summary>
    private static readonly Gen<(Field Field, Cell Start, Cell End)> SmallFields =
        Gen.Select(Gen.Int[1, 5], Gen.Int[1, 5], Gen.ULong, Gen.Int, Gen.Int, (width, height, holes, startPick, endPick) =>
        {
            var cells = Enumerable.Range(0, width * height)
                .Where(i => (holes >> i & 1) == 0 || (holes >> (i + 32) & 1) == 0) // about one cell in four is a hole
                .Select(i => new Cell(i % width, i / width))
                .ToArray();
            // If every cell became a hole, one cell is put back; otherwise the remainder by the
            // length below would divide by zero.
            if (cells.Length == 0)
            {
                cells = [new Cell(0, 0)];
            }

            // The cast to uint makes negative picks usable: -1 becomes 4294967295, which for 7
            // cells gives index 3. Start and end are picked independently and may be the same
            // cell.
            var start = cells[(int)((uint)startPick % cells.Length)];
            var end = cells[(int)((uint)endPick % cells.Length)];
            return (Field.Of(cells), start, end);
        });

    [Fact]
    public void Counts_the_same_paths_as_a_plain_search() =>
        SmallFields.Sample(sample =>
        {
            // With long.MaxValue as the limit the count is not cut short, so the two totals can be
            // compared.
            var pruned = new CoveringPathCounter().Count(sample.Field, sample.Start, long.MaxValue);
            var plain = new PlainPathCounter().Count(sample.Field, sample.Start, long.MaxValue);
            Assert.Equal(plain.Paths, pruned.Paths);
        }, iter: 400);

    [Fact]
    public void Every_path_the_pruned_counter_finds_keeps_the_path_rule() =>
        SmallFields.Sample(sample =>
        {
            // A null end leaves the last cell free.
            foreach (var end in new Cell?[] { null, sample.End })
            {
                // One path is enough here. Without one there is nothing to walk; the other tests
                // compare how many exist.
                if (new CoveringPathCounter().Count(sample.Field, sample.Start, 1, end).FirstPath is not { } path)
                {
                    continue;
                }

                var taken = new HashSet<Cell>();
                Cell? head = null;
                foreach (var cell in path)
                {
                    Assert.True(sample.Field.Contains(cell));
                    Assert.True(PathRule.MayTake(head, cell, cell == sample.Start, taken.Contains(cell)), $"{head} to {cell}");
                    // Added only after the check, so the rule is asked whether the cell was taken
                    // before this step.
                    taken.Add(cell);
                    head = cell;
                }

                Assert.True(PathRule.IsComplete(path.Count, sample.Field.Count));
                // After the loop head is the path's last cell, which must be the requested end if
                // there was one.
                Assert.True(end is null || head == end);
            }
        }, iter: 400);

    [Fact]
    public void Counts_the_same_paths_to_a_fixed_end_as_a_plain_search() =>
        SmallFields.Sample(sample =>
        {
            var pruned = new CoveringPathCounter().Count(sample.Field, sample.Start, long.MaxValue, sample.End);
            var plain = new PlainPathCounter().Count(sample.Field, sample.Start, long.MaxValue, sample.End);
            Assert.Equal(plain.Paths, pruned.Paths);
        }, iter: 400);
}
