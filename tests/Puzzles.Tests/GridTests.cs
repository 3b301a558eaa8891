/*
 * Covers the grid types the puzzles are built on: cells and their byte form, boards and their
 * shifts, fields parsed from drawings, and symmetry keys. Much of it concerns the borders of the
 * 16 × 16 grid, where an off-by-one or a wrapped shift would show first. The other tests rely on
 * the same drawings and bytes.
 */
using Puzzles.Grid;

namespace Puzzles.Tests;

public class GridTests
{
    /// <summary>
    /// The byte is y * 16 + x, so (3, 2) gives 0x23. Pairs with different x and y would expose
    /// swapped halves.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0x23)]
    [InlineData(1, 15, 0xF1)]
    [InlineData(0, 15, 0xF0)]
    [InlineData(15, 15, 0xFF)]
    [InlineData(0, 0, 0x00)]
    public void Cells_use_the_low_nibble_for_x_and_the_high_nibble_for_y(int x, int y, int value)
    {
        Assert.Equal((byte)value, new Cell(x, y).ToByte());
        Assert.Equal(new Cell(x, y), Cell.FromByte((byte)value));
    }

    [Fact]
    public void Every_byte_is_a_cell_and_back() =>
        Assert.All(Enumerable.Range(0, 256), b => Assert.Equal((byte)b, Cell.FromByte((byte)b).ToByte()));

    [Theory]
    [InlineData(16, 0)]
    [InlineData(0, 16)]
    [InlineData(-1, 3)]
    public void A_cell_off_the_16_by_16_grid_has_no_byte(int x, int y) =>
        Assert.Throws<InvalidOperationException>(() => new Cell(x, y).ToByte());

    /// <summary>
    /// Counted row by row, (15, 3) is cell 63 and (0, 4) is cell 64: next to each other in order,
    /// yet not neighbours on the grid. A shift without an edge check would carry one into the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(15, 0, "right")]
    [InlineData(15, 3, "right")]
    [InlineData(0, 4, "left")]
    [InlineData(0, 7, "left")]
    [InlineData(5, 15, "down")]
    [InlineData(5, 0, "up")]
    public void Shifting_off_an_edge_loses_the_cell_instead_of_wrapping(int x, int y, string direction)
    {
        var board = Board.Of(new Cell(x, y));
        var shifted = direction switch
        {
            "right" => board.ShiftRight(),
            "left" => board.ShiftLeft(),
            "down" => board.ShiftDown(),
            _ => board.ShiftUp(),
        };
        Assert.True(shifted.IsEmpty);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(15, 3)]
    [InlineData(0, 4)]
    [InlineData(7, 15)]
    public void Neighbours_are_the_four_orthogonal_cells_on_the_grid(int x, int y)
    {
        // Builds the expected cells from coordinates, independently of the board's own code, and
        // sorts them into the ascending order Indices() must give. At (7, 15) the cell below is
        // off the grid, which leaves three.
        var expected = new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }
            .Select(d => new Cell(x + d.Item1, y + d.Item2))
            .Where(c => c.IsOnGrid)
            .Select(c => c.Index)
            .Order();
        Assert.Equal(expected, Board.Of(new Cell(x, y)).Neighbours().Indices());
    }

    [Fact]
    public void A_field_spans_its_cells_from_column_0_and_row_0()
    {
        var field = Field.Parse("..#/.##").Field;
        // The box is 3 × 2, so three tiles leave three holes, and the empty corner at (0, 0)
        // counts as one.
        Assert.Equal((3, 2, 3, 3), (field.Width, field.Height, field.Count, field.Holes));
    }

    /// <summary>
    /// An unknown character, a second start, and a row of 17 tiles, one more than the grid is wide.
    /// </summary>
    [Theory]
    [InlineData("S#x")]
    [InlineData("S#/S#")]
    [InlineData("#################")]
    public void A_bad_drawing_is_refused(string drawing) =>
        Assert.Throws<FormatException>(() => Field.Parse(drawing));

    [Fact]
    public void Turned_and_mirrored_copies_of_a_puzzle_share_one_symmetry_key()
    {
        var (field, start) = Field.Parse("S##./#..#/####");
        var key = SymmetryKey.Of(field, start!.Value);
        // In order: mirrored left to right, flipped top to bottom, mirrored along the diagonal,
        // and turned by a quarter. The last two swap width and height.
        var copies = new[] { ".##S/#..#/####", "####/#..#/S##.", "S##/#.#/#.#/.##", ".##/#.#/#.#/S##" };
        Assert.All(copies, drawing =>
        {
            var (copy, copyStart) = Field.Parse(drawing);
            Assert.Equal(key, SymmetryKey.Of(copy, copyStart!.Value));
        });
    }

    [Fact]
    public void The_same_field_with_another_start_has_another_symmetry_key()
    {
        var (field, start) = Field.Parse("S##./#..#/####");
        // Only a half turn would carry (0, 0) to (3, 2) in this box, and it would move the hole at
        // (3, 0) onto a tile. The two starts are therefore different puzzles, and the key has to
        // include the start.
        Assert.NotEqual(SymmetryKey.Of(field, start!.Value), SymmetryKey.Of(field, new Cell(3, 2)));
    }
}
