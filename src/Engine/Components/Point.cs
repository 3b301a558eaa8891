namespace Engine.Components;

/// <summary>An integer grid coordinate: X is the column, Y the row. Arithmetic wraps in 32 bits.</summary>
public readonly struct Point : IEquatable<Point>
{
    public readonly int X;
    public readonly int Y;

    public Point(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Point Zero { get; } = new(0, 0);

    public static Point Up { get; } = new(0, 1);

    public static Point Down { get; } = new(0, -1);

    public static Point Left { get; } = new(-1, 0);

    public static Point Right { get; } = new(1, 0);

    public static Point operator +(Point a, Point b) => new(unchecked(a.X + b.X), unchecked(a.Y + b.Y));

    public static Point operator -(Point a, Point b) => new(unchecked(a.X - b.X), unchecked(a.Y - b.Y));

    public static Point operator *(Point a, int factor) => new(unchecked(a.X * factor), unchecked(a.Y * factor));

    // Division and remainder truncate toward zero, as C# integer arithmetic does.
    public static Point operator /(Point a, int divisor) => new(a.X / divisor, a.Y / divisor);

    public static Point operator %(Point a, int divisor) => new(a.X % divisor, a.Y % divisor);

    public static bool operator ==(Point a, Point b) => a.Equals(b);

    public static bool operator !=(Point a, Point b) => !a.Equals(b);

    public bool Equals(Point other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is Point other && Equals(other);

    public override int GetHashCode() => X | (Y << 16);

    public override string ToString() => $"[{X}; {Y}]";
}
