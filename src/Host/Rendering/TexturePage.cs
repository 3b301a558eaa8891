namespace Host.Rendering;

/// <summary>
/// A texture the host fills in managed code (a sprite atlas page or a glyph atlas page).
/// Pixels are RGBA, 4 bytes each, rows from the top of the image down, straight alpha; or, on a
/// coverage page, one byte each: the alpha of a white pixel. Shapes and glyphs are white with
/// coverage in alpha, so the draw colour tints them; only painted sprites need the colour bytes.
/// A backend uploads a page once and again whenever <see cref="Version"/> changes.
/// A page that fills on demand (an atlas) is made ready row by row as it is written, from the
/// top: the rows below <see cref="UsedRows"/> are never touched, so neither this memory nor a
/// backend's copy of it is taken up before it is used.
/// </summary>
public sealed class TexturePage
{
    private static int _nextId;

    // Rows below a written pixel that are made ready with it: bilinear samples at a region's
    // lower edge reach into the gutter under it.
    private const int ReadyAhead = 4;

    private int _changedTop = -1;
    private int _changedBottom = -1;
    private int _readyRows;

    /// <param name="fillsOnDemand">
    /// Rows are made ready (white, clear) as <see cref="SetAlpha"/> or <see cref="SetPixel"/> reach
    /// them instead of all at once; only those two may write into such a page.
    /// </param>
    /// <param name="coverageOnly">One byte a pixel, the alpha of white; <see cref="SetPixel"/> is refused.</param>
    public TexturePage(int width, int height, string name, bool fillsOnDemand = false, bool coverageOnly = false)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} cannot exist.");
        }

        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        Name = name;
        FillsOnDemand = fillsOnDemand;
        IsCoverage = coverageOnly;
        BytesPerPixel = coverageOnly ? 1 : 4;
        if (fillsOnDemand)
        {
            // Every row is written before it is read, so the array need not be cleared (nor its memory touched).
            Pixels = GC.AllocateUninitializedArray<byte>(width * height * BytesPerPixel);
            return;
        }

        Pixels = new byte[width * height * BytesPerPixel];
        MakeReady(height);
    }

    public bool FillsOnDemand { get; }

    /// <summary>One byte a pixel: the alpha of a white pixel.</summary>
    public bool IsCoverage { get; }

    /// <summary>4 for RGBA, 1 for coverage.</summary>
    public int BytesPerPixel { get; }

    /// <summary>Rows from the top that hold the page's content; the rest was never written.</summary>
    public int UsedRows => _readyRows;

    public byte AlphaAt(int x, int y) => y < _readyRows ? Pixels[(((y * Width) + x) * BytesPerPixel) + BytesPerPixel - 1] : (byte)0;

    public void SetAlpha(int x, int y, byte alpha)
    {
        if (y >= _readyRows)
        {
            MakeReady(Math.Min(Height, y + 1 + ReadyAhead));
        }

        Pixels[(((y * Width) + x) * BytesPerPixel) + BytesPerPixel - 1] = alpha;
    }

    // White everywhere, clear alpha: filtering next to a shape's edge then never pulls in black.
    private void MakeReady(int rows)
    {
        var pixels = Pixels.AsSpan(_readyRows * Width * BytesPerPixel, (rows - _readyRows) * Width * BytesPerPixel);
        if (IsCoverage)
        {
            pixels.Clear();
            _readyRows = rows;
            return;
        }

        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
            pixels[i + 3] = 0;
        }

        _readyRows = rows;
    }

    /// <summary>Writes a whole pixel, straight alpha.</summary>
    public void SetPixel(int x, int y, byte red, byte green, byte blue, byte alpha)
    {
        if (IsCoverage)
        {
            throw new InvalidOperationException($"{Name} holds coverage only; a coloured pixel belongs on an RGBA page.");
        }

        if (y >= _readyRows)
        {
            MakeReady(Math.Min(Height, y + 1 + ReadyAhead));
        }

        var i = ((y * Width) + x) * 4;
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = (red, green, blue, alpha);
    }

    /// <summary>Unique within the process; a backend may key its uploaded textures by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA or coverage bytes, <see cref="Width"/> × <see cref="Height"/> × <see cref="BytesPerPixel"/>, top row first.</summary>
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
