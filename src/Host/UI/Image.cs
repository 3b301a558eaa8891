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

/// <summary>A rectangle filled with a shape sprite (or solid without one). Catches the pointer by default.</summary>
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

    protected internal override void Draw(in DrawContext context)
    {
        var color = FinalColor(context.GroupAlpha);
        var rect = context.Rect;
        var sprite = Sprite ?? context.Resources.Sprites.Solid;
        var sliced = Scaling switch
        {
            ImageScaling.NineSlice => sprite.IsSliced,
            ImageScaling.Stretch => false,
            _ => sprite.IsSliced,
        };

        if (!sliced)
        {
            context.AddQuad(sprite.Page, sprite.U0, sprite.V0, sprite.U1, sprite.V1, rect.X, rect.Y, rect.XMax, rect.YMax, color);
            return;
        }

        DrawSliced(context, sprite, color);
    }

    private void DrawSliced(in DrawContext context, Sprite sprite, Rendering.Color color)
    {
        var rect = context.Rect;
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

        var page = sprite.Page;
        var uPerUnit = sprite.PixelsPerUnit / page.Width;
        var vPerUnit = sprite.PixelsPerUnit / page.Height;
        Span<float> us = stackalloc float[] { sprite.U0, sprite.U0 + (border.Left * uPerUnit), sprite.U1 - (border.Right * uPerUnit), sprite.U1 };

        // v runs down the image: the bottom row of quads samples the bottom of the sprite.
        Span<float> vs = stackalloc float[] { sprite.V1, sprite.V1 - (border.Bottom * vPerUnit), sprite.V0 + (border.Top * vPerUnit), sprite.V0 };

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                context.AddQuad(page, us[column], vs[row + 1], us[column + 1], vs[row], xs[column], ys[row], xs[column + 1], ys[row + 1], color);
            }
        }
    }
}
