using System.Numerics;
using Host.Rendering;

namespace Host.Sprites;

/// <summary>The four nine-slice borders in sprite units; zero everywhere means the sprite only stretches.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder None => default;

    public static SliceBorder All(float size) => new(size, size, size, size);

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}

/// <summary>A rasterised shape on an atlas page: where it sits (UV) and how big it is meant to be.</summary>
public sealed class Sprite
{
    internal Sprite(string name, TexturePage page, int pixelX, int pixelY, int pixelWidth, int pixelHeight, Vector2 size, SliceBorder border)
    {
        Name = name;
        Page = page;
        PixelX = pixelX;
        PixelY = pixelY;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Size = size;
        Border = border;
        U0 = pixelX / (float)page.Width;
        V0 = pixelY / (float)page.Height;
        U1 = (pixelX + pixelWidth) / (float)page.Width;
        V1 = (pixelY + pixelHeight) / (float)page.Height;
    }

    public string Name { get; }

    public TexturePage Page { get; }

    /// <summary>The sprite's pixels on its page, top-left corner first.</summary>
    public int PixelX { get; }

    public int PixelY { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>The size it was designed at, in sprite units.</summary>
    public Vector2 Size { get; }

    public SliceBorder Border { get; }

    public bool IsSliced => !Border.IsEmpty;

    public float U0 { get; }

    public float V0 { get; }

    public float U1 { get; }

    public float V1 { get; }

    /// <summary>Texture pixels per sprite unit.</summary>
    public float PixelsPerUnit => PixelWidth / Size.X;

    public override string ToString() => $"{Name} ({Size.X} x {Size.Y})";
}

/// <summary>What to rasterise: a shape drawn into a rectangle of the given size centred on the shape's origin.</summary>
public sealed record SpriteDefinition(string Name, Shape Shape, float Width, float Height, float PixelsPerUnit = 1f)
{
    /// <summary>Nine-slice borders in units. Set it for shapes that stretch, such as rounded rectangles.</summary>
    public SliceBorder Border { get; init; }
}
