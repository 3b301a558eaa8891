using System.Numerics;
using Host.Rendering;
using Host.Sprites;

namespace Host.UI;

/// <summary>
/// A line of one width through points in local units, with round ends and round joins, its
/// colour running from point to point. Each run of points is drawn as quads cut from one disc
/// sprite (see <see cref="Pen"/>) that meet edge to edge: where a run goes straight on or turns
/// a right angle no quad lies over another, so there is no seam, and a see-through line is as
/// even as an opaque one. A join at any other angle is a disc under the two pieces it joins.
/// Around each inner point the colour holds for half the width, so the pieces that meet there
/// agree. Filled by <see cref="MoveTo"/> and <see cref="LineTo"/>; after warm-up neither they
/// nor drawing allocate.
/// </summary>
public sealed class Stroke : Widget
{
    /// <summary>The see-through margin round the disc of a pen, as a share of its width on each side: room for its soft edge.</summary>
    public const float MarginShare = 0.25f;

    // Directions closer to an axis than this are taken as on it, so pieces meet on the same points.
    private const float AxisTolerance = 1e-4f;

    private Vector2[] _points = new Vector2[16];
    private Color[] _colors = new Color[16];
    private bool[] _starts = new bool[16];

    public Stroke()
    {
        CatchesPointer = false;
    }

    /// <summary>The line's width in local units.</summary>
    public float Width { get; set; } = 10f;

    /// <summary>A sprite made from <see cref="Pen"/>; without one nothing is drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Points given since the last <see cref="Clear"/>, every run together.</summary>
    public int PointCount { get; private set; }

