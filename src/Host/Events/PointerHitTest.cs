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

    private struct HitVisitor : IWidgetVisitor
    {
        private readonly Vector2 _point;

        public HitVisitor(Vector2 point)
        {
            _point = point;
            Hit = null;
        }

        public Widget? Hit { get; private set; }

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
