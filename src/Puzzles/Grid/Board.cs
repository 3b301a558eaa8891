using System.Numerics;

namespace Puzzles.Grid;

/// <summary>
/// A set of cells of the 16 × 16 grid as 256 bits (bit = Y * 16 + X), so that the solver can
/// shift whole neighbourhoods at once instead of walking cell by cell.
/// </summary>
public readonly record struct Board(ulong W0, ulong W1, ulong W2, ulong W3)
{
    private const ulong FirstColumn = 0x0001_0001_0001_0001UL;
    private const ulong LastColumn = 0x8000_8000_8000_8000UL;
    private const ulong EvenSquares = 0xAAAA_5555_AAAA_5555UL;

    public static readonly Board Empty;

    /// <summary>Cells where X + Y is even: the white squares of the checkerboard.</summary>
    public static readonly Board White = new(EvenSquares, EvenSquares, EvenSquares, EvenSquares);

    public bool IsEmpty => (W0 | W1 | W2 | W3) == 0;

    public int Count => BitOperations.PopCount(W0) + BitOperations.PopCount(W1)
        + BitOperations.PopCount(W2) + BitOperations.PopCount(W3);

    public static Board Of(int index) => index switch
    {
        < 64 => new(1UL << index, 0, 0, 0),
        < 128 => new(0, 1UL << (index - 64), 0, 0),
        < 192 => new(0, 0, 1UL << (index - 128), 0),
        _ => new(0, 0, 0, 1UL << (index - 192)),
    };

    public static Board Of(Cell cell) => Of(cell.Index);

    public static Board Of(IEnumerable<Cell> cells)
    {
        var board = Empty;
        foreach (var cell in cells)
        {
            board |= Of(cell);
        }

        return board;
    }

    public bool Contains(int index) => !(this & Of(index)).IsEmpty;

    /// <summary>Row <paramref name="y"/> as 16 bits, column 0 lowest.</summary>
    public int Row(int y)
    {
        var word = (y >> 2) switch { 0 => W0, 1 => W1, 2 => W2, _ => W3 };
        return (int)((word >> ((y & 3) * Cell.MaxSide)) & 0xFFFF);
    }

    public bool Contains(Cell cell) => cell.IsOnGrid && Contains(cell.Index);

    /// <summary>The lowest cell index in the set; the set must not be empty.</summary>
    public int First()
    {
        if (W0 != 0) return BitOperations.TrailingZeroCount(W0);
        if (W1 != 0) return 64 + BitOperations.TrailingZeroCount(W1);
        if (W2 != 0) return 128 + BitOperations.TrailingZeroCount(W2);
        if (W3 != 0) return 192 + BitOperations.TrailingZeroCount(W3);
        throw new InvalidOperationException("The board is empty.");
    }

    /// <summary>Cell indices in increasing order, that is row by row.</summary>
    public IEnumerable<int> Indices()
    {
        var rest = this;
        while (!rest.IsEmpty)
        {
            var index = rest.First();
            yield return index;
            rest = rest.Without(index);
        }
    }

    public Board Without(int index) => this & ~Of(index);

    /// <summary>Every cell orthogonally next to a cell of this set (the set itself not included unless adjacent).</summary>
    public Board Neighbours() => ShiftRight() | ShiftLeft() | ShiftDown() | ShiftUp();

    /// <summary>
    /// True when the cells of this set among the eight around <paramref name="index"/> hold all of
    /// its orthogonal neighbours in this set in one unbroken run round it. Then a connected set
    /// that loses only that cell (this set, plus the cell) is still connected: every way through
    /// the cell can go round it instead. False says nothing either way.
    /// </summary>
    public bool JoinsAround(int index) => CellRing.OneRun(Ring(index));

    /// <summary>The eight cells round a cell as <see cref="CellRing"/> reads them.</summary>
    private int Ring(int index)
    {
        var x = index % Cell.MaxSide;
        var y = index / Cell.MaxSide;
        var above = Window(y - 1, x);
        var level = Window(y, x);
        var below = Window(y + 1, x);

        // Each window holds X − 1, X, X + 1 in bits 0, 1, 2.
        return CellRing.OfBlock(above | level << 3 | below << 6);
    }

    /// <summary>Columns X − 1 to X + 1 of one row as three bits; rows and columns off the grid are empty.</summary>
    private int Window(int row, int x)
    {
        if (row is < 0 or >= Cell.MaxSide)
        {
            return 0;
        }

        var word = (row >> 2) switch { 0 => W0, 1 => W1, 2 => W2, _ => W3 };
        var bits = (word >> ((row & 3) * Cell.MaxSide)) & 0xFFFF;
        return (int)((bits << 1) >> x) & 7;
    }

    /// <summary>Moves every cell to X + 1; cells in the last column fall off.</summary>
    public Board ShiftRight()
    {
        var s = ShiftBitsUp(1);
        return new(s.W0 & ~FirstColumn, s.W1 & ~FirstColumn, s.W2 & ~FirstColumn, s.W3 & ~FirstColumn);
    }

    /// <summary>Moves every cell to X − 1; cells in column 0 fall off.</summary>
    public Board ShiftLeft()
    {
        var s = ShiftBitsDown(1);
        return new(s.W0 & ~LastColumn, s.W1 & ~LastColumn, s.W2 & ~LastColumn, s.W3 & ~LastColumn);
    }

    /// <summary>Moves every cell to Y + 1.</summary>
    public Board ShiftDown() => ShiftBitsUp(16);

    /// <summary>Moves every cell to Y − 1.</summary>
    public Board ShiftUp() => ShiftBitsDown(16);

    private Board ShiftBitsUp(int k) => new(
        W0 << k,
        (W1 << k) | (W0 >> (64 - k)),
        (W2 << k) | (W1 >> (64 - k)),
        (W3 << k) | (W2 >> (64 - k)));

    private Board ShiftBitsDown(int k) => new(
        (W0 >> k) | (W1 << (64 - k)),
        (W1 >> k) | (W2 << (64 - k)),
        (W2 >> k) | (W3 << (64 - k)),
        W3 >> k);

    public static Board operator &(Board a, Board b) => new(a.W0 & b.W0, a.W1 & b.W1, a.W2 & b.W2, a.W3 & b.W3);

    public static Board operator |(Board a, Board b) => new(a.W0 | b.W0, a.W1 | b.W1, a.W2 | b.W2, a.W3 | b.W3);

    public static Board operator ~(Board a) => new(~a.W0, ~a.W1, ~a.W2, ~a.W3);
}
