/*
 * Describes icons as trees of signed distance functions: basic outlines are the leaves, and the
 * wrappers move, join, cut or outline them by altering the query point or the returned distance.
 * ShapeRasterizer asks the outermost shape for the distance at each pixel centre, and the call
 * runs down the tree. It does so from several threads for larger images, so Distance must depend
 * on nothing but its argument and unchanging fields. Equality comes from the records' fields, with
 * hand-written versions where a field is an array.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Host.Sprites;

/// <summary>
/// A resolution-independent shape given by its signed distance: negative inside, positive
/// outside, in the shape's own units with y up. Shapes combine into icons. Two shapes built
/// from the same parts are equal, so the atlas can tell a repeated sprite from a clash.
/// </summary>
public abstract record Shape
{
    /// <summary>
    /// Callers rely on the size as well as the sign: ShapeRasterizer divides the result by the
    /// units per pixel to get edge coverage.
    /// </summary>
    public abstract float Distance(Vector2 point);

    public Shape Translate(float x, float y) => new TransformedShape(this, new Vector2(x, y), 0f);

    /// <summary>Rotates about the shape's origin, counter-clockwise in degrees.</summary>
    public Shape Rotate(float degrees) => new TransformedShape(this, Vector2.Zero, degrees);

    /// <summary>
    /// Puts this shape first, so the array is never empty, even without arguments.
    /// </summary>
    public Shape Union(params Shape[] others) => new UnionShape([this, .. others]);

    public Shape Subtract(Shape cut) => new SubtractedShape(this, cut);

    /// <summary>The outline of this shape as a line of the given width centred on its edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width);

    /// <summary>
    /// Depends on the order of the items, matching the SequenceEqual comparisons. HashCode is
    /// seeded per process, so the result must not be stored.
    /// </summary>
    protected static int SequenceHash<T>(T[] items)
    {
        var hash = default(HashCode);
        foreach (var item in items)
        {
            hash.Add(item);
        }

        return hash.ToHashCode();
    }
}

public sealed record RoundedRectangle : Shape
{
    private readonly Vector2 _halfSize;
    private readonly float _radius;

    /// <summary>A rectangle centred on the origin with corners rounded by <paramref name="radius"/>.</summary>
    public RoundedRectangle(float width, float height, float radius)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A rectangle needs a positive size.");
        }

        _halfSize = new Vector2(width / 2f, height / 2f);
        // A radius above half the shorter side would turn the corners inside out. A 4 × 2
        // rectangle with radius 5 gets 1, which gives fully round ends.
        _radius = Math.Clamp(radius, 0f, Math.Min(_halfSize.X, _halfSize.Y));
    }

    /// <summary>
    /// Folds the point into one quadrant and measures to a rectangle shrunk by the radius, then
    /// subtracts the radius. For 4 × 2 with radius 0.5, the point (3, 0) gives q = (1.5, -0.5) and
    /// 1.5 + 0 - 0.5 = 1; the centre gives 0 - 0.5 - 0.5 = -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point)
    {
        var q = Vector2.Abs(point) - _halfSize + new Vector2(_radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = Math.Min(Math.Max(q.X, q.Y), 0f);
        return outside + inside - _radius;
    }
}

public sealed record Circle : Shape
{
    private readonly float _radius;

    public Circle(float radius)
    {
        _radius = radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point) => point.Length() - _radius;
}

/// <summary>A ring between the outer radius and the outer radius minus the thickness.</summary>
public sealed record Ring : Shape
{
    /// <summary>
    /// Radius of the circle halfway through the band. Outer radius 5 and thickness 2 give 4 and a
    /// half thickness of 1, so lengths from 3 to 5 are inside and the centre is 3 outside.
    /// </summary>
    private readonly float _middle;
    private readonly float _halfThickness;

    public Ring(float outerRadius, float thickness)
    {
        _halfThickness = thickness / 2f;
        _middle = outerRadius - _halfThickness;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point) => MathF.Abs(point.Length() - _middle) - _halfThickness;
}

/// <summary>A straight line with round ends, for icons drawn with strokes.</summary>
public sealed record Capsule : Shape
{
    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private readonly float _radius;

    public Capsule(Vector2 from, Vector2 to, float width)
    {
        _from = from;
        _to = to;
        _radius = width / 2f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point)
    {
        var along = _to - _from;
        var lengthSquared = along.LengthSquared();
        // The nearest spot on the segment as a share of its length; clamping to the ends is what
        // rounds them. Equal end points would divide zero by zero, so t = 0 makes the line a dot.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - _from, along) / lengthSquared, 0f, 1f);
        return (point - (_from + (along * t))).Length() - _radius;
    }
}

/// <summary>A simple polygon (convex or not) through its vertices in order.</summary>
public record Polygon : Shape
{
    private readonly Vector2[] _vertices;

    public Polygon(params Vector2[] vertices)
    {
        if (vertices.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three vertices.", nameof(vertices));
        }

        // Keeps the passed array rather than a copy; its contents must not change afterwards,
        // since distance, equality and hash all read it.
        _vertices = vertices;
    }

    /// <summary>
    /// Arrays compare by reference in generated record equality, so the vertices are compared one
    /// by one. The contract check keeps a Star unequal to a plain Polygon with the same vertices. A
    /// different starting vertex also makes two polygons unequal.
    /// </summary>
    public virtual bool Equals(Polygon? other) =>
        other is not null && EqualityContract == other.EqualityContract && _vertices.AsSpan().SequenceEqual(other._vertices);

    public override int GetHashCode() => SequenceHash(_vertices);

    /// <summary>A regular polygon with a vertex straight up.</summary>
    public static Polygon Regular(int sides, float radius, float rotationDegrees = 0f)
    {
        if (sides < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(sides), sides, "A polygon has at least three sides.");
        }

        var vertices = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // Starts at 90 degrees and goes counter-clockwise: four sides of radius 1 give about
            // (0, 1), (-1, 0), (0, -1), (1, 0).
            var angle = (MathF.PI / 2f) + (rotationDegrees * MathF.PI / 180f) + (i * 2f * MathF.PI / sides);
            vertices[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return new Polygon(vertices);
    }

    /// <summary>
    /// Finds the nearest edge and, in the same pass, the side. For the triangle (0, 0), (2, 0), (0,
    /// 2) and the point (0.5, 0.5), only the slanted edge flips the sign, and the nearest edge is
    /// 0.5 away, so the result is -0.5.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point)
    {
        var v = _vertices;
        // Distances stay squared through the loop, so one square root at the end is enough.
        var distance = Vector2.DistanceSquared(point, v[0]);
        var sign = 1f;
        // j trails i and starts at the last vertex, which closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var edge = v[j] - v[i];
            var w = point - v[i];
            var t = Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
            distance = Math.Min(distance, (w - (edge * t)).LengthSquared());

            // Crossing count with a horizontal ray decides inside or outside.
            var c1 = point.Y >= v[i].Y;
            var c2 = point.Y < v[j].Y;
            var c3 = (edge.X * w.Y) > (edge.Y * w.X);
            // Each flip is one crossing, so an odd number means inside, for either winding.
            // Pairing >= with < counts a vertex shared by two edges once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(distance);
    }
}

/// <summary>A star with a point straight up.</summary>
public sealed record Star : Polygon
{
    public Star(int points, float outerRadius, float innerRadius)
        : base(Vertices(points, outerRadius, innerRadius))
    {
    }

    private static Vector2[] Vertices(int points, float outerRadius, float innerRadius)
    {
        if (points < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(points), points, "A star has at least three points.");
        }

        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Steps by half a point, alternating outer and inner radius: five points give ten
            // vertices 36 degrees apart, starting at an outer one straight up.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / points);
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            vertices[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return vertices;
    }
}

internal sealed record TransformedShape : Shape
{
    private readonly Shape _shape;
    private readonly Vector2 _offset;
    private readonly float _cos;
    private readonly float _sin;

    public TransformedShape(Shape shape, Vector2 offset, float degrees)
    {
        _shape = shape;
        _offset = offset;
        var radians = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point)
    {
        // Moves the query point backwards instead of moving the shape: offset off first, then the
        // inverse rotation. At 90 degrees the point (0, 1) becomes (1, 0), so what lay on the
        // right appears on top. Nothing is scaled, so distances need no correction.
        var p = point - _offset;
        var unrotated = new Vector2((p.X * _cos) + (p.Y * _sin), (-p.X * _sin) + (p.Y * _cos));
        return _shape.Distance(unrotated);
    }
}

internal sealed record UnionShape : Shape
{
    private readonly Shape[] _shapes;

    public UnionShape(Shape[] shapes)
    {
        _shapes = shapes;
    }

    /// <summary>
    /// Compares the parts in order, as generated equality would compare the array references; the
    /// same parts in another order are not equal.
    /// </summary>
    public bool Equals(UnionShape? other) => other is not null && _shapes.AsSpan().SequenceEqual(other._shapes);

    public override int GetHashCode() => SequenceHash(_shapes);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point)
    {
        // The smallest distance wins, so a point inside any part is negative.
        var distance = float.MaxValue;
        foreach (var shape in _shapes)
        {
            distance = Math.Min(distance, shape.Distance(point));
        }

        return distance;
    }
}

internal sealed record SubtractedShape : Shape
{
    private readonly Shape _shape;
    private readonly Shape _cut;

    public SubtractedShape(Shape shape, Shape cut)
    {
        _shape = shape;
        _cut = cut;
    }

    /// <summary>
    /// Negating the cut swaps its inside and outside, and the maximum keeps what is in both. A
    /// point 3 inside the shape and 1 inside the cut gives max(-3, 1) = 1, outside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point) => Math.Max(_shape.Distance(point), -_cut.Distance(point));
}

internal sealed record OutlineShape : Shape
{
    private readonly Shape _shape;
    private readonly float _halfWidth;

    public OutlineShape(Shape shape, float width)
    {
        _shape = shape;
        _halfWidth = width / 2f;
    }

    /// <summary>
    /// Half the line lies on each side of the edge. With width 2, a point 0.5 inside the shape
    /// gives 0.5 - 1 = -0.5, on the line, while one 4 inside gives 3, off it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(Vector2 point) => MathF.Abs(_shape.Distance(point)) - _halfWidth;
}
