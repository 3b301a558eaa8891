using System.Buffers;
using System.Numerics;
using Host.Rendering;

namespace Host.Sprites;

/// <summary>
/// Rasterises shape sprites the first time they are drawn and packs them onto texture pages. Also holds the
/// solid white block that plain rectangles are drawn with, so every widget is a textured quad.
/// </summary>
public sealed class SpriteAtlas
{
    public const int PageSize = 2048;
    private const int Gutter = 2;

    // Halving stops at sprites a few pixels across; below that a shape has no edge to keep.
    private const int MaxLevels = 6;
    private const float MinLevelPixels = 6f;

    // Painted sprites need colour bytes; every other shape is white with coverage, one byte a
    // pixel, so the two kinds go on pages of their own.
    private readonly List<TexturePage> _pages = new();
    private readonly List<(TexturePage Page, ShelfPacker Packer)> _coveragePages = new();
    private readonly List<(TexturePage Page, ShelfPacker Packer)> _colourPages = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteDefinition> _definitions = new(StringComparer.Ordinal);

    public SpriteAtlas()
    {
        Solid = AddSolidBlock();
    }

    /// <summary>A fully covered block; an image without a sprite draws with it.</summary>
    public Sprite Solid { get; }

    public IReadOnlyList<TexturePage> Pages => _pages;

    public IReadOnlyCollection<Sprite> Sprites => _byName.Values;

