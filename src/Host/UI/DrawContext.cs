using System.Numerics;
using Host.Rendering;
using Host.Scenes;

namespace Host.UI;

/// <summary>
/// Where a widget is on screen this frame and where its quads go: the world matrix (local
/// units to screen pixels), its local rectangle, the group alpha and the clip.
/// </summary>
public readonly ref struct DrawContext
{
    private readonly RenderList _list;

    internal DrawContext(RenderList list, UiResources resources, in Matrix3x2 world, Rect rect, float groupAlpha, bool hasClip, Rect clip, SceneObject source)
    {
        _list = list;
        Resources = resources;
        World = world;
        Rect = rect;
        GroupAlpha = groupAlpha;
        HasClip = hasClip;
        Clip = clip;
        Source = source;
    }

    public UiResources Resources { get; }

    public Matrix3x2 World { get; }

    /// <summary>The widget's rectangle in its own units, pivot at the origin.</summary>
    public Rect Rect { get; }

    public float GroupAlpha { get; }

    public bool HasClip { get; }

    public Rect Clip { get; }

    public SceneObject Source { get; }

    /// <summary>Screen pixels per local unit (the length of the world x axis).</summary>
    public float PixelScale => new Vector2(World.M11, World.M12).Length();

    /// <summary>True when the widget is neither rotated nor skewed on screen.</summary>
    public bool IsAxisAligned => World.M12 == 0f && World.M21 == 0f;

    /// <summary>Adds a quad covering a local rectangle with a region of a texture.</summary>
    public void AddQuad(TexturePage texture, float u0, float v0, float u1, float v1, float x0, float y0, float x1, float y1, Color color, bool snapToPixels = false)
    {
        if (x1 <= x0 || y1 <= y0 || color.A <= 0f)
        {
            return;
        }

        var world = World;
        var bottomLeft = Vector2.Transform(new Vector2(x0, y0), world);
        var topLeft = Vector2.Transform(new Vector2(x0, y1), world);
        var topRight = Vector2.Transform(new Vector2(x1, y1), world);
        var bottomRight = Vector2.Transform(new Vector2(x1, y0), world);
        if (snapToPixels && IsAxisAligned)
        {
            // Glyph bitmaps are made at the shown size; landing them on whole pixels keeps them sharp.
            var snap = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) - topLeft;
            bottomLeft += snap;
            topLeft += snap;
            topRight += snap;
            bottomRight += snap;
        }

        Fill(texture, u0, v0, u1, v1, bottomLeft, topLeft, topRight, bottomRight, color, color);
    }

    /// <summary>
    /// Adds a quad with its four corners in local units, in any shape and turn (the texture's
    /// top-left goes to <paramref name="topLeft"/>, its bottom-right to <paramref name="bottomRight"/>),
    /// blending from <paramref name="startColor"/> on the first edge (bottom-left, top-left) to
    /// <paramref name="endColor"/> on the second. Quads given the same corner points meet without a gap.
    /// </summary>
    public void AddQuad(TexturePage texture, float u0, float v0, float u1, float v1, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color startColor, Color endColor)
    {
        if (startColor.A <= 0f && endColor.A <= 0f)
        {
            return;
        }

        var world = World;
        Fill(
            texture,
            u0,
            v0,
            u1,
            v1,
            Vector2.Transform(bottomLeft, world),
            Vector2.Transform(topLeft, world),
            Vector2.Transform(topRight, world),
            Vector2.Transform(bottomRight, world),
            startColor,
            endColor);
    }

    private void Fill(TexturePage texture, float u0, float v0, float u1, float v1, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color startColor, Color endColor)
    {
        ref var command = ref _list.Add();
        command.Texture = texture;
        command.U0 = u0;
        command.V0 = v0;
        command.U1 = u1;
        command.V1 = v1;
        command.BottomLeft = bottomLeft;
        command.TopLeft = topLeft;
        command.TopRight = topRight;
        command.BottomRight = bottomRight;
        command.Color = startColor;
        command.EndColor = endColor;
        command.HasClip = HasClip;
        command.ClipRect = Clip;
        command.Source = Source;
    }
}
