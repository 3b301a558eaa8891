/*
 * Turns a canvas's object tree into a sequence of visitor calls, with transforms, alpha, pointer
 * state and clipping already worked out. Walk starts from a neutral frame; the private Visit then
 * recurses, deriving each object's NodeFrame from its parent's and handing it to the object's
 * widgets and then its children. Frames are read-only values, so what one branch accumulates does
 * not reach its siblings. Enter and Leave bracket a subtree, and a skipped object gets neither
 * call.
 */
using System.Numerics;
using Host.Scenes;

namespace Host.UI;

/// <summary>The placement and inherited state of one object during a walk of a canvas.</summary>
internal readonly struct NodeFrame
{
    public NodeFrame(in Matrix3x2 world, Rect rect, float alpha, bool canCatch, bool hasClip, Rect clip)
    {
        World = world;
        Rect = rect;
        Alpha = alpha;
        CanCatch = canCatch;
        HasClip = hasClip;
        Clip = clip;
    }

    public Matrix3x2 World { get; }

    public Rect Rect { get; }

    public float Alpha { get; }

    public bool CanCatch { get; }

    public bool HasClip { get; }

    /// <summary>
    /// Meaningful only when HasClip is true. A zero-size box with HasClip set is an empty clip, not
    /// the absence of one.
    /// </summary>
    public Rect Clip { get; }
}

internal interface IWidgetVisitor
{
    /// <summary>The walk reaches an object, before its widgets and children.</summary>
    void Enter(SceneObject node);

    void Visit(Widget widget, SceneObject owner, in NodeFrame frame);

    /// <summary>The walk is done with an object's widgets and children.</summary>
    void Leave(SceneObject node);
}

/// <summary>
/// Walks a canvas top-down in drawing order (an object before its children, children in
/// sibling order), computing every transform once. Inactive objects and disabled components are
/// skipped; a canvas nested inside another is left to its own walk.
/// </summary>
internal static class UiTreeWalker
{
    /// <summary>
    /// The visitor is a struct passed by reference, so what it gathers ends up in the caller's
    /// variable, not in a copy.
    /// </summary>
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor)
        where TVisitor : struct, IWidgetVisitor
    {
        var start = new NodeFrame(Matrix3x2.Identity, default, 1f, true, false, default);
        Visit(canvas.SceneObject, canvas, in start, isRoot: true, ref visitor);
    }

    /// <summary>The axis-aligned screen box around a local rectangle.</summary>
    public static Rect ScreenBounds(in Matrix3x2 world, Rect rect)
    {
        // All four corners are needed because rotation can make any of them the extreme: a 2 by 1
        // rectangle at the origin, turned 90 degrees, gives the box at (-1, 0) sized 1 by 2.
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), world);
        var b = Vector2.Transform(new Vector2(rect.X, rect.YMax), world);
        var c = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), world);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.XMax, b.XMax);
        var y1 = Math.Min(a.YMax, b.YMax);
        // Disjoint boxes give zero size, not a negative one: X ranges 0 to 10 and 20 to 30 give 10
        // - 20, clamped to 0.
        return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    private static void Visit<TVisitor>(SceneObject node, Canvas root, in NodeFrame parent, bool isRoot, ref TVisitor visitor)
        where TVisitor : struct, IWidgetVisitor
    {
        if (!node.IsSelfActive || node.IsDestroyed)
        {
            return;
        }

        node.Transform.ComputeLocal(parent.Rect, !isRoot, out var rect, out var local);
        // Row-vector order: the local transform applies first, then the parent's.
        var world = isRoot ? local : local * parent.World;
        var alpha = parent.Alpha;
        var canCatch = parent.CanCatch;
        var hasClip = parent.HasClip;
        var clip = parent.Clip;

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked before Enter, and regardless of whether the nested canvas is enabled.
            if (components[i] is Canvas nested && !ReferenceEquals(nested, root))
            {
                return;
            }
        }

        visitor.Enter(node);
        // Groups and clips get their own pass before the widgets, so component order does not
        // matter and they affect this object's own widgets too.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup group when group.IsActiveAndEnabled:
                    alpha *= group.Alpha;
                    canCatch &= group.BlocksPointer;
                    break;
                case ClipArea area when area.IsActiveAndEnabled:
                    var bounds = ScreenBounds(world, rect);
                    // Nested areas can only narrow the clip.
                    clip = hasClip ? Intersect(clip, bounds) : bounds;
                    hasClip = true;
                    break;
            }
        }

        var frame = new NodeFrame(world, rect, alpha, canCatch, hasClip, clip);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget && widget.IsActiveAndEnabled)
            {
                visitor.Visit(widget, node, frame);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], root, frame, isRoot: false, ref visitor);
        }

        visitor.Leave(node);
    }
}