    public Vector2 PointAt(int index) => index < PointCount ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Color ColorAt(int index) => index < PointCount ? _colors[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Whether the point begins a run of its own.</summary>
    public bool StartsRun(int index) => index < PointCount ? _starts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The disc a stroke of this width is cut from: the width across, with <see cref="MarginShare"/> of it free on each side.</summary>
    public static SpriteDefinition Pen(string name, float width, float pixelsPerUnit)
    {
        var box = width * (1f + (2f * MarginShare));
        return new SpriteDefinition(name, new Circle(width / 2f), box, box, pixelsPerUnit);
    }

    public void Clear() => PointCount = 0;

    /// <summary>Begins a new run at a point.</summary>
    public void MoveTo(Vector2 point, Color color) => Append(point, color, start: true);

    /// <summary>Carries the run on to a point; the same point again only takes the new colour.</summary>
    public void LineTo(Vector2 point, Color color)
    {
        if (PointCount == 0)
        {
            MoveTo(point, color);
            return;
        }

        if (_points[PointCount - 1] == point)
        {
            _colors[PointCount - 1] = color;
            return;
        }

        Append(point, color, start: false);
    }

    protected internal override void Draw(in DrawContext context)
    {
        if (Sprite is not { } sprite || PointCount == 0 || Width <= 0f)
        {
            return;
        }

        var tint = FinalColor(context.GroupAlpha);
        if (tint.A <= 0f)
        {
            return;
        }

        var half = Width / 2f;
        var reach = half * (1f + (2f * MarginShare));
        var level = sprite.LevelFor(context.PixelScale * (2f * reach) / sprite.Size.X);
        var pieces = new Pieces(context, level, half, reach, tint);
        var first = 0;
        for (var i = 1; i <= PointCount; i++)
        {
            if (i == PointCount || _starts[i])
            {
                DrawRun(pieces, first, i - first);
                first = i;
            }
        }
    }

    private void Append(Vector2 point, Color color, bool start)
    {
        if (PointCount == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
            Array.Resize(ref _colors, _colors.Length * 2);
            Array.Resize(ref _starts, _starts.Length * 2);
        }

        _points[PointCount] = point;
        _colors[PointCount] = color;
        _starts[PointCount] = start;
        PointCount++;
    }

    private void DrawRun(in Pieces pen, int first, int count)
    {
        if (count == 1)
        {
            pen.Disc(_points[first], _colors[first]);
            return;
        }

        var last = first + count - 1;
        for (var i = first; i <= last; i++)
        {
            var point = _points[i];
            var color = _colors[i];
            if (i == first)
            {
                pen.Cap(point, -Direction(i, i + 1), color);
            }
            else if (i == last)
            {
                pen.Cap(point, Direction(i - 1, i), color);
            }
            else
            {
                pen.Join(point, Direction(i - 1, i), Direction(i, i + 1), color);
            }

            if (i < last)
            {
                var along = Direction(i, i + 1);
                var from = i == first || Kind(i) == JoinKind.Round ? 0f : pen.Half;
                var to = i + 1 == last || Kind(i + 1) == JoinKind.Round ? 0f : pen.Half;
                pen.Body(point, _points[i + 1], along, from, to, color, _colors[i + 1]);
            }
        }
    }

    private JoinKind Kind(int i) => Pieces.KindOf(Direction(i - 1, i), Direction(i, i + 1));

    private Vector2 Direction(int from, int to)
    {
        var d = _points[to] - _points[from];
        var length = d.Length();
        if (MathF.Abs(d.Y) <= AxisTolerance * length)
        {
            return new Vector2(MathF.Sign(d.X), 0f);
        }

        if (MathF.Abs(d.X) <= AxisTolerance * length)
        {
            return new Vector2(0f, MathF.Sign(d.Y));
        }

        return d / length;
    }

    private enum JoinKind
    {
        Straight,
        RightAngle,
        Round,
    }

    /// <summary>
    /// Cuts the pieces of a stroke from its disc sprite. A piece is a rectangle in a frame at a
    /// point (t along a direction, s across it, to the left); its texture is the disc mapped by
    /// t, by s, by both or by neither (then it samples the disc's full middle).
    /// </summary>
    private readonly ref struct Pieces
    {
        private readonly DrawContext _context;
        private readonly SpriteLevel _level;
        private readonly Color _tint;
        private readonly float _uc;
        private readonly float _vc;
        private readonly float _hu;
        private readonly float _hv;

        public Pieces(in DrawContext context, SpriteLevel level, float half, float reach, Color tint)
        {
            _context = context;
            _level = level;
            _tint = tint;
            Half = half;
            Reach = reach;
            _uc = (level.U0 + level.U1) / 2f;
            _vc = (level.V0 + level.V1) / 2f;
            _hu = (level.U1 - level.U0) / 2f;
            _hv = (level.V1 - level.V0) / 2f;
        }

        /// <summary>Half the width: where the line's edge is.</summary>
        public float Half { get; }

        /// <summary>Half the width and the soft margin: where a piece's quad ends.</summary>
        public float Reach { get; }

        public static JoinKind KindOf(Vector2 incoming, Vector2 outgoing)
        {
            if (incoming == outgoing)
            {
                return JoinKind.Straight;
            }

            var onAxes = (incoming.X == 0f || incoming.Y == 0f) && (outgoing.X == 0f || outgoing.Y == 0f);
            return onAxes && Vector2.Dot(incoming, outgoing) == 0f ? JoinKind.RightAngle : JoinKind.Round;
        }

        public void Disc(Vector2 point, Color color) => Piece(point, Vector2.UnitX, -Reach, Reach, -Reach, Reach, true, true, color, color);

        /// <summary>The round end at a point, for a line leaving it towards <paramref name="outward"/>'s opposite.</summary>
        public void Cap(Vector2 point, Vector2 outward, Color color) => Piece(point, outward, 0f, Reach, -Reach, Reach, true, true, color, color);

        public void Join(Vector2 point, Vector2 incoming, Vector2 outgoing, Color color)
        {
            switch (KindOf(incoming, outgoing))
            {
                case JoinKind.Straight:
                    Piece(point, incoming, -Half, Half, -Reach, Reach, false, true, color, color);
                    break;
                case JoinKind.RightAngle:
                    // Seen along the incoming direction: the inner corner is full, the two sides carry
                    // the edges of the line coming in and going out, the outer corner is a quarter disc.
                    var left = Cross(incoming, outgoing) > 0f ? 1f : -1f;
                    var (innerFrom, innerTo) = Across(left, 0f, Half);
                    var (outerFrom, outerTo) = Across(left, -Reach, 0f);
                    Piece(point, incoming, -Half, 0f, innerFrom, innerTo, false, false, color, color);
                    Piece(point, incoming, -Half, 0f, outerFrom, outerTo, false, true, color, color);
                    Piece(point, incoming, 0f, Reach, innerFrom, innerTo, true, false, color, color);
                    Piece(point, incoming, 0f, Reach, outerFrom, outerTo, true, true, color, color);
                    break;
                default:
                    Disc(point, color);
                    break;
            }
        }

        /// <summary>The line between two points, from <paramref name="from"/> past the first to <paramref name="to"/> short of the second.</summary>
        public void Body(Vector2 start, Vector2 end, Vector2 along, float from, float to, Color startColor, Color endColor)
        {
            // Each end is placed from its own point, as the pieces there are, so they share corners exactly.
            var across = Left(along);
            var a = start + (along * from);
            var b = end - (along * to);
            if (Vector2.Dot(b - a, along) <= 0f)
            {
                return;
            }

            Quad(
                Corner(start, along, across, from, -Reach),
                Corner(start, along, across, from, Reach),
                Corner(end, along, across, -to, Reach),
                Corner(end, along, across, -to, -Reach),
                _uc,
                _uc,
                _vc - _hv,
                _vc + _hv,
                startColor,
                endColor);
        }

        private static (float From, float To) Across(float side, float a, float b) => side > 0f ? (a, b) : (-b, -a);

        private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

        private static Vector2 Left(Vector2 along) => new(-along.Y, along.X);

        private static Vector2 Corner(Vector2 point, Vector2 along, Vector2 across, float t, float s) =>
            new(point.X + (along.X * t) + (across.X * s), point.Y + (along.Y * t) + (across.Y * s));

        private void Piece(Vector2 point, Vector2 along, float t0, float t1, float s0, float s1, bool byT, bool byS, Color startColor, Color endColor)
        {
            var across = Left(along);
            Quad(
                Corner(point, along, across, t0, s0),
                Corner(point, along, across, t0, s1),
                Corner(point, along, across, t1, s1),
                Corner(point, along, across, t1, s0),
                byT ? _uc + (_hu * t0 / Reach) : _uc,
                byT ? _uc + (_hu * t1 / Reach) : _uc,
                byS ? _vc - (_hv * s1 / Reach) : _vc,
                byS ? _vc - (_hv * s0 / Reach) : _vc,
                startColor,
                endColor);
        }

        // v0 is the texture's row at the top edge (bottom-left to top-left is the first edge).
        private void Quad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, float u0, float u1, float v0, float v1, Color startColor, Color endColor) =>
            _context.AddQuad(_level.Page, u0, v0, u1, v1, bottomLeft, topLeft, topRight, bottomRight, startColor * _tint, endColor * _tint);
    }
}
