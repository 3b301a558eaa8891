/*
 * Derives the tile set from an ordered path and converts that path to and from bytes.
 */
namespace Puzzles.Grid;

/// <summary>A puzzle as the game stores it: its solution path, start first.</summary>
public sealed class Puzzle
{
    public Puzzle(IReadOnlyList<Cell> path)
    {
        if (path.Count == 0)
        {
            throw new ArgumentException("A puzzle needs at least one cell.", nameof(path));
        }

        Path = path;
        // The set merges repeats, so a path visiting a cell twice has Field.Count below
        // Path.Count.
        Field = Field.Of(path);
    }

    public IReadOnlyList<Cell> Path { get; }

    public Field Field { get; }

    public Cell Start => Path[0];

    public static Puzzle FromBytes(IEnumerable<byte> bytes) => new(bytes.Select(Cell.FromByte).ToArray());

    /// <summary>
    /// Throws InvalidOperationException when a cell is off the grid.
    /// </summary>
    public byte[] ToBytes() => Path.Select(c => c.ToByte()).ToArray();
}
