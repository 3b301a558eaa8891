using System.Numerics;
using Host.Scenes;

namespace Host.Rendering;

/// <summary>
/// One textured quad in screen pixels (origin bottom-left, y up). The corners map onto the
/// texture's UV rectangle (U0, V0 top-left of the region in the image, U1, V1 bottom-right):
/// <see cref="BottomLeft"/> ↔ (U0, V1), <see cref="TopLeft"/> ↔ (U0, V0),
/// <see cref="TopRight"/> ↔ (U1, V0), <see cref="BottomRight"/> ↔ (U1, V1).
/// The quad may be rotated or skewed; the backend flips y when it draws.
/// </summary>
public struct DrawCommand
{
    public TexturePage Texture;

    public float U0;
    public float V0;
    public float U1;
    public float V1;

    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;

    private Color _color;
    private Color _endColor;

    /// <summary>
    /// Final colour: widget colour × render colour, alpha × canvas-group alpha × render alpha.
    /// Setting it colours the whole quad; it stays the colour of the first edge
    /// (<see cref="BottomLeft"/> and <see cref="TopLeft"/>) when <see cref="EndColor"/> is set after it.
    /// </summary>
    public Color Color
    {
        readonly get => _color;
        set => (_color, _endColor) = (value, value);
    }

    /// <summary>
    /// The colour of the second edge (<see cref="TopRight"/> and <see cref="BottomRight"/>): the
    /// quad blends from <see cref="Color"/> to it. Set after <see cref="Color"/>.
    /// </summary>
    public Color EndColor
    {
        readonly get => _endColor;
        set => _endColor = value;
    }

    /// <summary>When set, only pixels inside <see cref="ClipRect"/> (screen pixels, y up) are drawn.</summary>
    public bool HasClip;

    public Rect ClipRect;

    /// <summary>The scene object the quad was built from; for tests and debugging, never drawn.</summary>
    public SceneObject? Source;

    /// <summary>The screen box the quad covers, cut to its clip; empty (or not a number) when nothing of it shows.</summary>
    public readonly Rect VisibleBounds()
    {
        var minX = MathF.Min(MathF.Min(BottomLeft.X, BottomRight.X), MathF.Min(TopLeft.X, TopRight.X));
        var maxX = MathF.Max(MathF.Max(BottomLeft.X, BottomRight.X), MathF.Max(TopLeft.X, TopRight.X));
        var minY = MathF.Min(MathF.Min(BottomLeft.Y, BottomRight.Y), MathF.Min(TopLeft.Y, TopRight.Y));
        var maxY = MathF.Max(MathF.Max(BottomLeft.Y, BottomRight.Y), MathF.Max(TopLeft.Y, TopRight.Y));
        if (HasClip)
        {
            minX = MathF.Max(minX, ClipRect.X);
            minY = MathF.Max(minY, ClipRect.Y);
            maxX = MathF.Min(maxX, ClipRect.XMax);
            maxY = MathF.Min(maxY, ClipRect.YMax);
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
