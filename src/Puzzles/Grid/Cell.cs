using Puzzles.Rules;

namespace Puzzles.Grid;

/// <summary>One grid cell. The level files store it as one byte: X in the low nibble, Y in the high one.</summary>
public readonly record struct Cell(int X, int Y)
{
    public const int MaxSide = 16;

    public int Index => Y * MaxSide + X;

    public bool IsOnGrid => X is >= 0 and < MaxSide && Y is >= 0 and < MaxSide;

    public byte ToByte() => IsOnGrid
        ? CellByte.Encode(X, Y)
        : throw new InvalidOperationException($"Cell ({X}, {Y}) does not fit in one byte.");

    public static Cell FromByte(byte value) => new(CellByte.X(value), CellByte.Y(value));

    public static Cell FromIndex(int index) => new(index % MaxSide, index / MaxSide);

    /// <summary>Whether a path may step from this cell to <paramref name="other"/>.</summary>
    public bool IsNeighbourOf(Cell other) => PathRule.IsStep(this, other);

    public override string ToString() => $"({X}, {Y})";
}
