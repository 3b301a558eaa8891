using Host.Rendering;

namespace Host.UI;

/// <summary>
/// Something drawn on a canvas. Its colour is multiplied by the render colour and the render
/// alpha (effects drive those without touching the colour), by the tint a button gives it, and
/// by the alpha of the alpha groups above it. A disabled widget is neither drawn nor hit.
/// </summary>
public abstract class Widget : Scenes.Component
{
    public Color Color { get; set; } = Color.White;

    public Color RenderColor { get; set; } = Color.White;

    public float RenderAlpha { get; set; } = 1f;

    /// <summary>Set by controls for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this widget (and its handlers hear it).</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>The colour a quad of this widget is drawn with under a group alpha.</summary>
    public Color FinalColor(float groupAlpha)
    {
        var color = Color * RenderColor * Tint;
        return color.WithAlpha(Math.Clamp(color.A * RenderAlpha * groupAlpha, 0f, 1f));
    }

    /// <summary>Adds this widget's quads; called for each frame it is visible.</summary>
    protected internal abstract void Draw(in DrawContext context);
}
