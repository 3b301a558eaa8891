namespace Host.Rendering;

/// <summary>
/// A texture the host fills in managed code (a sprite atlas page or a glyph atlas page).
/// Pixels are RGBA, 4 bytes each, rows from the top of the image down, straight alpha; the
/// shapes and glyphs are white with coverage in alpha, so the draw colour tints them.
/// A backend uploads a page once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class TexturePage
{
    private static int _nextId;

    private int _changedTop = -1;
    private int _changedBottom = -1;

    public TexturePage(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} cannot exist.");
        }

        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];

        // White everywhere, clear alpha: filtering next to a shape's edge then never pulls in black.
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = 255;
            Pixels[i + 1] = 255;
            Pixels[i + 2] = 255;
        }
    }

    public byte AlphaAt(int x, int y) => Pixels[(((y * Width) + x) * 4) + 3];

    public void SetAlpha(int x, int y, byte alpha) => Pixels[(((y * Width) + x) * 4) + 3] = alpha;

    /// <summary>Writes a whole pixel, straight alpha.</summary>
    public void SetPixel(int x, int y, byte red, byte green, byte blue, byte alpha)
    {
        var i = ((y * Width) + x) * 4;
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = (red, green, blue, alpha);
    }

    /// <summary>Unique within the process; a backend may key its uploaded textures by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows each time the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing into <see cref="Pixels"/> anywhere.</summary>
    public void MarkChanged() => MarkChanged(0, Height);

    /// <summary>Call after writing into the rows from <paramref name="firstRow"/> on.</summary>
    public void MarkChanged(int firstRow, int rowCount)
    {
        var top = Math.Clamp(firstRow, 0, Height);
        var bottom = Math.Clamp(firstRow + rowCount, top, Height);
        if (_changedTop < 0)
        {
            _changedTop = top;
            _changedBottom = bottom;
        }
        else
        {
            _changedTop = Math.Min(_changedTop, top);
            _changedBottom = Math.Max(_changedBottom, bottom);
        }

        Version++;
    }

    /// <summary>
    /// The band of rows changed since the last call, for a backend that uploads only that band;
    /// false when nothing changed. One backend should take them; others can go by <see cref="Version"/>.
    /// </summary>
    public bool TakeChangedRows(out int firstRow, out int rowCount)
    {
        if (_changedTop < 0)
        {
            firstRow = 0;
            rowCount = 0;
            return false;
        }

        firstRow = _changedTop;
        rowCount = _changedBottom - _changedTop;
        _changedTop = -1;
        _changedBottom = -1;
        return true;
    }

    public override string ToString() => $"{Name} ({Width} x {Height}, v{Version})";
}
