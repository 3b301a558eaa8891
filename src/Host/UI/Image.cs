using Host.Sprites;

namespace Host.UI;

public enum ImageScaling
{
    /// <summary>Nine-slice when the sprite has borders, otherwise stretch.</summary>
    Auto,

    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Stretch,

    /// <summary>Corners keep their size, edges and middle stretch.</summary>
    NineSlice,
}

/// <summary>
/// A rectangle filled with a shape sprite (or solid without one). Catches the pointer by
/// default. The sprite's resolution is picked for the size the image has on screen.
/// </summary>
public sealed class Image : Widget
{
    public Image()
    {
        CatchesPointer = true;
    }

    public Sprite? Sprite { get; set; }

    public ImageScaling Scaling { get; set; }

    /// <summary>Multiplies the nine-slice borders (sprite units to local units).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>
    /// How far the image is drawn past its rectangle's edges, in local units (round caps past a
    /// bar's ends). Drawing only: the pointer still meets the rectangle. A rectangle with no width
    /// or no height draws nothing, outset or not.
    /// </summary>
    public Padding Outset { get; set; }

    protected internal override void Draw(in DrawContext context)
    {
        var color = FinalColor(context.GroupAlpha);
        var rect = context.Rect;
        if (Outset != default)
        {
            if (rect.Width <= 0f || rect.Height <= 0f)
            {
                return;
            }

            rect = new Scenes.Rect(rect.X - Outset.Left, rect.Y - Outset.Bottom, rect.Width + Outset.Left + Outset.Right, rect.Height + Outset.Bottom + Outset.Top);
        }

        var sprite = Sprite ?? context.Resources.Sprites.Solid;
        var sliced = Scaling != ImageScaling.Stretch && sprite.IsSliced;
        if (!sliced)
        {
            // Texels needed per sprite unit: the larger of the two stretches.
            var needed = context.PixelScale * Math.Max(rect.Width / sprite.Size.X, rect.Height / sprite.Size.Y);
            var level = sprite.LevelFor(needed);
            context.AddQuad(level.Page, level.U0, level.V0, level.U1, level.V1, rect.X, rect.Y, rect.XMax, rect.YMax, color);
            return;
        }

        DrawSliced(context, rect, sprite, color);
    }

    private void DrawSliced(in DrawContext context, Scenes.Rect rect, Sprite sprite, Rendering.Color color)
    {
        var border = sprite.Border;
        var left = border.Left * BorderScale;
        var right = border.Right * BorderScale;
        var bottom = border.Bottom * BorderScale;
        var top = border.Top * BorderScale;

        // A rectangle smaller than its corners shrinks them evenly rather than overlapping them.
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var fitY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;

        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };

        // The corners are drawn at the border scale, so that decides the resolution.
        var level = sprite.LevelFor(context.PixelScale * BorderScale * Math.Min(fitX, fitY));
        var uPerUnit = (level.U1 - level.U0) / sprite.Size.X;
        var vPerUnit = (level.V1 - level.V0) / sprite.Size.Y;
        Span<float> us = stackalloc float[] { level.U0, level.U0 + (border.Left * uPerUnit), level.U1 - (border.Right * uPerUnit), level.U1 };

        // v runs down the image: the bottom row of quads samples the bottom of the sprite.
        Span<float> vs = stackalloc float[] { level.V1, level.V1 - (border.Bottom * vPerUnit), level.V0 + (border.Top * vPerUnit), level.V0 };

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                context.AddQuad(level.Page, us[column], vs[row + 1], us[column + 1], vs[row], xs[column], ys[row], xs[column + 1], ys[row + 1], color);
            }
        }
    }
}
