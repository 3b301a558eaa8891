using Host.Rendering;
using Host.Sprites;

namespace Host.Text;

/// <summary>Where a rasterised glyph sits on a page and how it lies against the pen, in pixels.</summary>
public readonly record struct GlyphImage(TexturePage? Page, float U0, float V0, float U1, float V1, int OffsetX, int OffsetY, int Width, int Height)
{
    /// <summary>Glyphs without ink (a space) have no image but still advance the pen.</summary>
    public bool IsEmpty => Page is null;
}

/// <summary>
/// Glyph bitmaps rasterised on first use at the exact pixel size they are shown at, so text is
/// crisp at every window size. After warm-up a lookup allocates nothing.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PageSize = 1024;

    /// <summary>Larger sizes are drawn from this size, scaled up.</summary>
    public const int MaxPixelSize = 256;

    private const int Gutter = 2;

    private readonly Dictionary<GlyphKey, GlyphImage> _glyphs = new();
    private readonly List<TexturePage> _pages = new();
    private readonly List<ShelfPacker> _packers = new();
    private byte[] _scratch = new byte[64 * 64];

    public IReadOnlyList<TexturePage> Pages => _pages;

    public int GlyphCount => _glyphs.Count;

    /// <summary>
    /// The size a glyph shown at <paramref name="pixelSize"/> is rasterised at. Small sizes are
    /// exact; larger ones snap to a few steps so that a text whose scale is animated does not
    /// fill the atlas with every size it passes through. The common sizes (the type scale at
    /// 540 and 1080 pixels wide) fall on steps, so they stay one texel per pixel.
    /// </summary>
    public static int RasterSize(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 1, MaxPixelSize);
        var step = size switch
        {
            <= 24 => 1,
            <= 64 => 2,
            <= 128 => 4,
            _ => 8,
        };
        return Math.Clamp((int)MathF.Round(pixelSize / step) * step, 1, MaxPixelSize);
    }

    public GlyphImage Get(FontFace face, int glyph, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        var key = new GlyphKey(face.Id, glyph, pixelSize);
        if (_glyphs.TryGetValue(key, out var image))
        {
            return image;
        }

        image = Rasterize(face, glyph, pixelSize);
        _glyphs.Add(key, image);
        return image;
    }

    private GlyphImage Rasterize(FontFace face, int glyph, int pixelSize)
    {
        face.GlyphBox(glyph, pixelSize, out var x0, out var y0, out var x1, out var y1);
        var width = x1 - x0;
        var height = y1 - y0;
        if (width <= 0 || height <= 0)
        {
            return new GlyphImage(null, 0, 0, 0, 0, x0, y0, 0, 0);
        }

        if (_scratch.Length < width * height)
        {
            _scratch = new byte[width * height];
        }

        var pixels = _scratch.AsSpan(0, width * height);
        pixels.Clear();
        face.Rasterize(glyph, pixelSize, pixels, width, height);

        var (page, x, y) = Place(width, height);
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                page.SetAlpha(x + column, y + row, pixels[(row * width) + column]);
            }
        }

        page.MarkChanged(y, height);
        return new GlyphImage(
            page,
            x / (float)PageSize,
            y / (float)PageSize,
            (x + width) / (float)PageSize,
            (y + height) / (float)PageSize,
            x0,
            y0,
            width,
            height);
    }

    private (TexturePage Page, int X, int Y) Place(int width, int height)
    {
        for (var i = 0; i < _packers.Count; i++)
        {
            if (_packers[i].TryPack(width, height, out var x, out var y))
            {
                return (_pages[i], x, y);
            }
        }

        var page = new TexturePage(PageSize, PageSize, $"Glyphs {_pages.Count}", fillsOnDemand: true, coverageOnly: true);
        var packer = new ShelfPacker(PageSize, PageSize, Gutter);
        _pages.Add(page);
        _packers.Add(packer);
        packer.TryPack(width, height, out var newX, out var newY);
        return (page, newX, newY);
    }

    private readonly record struct GlyphKey(int Face, int Glyph, int PixelSize);
}
