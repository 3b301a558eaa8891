/*
 * An immutable value type for grid positions and steps, compared by value so it can serve as a
 * dictionary key.
 */
namespace Engine.Components;

/// <summary>An integer grid coordinate: X is the column, Y the row (up is positive).</summary>
public readonly struct Point : IEquatable<Point>
{
    public static readonly Point Zero = new(0, 0);
    public static readonly Point Up = new(0, 1);
    public static readonly Point Down = new(0, -1);
    public static readonly Point Left = new(-1, 0);
    public static readonly Point Right = new(1, 0);

    public readonly int X;
    public readonly int Y;

    public Point(int x, int y)
    {
        X = x;
        Y = y;
    }

    public bool Equals(Point other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is Point other && Equals(other);

    /// <summary>
    /// Puts Y in the upper half: (3, 2) gives 3 | 131072 = 131075. Different points may share a
    /// hash, as (-1, 0) and (-1, 5) both give -1, and Equals then tells them apart.
    /// </summary>
    public override int GetHashCode() => X | (Y << 16);

    public override string ToString() => $"[{X}; {Y}]";

    public static bool operator ==(Point a, Point b) => a.Equals(b);

    public static bool operator !=(Point a, Point b) => !a.Equals(b);

    // Arithmetic wraps in 32 bits whatever the project's overflow setting.
    public static Point operator +(Point a, Point b) => new(unchecked(a.X + b.X), unchecked(a.Y + b.Y));

    public static Point operator -(Point a, Point b) => new(unchecked(a.X - b.X), unchecked(a.Y - b.Y));

    public static Point operator *(Point a, int k) => new(unchecked(a.X * k), unchecked(a.Y * k));

    /// <summary>
    /// Truncates toward zero, so -3 / 2 is -1, not -2; a zero k throws.
    /// </summary>
    public static Point operator /(Point a, int k) => new(unchecked(a.X / k), unchecked(a.Y / k));

    /// <summary>
    /// The remainder keeps the sign of the coordinate: -3 % 2 is -1.
    /// </summary>
    public static Point operator %(Point a, int k) => new(unchecked(a.X % k), unchecked(a.Y % k));
}
