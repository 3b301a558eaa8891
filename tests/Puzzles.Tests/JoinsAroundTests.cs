using System.Globalization;
using CsCheck;
using Puzzles.Grid;

namespace Puzzles.Tests;

/// <summary>
/// The counter skips its connectivity search when the tiles round the one the head just left
/// still join up; that shortcut must never call a broken set whole.
/// </summary>
public class JoinsAroundTests
{
    // Random sets anywhere on the 16 × 16 grid, edges and corners included, with one cell taken out.
    private static readonly Gen<(Board Others, int Removed)> SetsLosingACell =
        Gen.Select(Gen.Int[0, 15], Gen.Int[0, 15], Gen.Int[1, 6], Gen.ULong, Gen.ULong, (x, y, radius, a, b) =>
        {
            var cells = new List<Cell>();
            var bits = a ^ (b << 1);
            var bit = 0;
            for (var dy = -radius; dy <= radius; dy++)
            {
                for (var dx = -radius; dx <= radius; dx++)
                {
                    var cell = new Cell(x + dx, y + dy);
                    // About two cells in three are kept.
                    if (cell.IsOnGrid && ((bits >> (bit++ % 64)) & 3) != 0)
                    {
                        cells.Add(cell);
                    }
                }
            }

            var removed = new Cell(x, y);
            return (Board.Of(cells.Where(c => c != removed)), removed.Index);
        });

    [Fact]
    public void A_connected_set_that_joins_round_the_lost_cell_stays_connected()
    {
        var shortcuts = 0;
        SetsLosingACell.Sample(sample =>
        {
            var whole = sample.Others | Board.Of(sample.Removed);
            if (!IsConnected(whole) || !sample.Others.JoinsAround(sample.Removed))
            {
                return;
            }

            shortcuts++;
            Assert.True(IsConnected(sample.Others), $"{sample.Others} without cell {sample.Removed} was called joined");
        }, iter: 20_000);

        Assert.True(shortcuts > 1000, $"only {shortcuts} samples took the shortcut");
    }

    [Theory]
    // The lost cell, then the cells of the set, as (x, y).
    [InlineData(5, 5, true, "4,5 4,4 5,4")]          // two neighbours joined by the corner between them
    [InlineData(5, 5, false, "4,5 6,5")]              // left and right: only a way round could join them
    [InlineData(5, 5, false, "4,5 5,4 6,6 5,6")]      // two pairs, no corner between the pairs
    [InlineData(0, 5, false, "15,4 0,4 1,5")]         // column 15 of the row above is not round column 0
    [InlineData(0, 5, true, "0,4 1,4 1,5")]
    [InlineData(15, 5, false, "0,6 15,6 14,5")]       // nor is column 0 of the row below round column 15
    [InlineData(0, 0, true, "1,0 1,1 0,1")]
    [InlineData(15, 15, true, "14,15")]                // a lone neighbour is always joined
    public void The_ring_round_a_cell_is_read_without_wrapping_at_the_edges(int x, int y, bool joins, string cells)
    {
        var set = Board.Of(cells.Split(' ').Select(c => c.Split(',')).Select(c => new Cell(int.Parse(c[0], CultureInfo.InvariantCulture), int.Parse(c[1], CultureInfo.InvariantCulture))));

        Assert.Equal(joins, set.JoinsAround(new Cell(x, y).Index));
    }

    private static bool IsConnected(Board set)
    {
        if (set.IsEmpty)
        {
            return true;
        }

        var reached = Board.Of(set.First());
        while (true)
        {
            var grown = (reached | reached.Neighbours()) & set;
            if (grown == reached)
            {
                return reached == set;
            }

            reached = grown;
        }
    }
}
