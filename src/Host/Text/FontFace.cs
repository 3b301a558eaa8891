using StbTrueTypeSharp;

namespace Host.Text;

public enum FontWeight
{
    Regular,
    SemiBold,
}

/// <summary>One TrueType font: metrics in em units (1 = the font size) and glyph rasterisation.</summary>
public sealed unsafe class FontFace : IDisposable
{
    private static int _nextId;

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly float _scalePerEm;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Dictionary<int, float> _advance = new();

    private FontFace(string name, StbTrueType.stbtt_fontinfo info)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        _info = info;
        _scalePerEm = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent * _scalePerEm;
        Descent = descent * _scalePerEm;
        LineGap = lineGap * _scalePerEm;
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>Height above the baseline, in em.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in em; negative.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Distance between baselines of consecutive lines, in em.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    /// <summary>Reads a font from TrueType bytes; null (with the reason) when they are not a usable font.</summary>
    public static FontFace? FromBytes(string name, byte[] data, out string reason)
    {
        if (!TrueTypeCheck.IsUsable(data, out reason))
        {
            return null;
        }

        var info = StbTrueType.CreateFont(data, 0);
        if (info is null)
        {
            reason = "the rasteriser could not read it";
            return null;
        }

        return new FontFace(name, info);
    }

    /// <summary>The glyph for a code point; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        // A face may be shared by hosts on several threads (parallel tests); the caches are locked.
        lock (_glyphIndex)
        {
            if (!_glyphIndex.TryGetValue(codepoint, out var index))
            {
                index = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
                _glyphIndex.Add(codepoint, index);
            }

            return index;
        }
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>
    /// The glyph drawn for a code point and its advance, in em. A space the font has no glyph for
    /// (no-break, narrow no-break, the typographic and the zero-width spaces) is drawn blank, as the
    /// font's own space, at the width that space is meant to have.
    /// </summary>
    public (int Glyph, float Advance) Shape(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        if (glyph == 0 && SpaceWidths.Em(codepoint, this) is { } width)
        {
            return (GlyphIndex(' '), width);
        }

        return (glyph, Advance(glyph));
    }

    /// <summary>Horizontal advance of a glyph, in em.</summary>
    public float Advance(int glyph)
    {
        lock (_advance)
        {
            if (!_advance.TryGetValue(glyph, out var advance))
            {
                int advanceWidth, leftBearing;
                StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advanceWidth, &leftBearing);
                advance = advanceWidth * _scalePerEm;
                _advance.Add(glyph, advance);
            }

            return advance;
        }
    }

    public float Kerning(int previousGlyph, int glyph) =>
        StbTrueType.stbtt_GetGlyphKernAdvance(_info, previousGlyph, glyph) * _scalePerEm;

    /// <summary>The pixel box of a glyph at a pixel size: offsets from the pen on the baseline, y down.</summary>
    public void GlyphBox(int glyph, float pixelSize, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = _scalePerEm * pixelSize;
        int left, top, right, bottom;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &left, &top, &right, &bottom);
        x0 = left;
        y0 = top;
        x1 = right;
        y1 = bottom;
    }

    /// <summary>Rasterises a glyph's coverage into <paramref name="output"/> (width × height, top row first).</summary>
    public void Rasterize(int glyph, float pixelSize, Span<byte> output, int width, int height)
    {
        var scale = _scalePerEm * pixelSize;
        fixed (byte* pixels = output)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_info, pixels, width, height, width, scale, scale, glyph);
        }
    }

    public void Dispose() => _info.Dispose();

    public override string ToString() => Name;
}
