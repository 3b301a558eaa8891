/*
 * Renders strokes off screen and compares the draw commands with geometry worked out separately.
 * Draw builds the scene and runs a frame, Quads wraps the resulting commands as Quad objects, and
 * DistanceToLine says how far a sample point is from the ideal line. A Quad turns such a point
 * into fractions along its two edges, from which it tells whether it covers the point, what part
 * of the disc texture it shows there and which colour. The last two tests look at the render
 * list's contents and at allocated bytes instead.
 */
using System.Numerics;
using Host.Headless;
using Host.Rendering;
using Host.Sprites;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.UI;

/// <summary>
/// The stroke's quads, read back from the render list: every point of the line is covered by
/// exactly one quad (so nothing overlaps and nothing is missing where pieces meet), the disc
/// texture mapped onto them puts the soft edge where the line's edge really is, and the colour
/// runs along the line without a step.
/// </summary>
public sealed class StrokeTests
{
    private const float Width = 26f;
    private const float Half = Width / 2f;
    /// <summary>
    /// Distance from the disc's middle to the edge of its texture, margin included. TextureDistance
    /// uses it to turn texture coordinates back into stroke units, so it must match the margin that
    /// the pen is made with.
    /// </summary>
    private const float Reach = Half * (1f + (2f * Stroke.MarginShare));

