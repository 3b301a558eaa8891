namespace Puzzles.Grid;

/// <summary>
/// The same key for a field and start tile under every rotation and reflection, so that two
/// puzzles that only differ by turning or mirroring the board are caught as one.
/// </summary>
public readonly record struct SymmetryKey(Board Cells, int Start)
{
    public static SymmetryKey Of(Field field, Cell start)
    {
        SymmetryKey? best = null;
        for (var transform = 0; transform < 8; transform++)
        {
            var cells = field.Cells.Indices().Select(i => Apply(transform, Cell.FromIndex(i), field.Width, field.Height));
            var key = new SymmetryKey(Board.Of(cells), Apply(transform, start, field.Width, field.Height).Index);
            if (best is null || key.CompareTo(best.Value) < 0)
            {
                best = key;
            }
        }

        return best!.Value;
    }

    private static Cell Apply(int transform, Cell cell, int width, int height)
    {
        var (x, y) = (transform & 1) == 0 ? (cell.X, cell.Y) : (width - 1 - cell.X, cell.Y);
        y = (transform & 2) == 0 ? y : height - 1 - y;
        return (transform & 4) == 0 ? new Cell(x, y) : new Cell(y, x);
    }

    private int CompareTo(SymmetryKey other)
    {
        var order = Cells.W3.CompareTo(other.Cells.W3);
        if (order == 0) order = Cells.W2.CompareTo(other.Cells.W2);
        if (order == 0) order = Cells.W1.CompareTo(other.Cells.W1);
        if (order == 0) order = Cells.W0.CompareTo(other.Cells.W0);
        return order != 0 ? order : Start.CompareTo(other.Start);
    }
}
