using System.Numerics;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Host.Events;

/// <summary>
/// Finds the widget the pointer is on: canvases from the highest sort order down, and within a
/// canvas the last widget in drawing order whose rectangle (turned and scaled as drawn) holds
/// the point. Widgets that do not catch the pointer, and anything below a group that lets it
/// through, are passed over.
/// </summary>
internal static class PointerHitTest
{
    // Stretches of a pass shorter than this share of it are the pointer grazing an edge or corner.
    private const float Graze = 1e-4f;

    /// <summary>
    /// What the pointer crossed going straight from one point to another: the topmost widget
    /// (or none) of each stretch of the way, in order, with the point where that stretch begins,
    /// neighbouring stretches with the same widget taken as one. The walk per canvas is the one a
    /// hit test makes; <paramref name="spans"/> and <paramref name="cuts"/> are scratch lists.
    /// </summary>
    public static void FindAlong(CanvasRegistry registry, IScreen screen, Vector2 from, Vector2 to, List<PointerSpan> spans, List<float> cuts, List<PointerCrossing> crossings)
    {
        spans.Clear();
        cuts.Clear();
        crossings.Clear();
        var (enter, leave) = (0f, 1f);
        if (!Clip(from, to, new Rect(0f, 0f, screen.Width, screen.Height), ref enter, ref leave))
        {
            return;
        }

        var canvases = registry.Ordered;
        for (var i = 0; i < canvases.Count; i++)
        {
            var visitor = new SpanVisitor(from, to, enter, leave, i, spans);
            UiTreeWalker.Walk(canvases[i], ref visitor);
        }

        cuts.Add(0f);
        cuts.Add(1f);
        cuts.Add(enter);
        cuts.Add(leave);
        foreach (var span in spans)
        {
            cuts.Add(span.From);
            cuts.Add(span.To);
        }

        cuts.Sort();
        for (var i = 0; i + 1 < cuts.Count; i++)
        {
            var (a, b) = (cuts[i], cuts[i + 1]);
            if (b - a < Graze)
            {
                continue;
            }

            var top = Topmost(spans, (a + b) / 2f);
            if (crossings.Count == 0 || !ReferenceEquals(crossings[^1].Hit, top))
            {
                crossings.Add(new PointerCrossing(Vector2.Lerp(from, to, a), top));
            }
        }
    }

    // Later canvases are above earlier ones, and within one the later in drawing order.
    private static Widget? Topmost(List<PointerSpan> spans, float t)
    {
        Widget? top = null;
        var (canvas, order) = (-1, -1);
        foreach (var span in spans)
        {
            var above = span.Canvas > canvas || (span.Canvas == canvas && span.Order > order);
            if (above && t >= span.From && t <= span.To)
            {
                (canvas, order) = (span.Canvas, span.Order);
                top = span.Widget;
            }
        }

        return top;
    }

    /// <summary>Narrows [enter, leave] of the segment's parameter to where it lies inside the rectangle; false when it never does.</summary>
    private static bool Clip(Vector2 from, Vector2 to, Rect rect, ref float enter, ref float leave)
    {
        var d = to - from;
        return Slab(from.X, d.X, rect.X, rect.XMax, ref enter, ref leave) && Slab(from.Y, d.Y, rect.Y, rect.YMax, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (delta == 0f)
        {
            return start >= min && start <= max && enter <= leave;
        }

        var a = (min - start) / delta;
        var b = (max - start) / delta;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        enter = Math.Max(enter, a);
        leave = Math.Min(leave, b);
        return enter <= leave;
    }

    public static Widget? Find(CanvasRegistry registry, IScreen screen, Vector2 screenPoint)
    {
        if (screenPoint.X < 0f || screenPoint.Y < 0f || screenPoint.X > screen.Width || screenPoint.Y > screen.Height)
        {
            return null;
        }

        var canvases = registry.Ordered;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var visitor = new HitVisitor(screenPoint);
            UiTreeWalker.Walk(canvases[i], ref visitor);
            if (visitor.Hit is not null)
            {
                return visitor.Hit;
            }
        }

        return null;
    }

    private struct SpanVisitor : IWidgetVisitor
    {
        private readonly Vector2 _from;
        private readonly Vector2 _to;
        private readonly float _enter;
        private readonly float _leave;
        private readonly int _canvas;
        private readonly List<PointerSpan> _spans;
        private int _order;

        public SpanVisitor(Vector2 from, Vector2 to, float enter, float leave, int canvas, List<PointerSpan> spans)
        {
            _from = from;
            _to = to;
            _enter = enter;
            _leave = leave;
            _canvas = canvas;
            _spans = spans;
            _order = 0;
        }

        public readonly void Enter(SceneObject node)
        {
        }

        public readonly void Leave(SceneObject node)
        {
        }

        public void Visit(Widget widget, SceneObject owner, in NodeFrame frame)
        {
            _order++;
            if (!widget.CatchesPointer || !frame.CanCatch || !Matrix3x2.Invert(frame.World, out var inverse))
            {
                return;
            }

            var (enter, leave) = (_enter, _leave);
            if (frame.HasClip && !Clip(_from, _to, frame.Clip, ref enter, ref leave))
            {
                return;
            }

            // The local frame is an affine image of the screen, so the segment's parameter carries over.
            if (Clip(Vector2.Transform(_from, inverse), Vector2.Transform(_to, inverse), frame.Rect, ref enter, ref leave))
            {
                _spans.Add(new PointerSpan(enter, leave, _canvas, _order, widget));
            }
        }
    }

    private struct HitVisitor : IWidgetVisitor
    {
        private readonly Vector2 _point;

        public HitVisitor(Vector2 point)
        {
            _point = point;
            Hit = null;
        }

        public Widget? Hit { get; private set; }

        public readonly void Enter(SceneObject node)
        {
        }

        public readonly void Leave(SceneObject node)
        {
        }

        public void Visit(Widget widget, SceneObject owner, in NodeFrame frame)
        {
            if (!widget.CatchesPointer || !frame.CanCatch)
            {
                return;
            }

            if (frame.HasClip && !frame.Clip.Contains(_point))
            {
                return;
            }

            if (!Matrix3x2.Invert(frame.World, out var inverse))
            {
                return;
            }

            // Later in drawing order is on top, so the last match wins.
            if (frame.Rect.Contains(Vector2.Transform(_point, inverse)))
            {
                Hit = widget;
            }
        }
    }
}

/// <summary>Where along a pass (0 at its start, 1 at its end) a widget that catches the pointer lies under it.</summary>
internal readonly record struct PointerSpan(float From, float To, int Canvas, int Order, Widget Widget);

/// <summary>A stretch of a pass: where it begins and the topmost widget over it, if any.</summary>
internal readonly record struct PointerCrossing(Vector2 Position, Widget? Hit);
