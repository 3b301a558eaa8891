using System.Numerics;

namespace Puzzles.Grid;

/// <summary>The tiles of a puzzle: a set of cells inside the grid rectangle from (0, 0).</summary>
public sealed class Field
{
    public Field(Board cells)
    {
        Cells = cells;
        var columns = 0;
        for (var y = 0; y < Cell.MaxSide; y++)
        {
            var row = cells.Row(y);
            columns |= row;
            Height = row != 0 ? y + 1 : Height;
        }

        Width = 32 - BitOperations.LeadingZeroCount((uint)columns);
    }

    public Board Cells { get; }

    public int Count => Cells.Count;

    /// <summary>Columns of the bounding rectangle from column 0.</summary>
    public int Width { get; }

    /// <summary>Rows of the bounding rectangle from row 0.</summary>
    public int Height { get; }

    /// <summary>Empty cells inside the bounding rectangle.</summary>
    public int Holes => Width * Height - Count;

    public bool Contains(Cell cell) => Cells.Contains(cell);

    public static Field Of(IEnumerable<Cell> cells) => new(Board.Of(cells));

    /// <summary>A full rectangle, for tests and benchmarks.</summary>
    public static Field Rectangle(int width, int height) =>
        Of(Enumerable.Range(0, height).SelectMany(y => Enumerable.Range(0, width).Select(x => new Cell(x, y))));

    /// <summary>
    /// Reads a drawing such as "S#./###": rows separated by '/' or new lines, '#' a tile,
    /// 'S' the start tile, '.' or ' ' an empty cell. The start is null when no 'S' is drawn.
    /// </summary>
    public static (Field Field, Cell? Start) Parse(string drawing)
    {
        var rows = drawing.Split('/', '\n');
        if (rows.Length > Cell.MaxSide || rows.Any(r => r.TrimEnd('\r').Length > Cell.MaxSide))
        {
            throw new FormatException($"A field is at most {Cell.MaxSide} × {Cell.MaxSide} cells.");
        }

        var cells = new List<Cell>();
        Cell? start = null;
        for (var y = 0; y < rows.Length; y++)
        {
            var row = rows[y].TrimEnd('\r');
            for (var x = 0; x < row.Length; x++)
            {
                switch (row[x])
                {
                    case '#':
                        cells.Add(new Cell(x, y));
                        break;
                    case 'S' or 's':
                        cells.Add(new Cell(x, y));
                        start = start is null
                            ? new Cell(x, y)
                            : throw new FormatException("The drawing marks more than one start tile.");
                        break;
                    case '.' or ' ':
                        break;
                    default:
                        throw new FormatException($"Unexpected '{row[x]}' at column {x}, row {y}; use '#', 'S' or '.'.");
                }
            }
        }

        return (Of(cells), start);
    }

    public string Draw(Cell? start = null)
    {
        var rows = new List<string>();
        for (var y = 0; y < Height; y++)
        {
            var row = new char[Width];
            for (var x = 0; x < Width; x++)
            {
                var cell = new Cell(x, y);
                row[x] = cell == start ? 'S' : Contains(cell) ? '#' : '.';
            }

            rows.Add(new string(row));
        }

        return string.Join('\n', rows);
    }
}