    public Sprite Get(string name) => _byName.TryGetValue(name, out var sprite)
        ? sprite
        : throw new KeyNotFoundException($"There is no sprite named '{name}'.");

    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);

    /// <summary>
    /// Rasterises the sprite, or hands back the one already made from the same definition. A name
    /// is one shape: the same name with another shape, size or border is refused.
    /// </summary>
    public Sprite Add(SpriteDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_definitions.TryGetValue(definition.Name, out var existing))
        {
            return existing == definition
                ? _byName[definition.Name]
                : throw new ArgumentException($"The sprite '{definition.Name}' exists already with another shape, size or border; give the new one a name of its own.", nameof(definition));
        }

        if (definition.Width <= 0 || definition.Height <= 0 || definition.PixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(definition), $"The sprite '{definition.Name}' needs a positive size and resolution.");
        }

        // The pixels are made the first time the sprite is drawn: start-up rasterises only what
        // the first screen shows, and a sprite no screen shows (a flag of another language) never.
        var size = new Vector2(definition.Width, definition.Height);
        var sprite = new Sprite(definition.Name, () => RasterizeLevels(definition), size, definition.Border);
        _byName.Add(definition.Name, sprite);
        _definitions.Add(definition.Name, definition);
        return sprite;
    }

    private SpriteLevel[] RasterizeLevels(SpriteDefinition definition)
    {
        // The whole chain goes on the page as one block: the full level on the left, the halves
        // stacked in a column to its right. Placed one by one, each smaller level would sit on a
        // shelf as tall as the first and leave the rows under it empty.
        var sizes = LevelSizes(definition);
        var columnHeight = sizes.Skip(1).Sum(size => size.Height + Gutter) - Gutter;
        var blockWidth = sizes[0].Width + (sizes.Count > 1 ? Gutter + sizes[1].Width : 0);
        var blockHeight = Math.Max(sizes[0].Height, columnHeight);
        var (page, x, y) = Place(blockWidth, blockHeight, definition.Name, painted: definition.Paint is not null);
        var levels = new SpriteLevel[sizes.Count];
        var columnY = y;
        for (var i = 0; i < sizes.Count; i++)
        {
            var (levelX, levelY) = i == 0 ? (x, y) : (x + sizes[0].Width + Gutter, columnY);
            levels[i] = Rasterize(definition, sizes[i].Width, sizes[i].Height, page, levelX, levelY);
            if (i > 0)
            {
                columnY += sizes[i].Height + Gutter;
            }
        }

        return levels;
    }

    // Full resolution first, then halves, down to a few pixels across.
    private static List<(int Width, int Height)> LevelSizes(SpriteDefinition definition)
    {
        var sizes = new List<(int Width, int Height)>();
        var pixelsPerUnit = definition.PixelsPerUnit;
        do
        {
            sizes.Add((Math.Max(1, (int)MathF.Ceiling(definition.Width * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(definition.Height * pixelsPerUnit))));
            pixelsPerUnit /= 2f;
        }
        while (sizes.Count < MaxLevels && Math.Min(definition.Width, definition.Height) * pixelsPerUnit >= MinLevelPixels);
        return sizes;
    }

    private static SpriteLevel Rasterize(SpriteDefinition definition, int pixelWidth, int pixelHeight, TexturePage page, int x, int y)
    {
        // Scratch buffers come from the pool: a big sprite's would be large-object garbage that stays in memory.
        var alpha = ArrayPool<byte>.Shared.Rent(pixelWidth * pixelHeight);
        try
        {
            ShapeRasterizer.Rasterize(definition.Shape, definition.Width, definition.Height, pixelWidth, pixelHeight, alpha);
            Write(page, x, y, pixelWidth, pixelHeight, definition, alpha);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(alpha);
        }

        page.MarkChanged(y, pixelHeight);
        return new SpriteLevel(page, x, y, pixelWidth, pixelHeight);
    }

    private static void Write(TexturePage page, int x, int y, int pixelWidth, int pixelHeight, SpriteDefinition definition, byte[] alpha)
    {
        if (definition.Paint is { } paint)
        {
            Paint(page, x, y, pixelWidth, pixelHeight, definition, paint, alpha);
        }
        else
        {
            for (var row = 0; row < pixelHeight; row++)
            {
                for (var column = 0; column < pixelWidth; column++)
                {
                    page.SetAlpha(x + column, y + row, alpha[(row * pixelWidth) + column]);
                }
            }
        }
    }

    // Each layer's coverage lays its colour over what is below ("over", straight alpha); the sprite's own shape cuts the edge.
    private static void Paint(TexturePage page, int x, int y, int width, int height, SpriteDefinition definition, PaintLayers paint, byte[] outline)
    {
        var count = width * height;
        var colours = ArrayPool<Vector4>.Shared.Rent(count);
        var coverage = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            PaintLayersInto(colours.AsSpan(0, count), coverage, width, height, definition, paint);
            for (var row = 0; row < height; row++)
            {
                for (var column = 0; column < width; column++)
                {
                    var i = (row * width) + column;
                    var c = colours[i];
                    page.SetPixel(x + column, y + row, Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W * outline[i] / 255f));
                }
            }
        }
        finally
        {
            ArrayPool<Vector4>.Shared.Return(colours);
            ArrayPool<byte>.Shared.Return(coverage);
        }

        static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
    }

    private static void PaintLayersInto(Span<Vector4> colours, byte[] coverage, int width, int height, SpriteDefinition definition, PaintLayers paint)
    {
        var count = colours.Length;

        // Outside every layer the colour is the bottom one's, so filtering at the edge pulls in no black.
        if (paint.Items.Count > 0)
        {
            var bottom = paint.Items[0].Color;
            colours.Fill(new Vector4(bottom.R, bottom.G, bottom.B, 0f));
        }

        foreach (var layer in paint.Items)
        {
            ShapeRasterizer.Rasterize(layer.Shape, definition.Width, definition.Height, width, height, coverage);
            var colour = new Vector4(layer.Color.R, layer.Color.G, layer.Color.B, 1f);
            for (var i = 0; i < count; i++)
            {
                var a = coverage[i] / 255f * layer.Color.A;
                if (a <= 0f)
                {
                    continue;
                }

                var below = colours[i];
                var outA = a + (below.W * (1f - a));
                if (outA <= 0f)
                {
                    continue;
                }

                var rgb = ((new Vector3(colour.X, colour.Y, colour.Z) * a) + (new Vector3(below.X, below.Y, below.Z) * below.W * (1f - a))) / outA;
                colours[i] = new Vector4(rgb, outA);
            }
        }
    }

    private Sprite AddSolidBlock()
    {
        // Four by four, drawn from its middle two pixels so filtering never reaches the gutter.
        var (page, x, y) = Place(4, 4, "Solid", painted: false);
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                page.SetAlpha(x + column, y + row, 255);
            }
        }

        page.MarkChanged(0, y + 4);
        return new Sprite("Solid", [new SpriteLevel(page, x + 1, y + 1, 2, 2)], Vector2.One, SliceBorder.None);
    }

    private (TexturePage Page, int X, int Y) Place(int width, int height, string name, bool painted)
    {
        if (width > PageSize - (2 * Gutter) || height > PageSize - (2 * Gutter))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"The sprite '{name}' ({width} x {height} pixels) does not fit on a {PageSize}-pixel page.");
        }

        var pages = painted ? _colourPages : _coveragePages;
        foreach (var (existing, packer) in pages)
        {
            if (packer.TryPack(width, height, out var x, out var y))
            {
                return (existing, x, y);
            }
        }

        var page = new TexturePage(PageSize, PageSize, $"Sprites {_pages.Count}{(painted ? " (colour)" : string.Empty)}", fillsOnDemand: true, coverageOnly: !painted);
        var newPacker = new ShelfPacker(PageSize, PageSize, Gutter);
        _pages.Add(page);
        pages.Add((page, newPacker));
        newPacker.TryPack(width, height, out var newX, out var newY);
        return (page, newX, newY);
    }
}