    /// <summary>
    /// The flag tells whether exactly one piece must cover a point inside the line; the sharp bend
    /// only has to be covered by at least one. The short slant is 11.4 long, less than the half
    /// width of 13, so its two round ends run into each other.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Lines => new()
    {
        { "straight", [new(-200f, 0f), new(-100f, 0f), new(0f, 0f), new(100f, 0f)], true },
        { "snake with left and right turns", [new(-100f, 100f), new(0f, 100f), new(100f, 100f), new(100f, 0f), new(0f, 0f), new(-100f, 0f), new(-100f, -100f), new(0f, -100f)], true },
        { "spiral inwards", [new(-100f, -100f), new(100f, -100f), new(100f, 100f), new(-100f, 100f), new(-100f, 0f), new(0f, 0f)], true },
        { "one point", [new(20f, 30f)], true },
        { "short slant", [new(0f, 0f), new(9f, 7f)], true },
        { "slant and a sharp bend", [new(-150f, -50f), new(0f, 40f), new(120f, -60f)], false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_point_of_the_line_is_drawn_once_with_its_edge_where_the_line_ends(string name, Vector2[] points, bool piecesNeverOverlap)
    {
        var (host, stroke) = Draw(points, Color.White);
        var quads = Quads(host, stroke);
        Assert.NotEmpty(quads);

        var checkedInside = 0;
        // The step and the offsets are uneven so that samples tend to miss the round coordinates
        // where pieces meet, as Contains counts a point on a shared edge for neither piece.
        for (var y = -260f; y <= 260f; y += 1.37f)
        {
            for (var x = -260f; x <= 260f; x += 1.37f)
            {
                var local = new Vector2(x + 0.31f, y + 0.17f);
                var distance = DistanceToLine(local, points);
                var hits = quads.Where(q => q.Contains(local)).ToList();
                // Points between 12.5 and 13.5 from the line are not judged, which leaves room for
                // the soft edge.
                if (distance < Half - 0.5f)
                {
                    checkedInside++;
                    if (piecesNeverOverlap)
                    {
                        Assert.True(hits.Count == 1, $"{name}: {hits.Count} pieces at {local}, {distance:F1} from the line");
                    }
                    else
                    {
                        Assert.True(hits.Count >= 1, $"{name}: nothing drawn at {local}, {distance:F1} from the line");
                    }

                    Assert.True(hits.Any(q => q.TextureDistance(local) <= Half + 0.5f), $"{name}: the texture at {local} is outside the disc");
                }
                else if (distance > Half + 0.5f)
                {
                    // A quad may cover points beyond the line because the texture has a margin,
                    // but there it must show the part outside the disc. With no quad at the point
                    // the check passes.
                    Assert.All(hits, q => Assert.True(q.TextureDistance(local) > Half, $"{name}: the texture at {local}, {distance:F1} from the line, is inside the disc"));
                }

                // The quads round an end are squares about the disc.
                if (distance > (Reach * MathF.Sqrt(2f)) + 0.5f)
                {
                    Assert.Empty(hits);
                }
            }
        }

        // Guards against a run that compared next to nothing. Even the single point, a disc of
        // radius 12.5 sampled every 1.37 units, gives about 260 samples.
        Assert.True(checkedInside > 50, name);
    }

    [Fact]
    public void The_colour_holds_round_each_point_and_runs_evenly_between_points_without_a_step()
    {
        // Six points, so red rises by 1 / 5 = 0.2 over each 100-unit piece.
        Vector2[] points = [new(-100f, 100f), new(0f, 100f), new(100f, 100f), new(100f, 0f), new(0f, 0f), new(-100f, 0f)];
        var (host, stroke) = Draw(points, Color.White);
        var quads = Quads(host, stroke);

        // Along the line a little off its middle (pieces meet on the middle), from the first point to the last.
        var previous = -1f;
        // Largest rise between neighbouring samples. Colour is held for 13 units at both ends of a
        // piece, which leaves 100 - 26 = 74 for the change: 0.2 / 74 is about 0.0027 per sample,
        // and the limit allows one and a half times that.
        var steepest = 0f;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            // Samples lie one unit apart and start half a unit after the point, so none falls on a
            // point itself.
            for (var t = 0.005f; t < 1f; t += 0.01f)
            {
                var along = Vector2.Normalize(points[i + 1] - points[i]);
                var at = Vector2.Lerp(points[i], points[i + 1], t) + (new Vector2(-along.Y, along.X) * 0.3f);
                var colours = quads.Where(q => q.Contains(at)).Select(q => q.ColorAt(at).R).ToList();
                Assert.True(colours.Count > 0, $"nothing at {at}");
                var red = colours[0];
                // A negative value means that no sample was taken yet. It carries over from one
                // piece to the next, so a jump at a bend is caught as well as one within a piece.
                if (previous >= 0f)
                {
                    Assert.True(red >= previous - 1e-4f, $"the colour goes back at {at}");
                    steepest = Math.Max(steepest, red - previous);
                }

                previous = red;
            }
        }

        // Each step of 1 unit in a 100-unit piece: a twentieth of its change (0.2 over the 74 units between the held parts) at most.
        Assert.InRange(steepest, 0f, 0.2f / 74f * 1.5f);
        // The last sample lies half a unit before the last point, within the part that holds its
        // colour, so red has to have reached 1.
        Assert.Equal(1f, previous, 2);
    }

    [Fact]
    public void A_see_through_stroke_takes_its_alpha_and_a_hidden_one_draws_nothing()
    {
        Vector2[] points = [new(0f, 0f), new(100f, 0f), new(100f, 100f)];
        var (host, stroke) = Draw(points, new Color(1f, 1f, 1f, 0.5f));
        // The points themselves are opaque, so the 0.5 can only come from the tint.
        Assert.All(host.RenderList.Commands.ToArray(), c => Assert.Equal(0.5f, c.Color.A, 3));

        stroke.RenderAlpha = 0f;
        host.RunFrame();
        Assert.Equal(0, host.RenderList.Count);

        // Visibility is restored before clearing, so that the empty list in the next frame is due
        // to the missing points and not to the alpha.
        stroke.RenderAlpha = 1f;
        stroke.Clear();
        host.RunFrame();
        Assert.Equal(0, host.RenderList.Count);
    }

    [Fact]
    public void Filling_and_drawing_a_long_line_again_allocates_nothing()
    {
        // Ten rows of twenty points, 10 units apart; the integer division i / 20 gives the row.
        var points = Enumerable.Range(0, 200).Select(i => new Vector2((i % 20) * 10f, (i / 20) * 10f)).ToArray();
        var (host, stroke) = Draw(points, Color.White);
        // Refills the stroke from nothing and draws it, so both the filling and the drawing are
        // measured.
        void Frame()
        {
            stroke.Clear();
            stroke.MoveTo(points[0], Color.White);
            for (var i = 1; i < points.Length; i++)
            {
                stroke.LineTo(points[i], Color.White);
            }

            host.RunFrame();
        }

        // One unmeasured round lets buffers grow and code get compiled before counting starts.
        Frame();
        // The lowest of three windows counts: a stray one-off allocation spoils one window, while
        // an allocation made in every frame shows up in all three.
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                Frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    // Drawn on a canvas of screen pixels, from a point at the middle of a 540 x 960 screen; red runs from 0 to 1 along the points.
    private static (HeadlessHost Host, Stroke Stroke) Draw(Vector2[] points, Color tint)
    {
        var host = new HeadlessHost(540, 960);
        var canvas = UiScene.PixelCanvas(host);
        var strokeObject = host.Graph.CreateObject("Stroke", canvas.SceneObject);
        var stroke = strokeObject.Attach<Stroke>();
        stroke.Width = Width;
        stroke.Sprite = host.Ui.Sprites.Add(Stroke.Pen("Pen", Width, 2f));
        stroke.Color = tint;
        for (var i = 0; i < points.Length; i++)
        {
            // A single point would divide 0 by 0, so it gets red 0 directly.
            var colour = new Color(points.Length == 1 ? 0f : i / (points.Length - 1f), 0.5f, 0.5f, 1f);
            if (i == 0)
            {
                stroke.MoveTo(points[i], colour);
            }
            else
            {
                stroke.LineTo(points[i], colour);
            }
        }

        host.RunFrame();
        return (host, stroke);
    }

    private static List<Quad> Quads(HeadlessHost host, Stroke stroke)
    {
        // The middle of the 540 x 960 screen is the stroke's origin. Commands hold screen
        // positions, and taking this off brings them back to the units of the points. The whole
        // render list is read as pieces of the stroke, so nothing else may be drawn in the scene.
        var centre = new Vector2(270f, 480f);
        return host.RenderList.Commands.ToArray().Select(c => new Quad(c, centre, stroke.Sprite!)).ToList();
    }

    /// <summary>
    /// Distance to the nearest piece, found by projecting the point on it and clamping to its ends.
    /// For (0, 0) to (9, 7) and the point (18, 14), t = 260 / 130 = 2 is clamped to 1 and the
    /// distance is 11.4. Neighbouring points must differ, or the division by the squared length
    /// gives NaN.
    /// </summary>
    private static float DistanceToLine(Vector2 point, Vector2[] points)
    {
        if (points.Length == 1)
        {
            return Vector2.Distance(point, points[0]);
        }

        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var d = points[i + 1] - a;
            var t = Math.Clamp(Vector2.Dot(point - a, d) / d.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector2.Distance(point, a + (d * t)));
        }

        return best;
    }

    /// <summary>One drawn quad in the stroke's own units, with its texture and colours.</summary>
    private sealed class Quad
    {
        private readonly DrawCommand _command;
        /// <summary>
        /// The bottom-left corner and the edges leading from it to the bottom-right and top-left
        /// corners. The quad is taken to be a parallelogram, so these three describe it fully.
        /// </summary>
        private readonly Vector2 _origin;
        private readonly Vector2 _first;
        private readonly Vector2 _second;
        /// <summary>
        /// Middle and half size of the whole disc texture, in texture coordinates. A quad may show
        /// only a part of the disc, so its own coordinates cannot give these.
        /// </summary>
        private readonly float _uc;
        private readonly float _vc;
        private readonly float _hu;
        private readonly float _hv;

        public Quad(DrawCommand command, Vector2 centre, Sprite pen)
        {
            _command = command;
            _origin = command.BottomLeft - centre;
            _first = command.BottomRight - command.BottomLeft;
            _second = command.TopLeft - command.BottomLeft;

            // The pen's one level on this page that holds the quad's texture.
            var page = command.Texture;
            // The middle of the quad's texture range finds the level, since it lies within that
            // level even when the quad uses only a part of it. No match, or more than one, fails
            // the test.
            var u = (command.U0 + command.U1) / 2f;
            var v = (command.V0 + command.V1) / 2f;
            var levels = pen.Levels.Where(l => ReferenceEquals(l.Page, page)).Where(l => u >= l.U0 - 1e-5f && u <= l.U1 + 1e-5f && v >= l.V0 - 1e-5f && v <= l.V1 + 1e-5f).ToList();
            var level = Assert.Single(levels);
            (_uc, _vc) = ((level.U0 + level.U1) / 2f, (level.V0 + level.V1) / 2f);
            (_hu, _hv) = ((level.U1 - level.U0) / 2f, (level.V1 - level.V0) / 2f);
        }

        /// <summary>
        /// The edges are left out by a ten-thousandth of their length, so rounding cannot make a
        /// point on a seam count for both neighbours.
        /// </summary>
        public bool Contains(Vector2 local)
        {
            var (a, b) = Solve(local);
            return a > 1e-4f && a < 1f - 1e-4f && b > 1e-4f && b < 1f - 1e-4f;
        }

        /// <summary>How far from the disc's middle the quad samples at this point, in the stroke's units.</summary>
        public float TextureDistance(Vector2 local)
        {
            var (a, b) = Solve(local);
            var u = _command.U0 + (a * (_command.U1 - _command.U0));
            // V runs the other way from b: the bottom edge has V1 and the top edge V0.
            var v = _command.V1 + (b * (_command.V0 - _command.V1));
            // Dividing by the half sizes makes the texture's edge 1 in either direction, and Reach
            // turns that into stroke units.
            return new Vector2((u - _uc) / _hu, (v - _vc) / _hv).Length() * Reach;
        }

        /// <summary>
        /// The colour changes only along the bottom edge, from its left end to its right, so the
        /// second fraction plays no part.
        /// </summary>
        public Color ColorAt(Vector2 local) => Color.Lerp(_command.Color, _command.EndColor, Solve(local).A);

        /// <summary>
        /// Solves local = origin + a * first + b * second by Cramer's rule. With edges (10, 0) and
        /// (0, 4) and the offset (5, 1), det is 40, a = 20 / 40 = 0.5 and b = 10 / 40 = 0.25. A
        /// quad without area gives infinite or NaN fractions, which Contains turns down.
        /// </summary>
        private (float A, float B) Solve(Vector2 local)
        {
            var p = local - _origin;
            var det = (_first.X * _second.Y) - (_first.Y * _second.X);
            var a = ((p.X * _second.Y) - (p.Y * _second.X)) / det;
            var b = ((_first.X * p.Y) - (_first.Y * p.X)) / det;
            return (a, b);
        }
    }
}
