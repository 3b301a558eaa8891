using System.Globalization;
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

/// <summary>One resolution of a sprite on an atlas page.</summary>
public readonly record struct SpriteLevel(TexturePage Page, int PixelX, int PixelY, int PixelWidth, int PixelHeight)
{
    public float U0 => PixelX / (float)Page.Width;

    public float V0 => PixelY / (float)Page.Height;

    public float U1 => (PixelX + PixelWidth) / (float)Page.Width;

    public float V1 => (PixelY + PixelHeight) / (float)Page.Height;
}

/// <summary>
/// A rasterised shape on atlas pages: how big it is meant to be and where its pixels sit. The
/// shape is rasterised at its full resolution and at halves of it, so a sprite drawn small is
/// sampled from pixels made for that size and its edges stay anti-aliased.
/// </summary>
public sealed class Sprite
{
    private SpriteLevel[]? _levels;
    private Func<SpriteLevel[]>? _make;

    internal Sprite(string name, SpriteLevel[] levels, Vector2 size, SliceBorder border)
        : this(name, size, border)
    {
        if (levels.Length == 0)
        {
            throw new ArgumentException("A sprite needs at least one level.", nameof(levels));
        }

        _levels = levels;
    }

    /// <summary>A sprite whose pixels are made the first time anything asks where they are.</summary>
    internal Sprite(string name, Func<SpriteLevel[]> make, Vector2 size, SliceBorder border)
        : this(name, size, border)
    {
        _make = make;
    }

    private Sprite(string name, Vector2 size, SliceBorder border)
    {
        Name = name;
        Size = size;
        Border = border;
    }

    public string Name { get; }

    /// <summary>Full resolution first, each next one half as fine.</summary>
    public IReadOnlyList<SpriteLevel> Levels => Made;

    /// <summary>False while the pixels of a sprite made on first use are still to be made.</summary>
    public bool IsMade => _levels is not null;

    public TexturePage Page => Made[0].Page;

    /// <summary>The full-resolution pixels on their page, top-left corner first.</summary>
    public int PixelX => Made[0].PixelX;

    public int PixelY => Made[0].PixelY;

    public int PixelWidth => Made[0].PixelWidth;

    public int PixelHeight => Made[0].PixelHeight;

    /// <summary>The size it was designed at, in sprite units.</summary>
    public Vector2 Size { get; }

    public SliceBorder Border { get; }

    public bool IsSliced => !Border.IsEmpty;

    public float U0 => Made[0].U0;

    public float V0 => Made[0].V0;

    public float U1 => Made[0].U1;

    public float V1 => Made[0].V1;

    /// <summary>Texture pixels per sprite unit at full resolution.</summary>
    public float PixelsPerUnit => PixelWidth / Size.X;

    /// <summary>
    /// The coarsest level that still has at least <paramref name="screenPixelsPerUnit"/> texels
    /// per unit, so it is never shrunk by half or more; the finest when even that is enlarged.
    /// </summary>
    public SpriteLevel LevelFor(float screenPixelsPerUnit)
    {
        var levels = Made;
        for (var i = levels.Length - 1; i > 0; i--)
        {
            if (levels[i].PixelWidth / Size.X >= screenPixelsPerUnit && levels[i].PixelHeight / Size.Y >= screenPixelsPerUnit)
            {
                return levels[i];
            }
        }

        return levels[0];
    }

    private SpriteLevel[] Made
    {
        get
        {
            if (_levels is null)
            {
                _levels = _make!();
                _make = null;
            }

            return _levels;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Size.X} x {Size.Y})");
}

/// <summary>What to rasterise: a shape drawn into a rectangle of the given size centred on the shape's origin.</summary>
public sealed record SpriteDefinition(string Name, Shape Shape, float Width, float Height, float PixelsPerUnit = 1f)
{
    /// <summary>Nine-slice borders in units. Set it for shapes that stretch, such as rounded rectangles.</summary>
    public SliceBorder Border { get; init; }

    /// <summary>
    /// Colours painted inside the shape, each layer over the ones before it, for a sprite that
    /// shows its own colours (a flag) and is drawn with a white tint. Without it the sprite is
    /// white and takes the colour it is drawn with.
    /// </summary>
    public PaintLayers? Paint { get; init; }
}

/// <summary>One coloured shape of a painted sprite.</summary>
public readonly record struct PaintLayer(Shape Shape, Color Color);

/// <summary>The layers of a painted sprite, bottom first; two are equal when their layers are.</summary>
public sealed record PaintLayers(IReadOnlyList<PaintLayer> Items)
{
    public bool Equals(PaintLayers? other) => other is not null && Items.SequenceEqual(other.Items);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var item in Items)
        {
            hash.Add(item);
        }

        return hash.ToHashCode();
    }
}
