using System.Buffers;
using System.Diagnostics;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// Draws the host's render list in the window: atlas pages become textures (uploaded once, and
/// again when their version changes), every command one bilinear-filtered textured quad in
/// rlgl's batch. The shapes carry their own anti-aliased edges, so no multisampling is needed.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int TextureWrapS = 0x2802;
    private const int TextureWrapT = 0x2803;
    private const int FilterLinear = 0x2601;
    private const int WrapClampToEdge = 0x812F;

    private readonly Dictionary<int, Uploaded> _textures = new();
    private readonly QuadPainter _painter = new();
    private string? _screenshotPath;
    private TexturePage? _lastPage;
    private uint _lastTexture;
    private int _lastVersion;
    private float _lastVScale = 1f;
    private SubBufferPresenter? _subBuffer;
    private bool _presenterChosen;
    private (int Width, int Height) _swappedSize;
    private int _wholeFramesLeft;

    // A page that fills on demand gets a texture only as tall as its used rows, in steps of this.
    private const int RowStep = 64;

    // Bytes of grey and alpha converted from coverage per texture update.
    private const int ConvertBytes = 256 * 1024;

    /// <summary>Seconds from the start of the last frame to its present: clearing, the quads into the batch and the GL draw calls.</summary>
    public double LastSubmitSeconds { get; private set; }

    /// <summary>Seconds the last frame spent in Raylib's end of frame: the final draw, the swap and the event poll.</summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>Texture pages uploaded so far, counting re-uploads after a change.</summary>
    public int Uploads { get; private set; }

    /// <summary>The next frame is also written as a PNG to <paramref name="path"/>, just before it is shown.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>A screenshot is asked for, or a whole frame is owed: the next frame is presented even if nothing moved.</summary>
    public bool WantsPresent => _screenshotPath is not null || OwesWholeFrame;

    /// <summary>Raised with the file's path after a requested screenshot was written.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Raised when a requested screenshot could not be written; the frame is shown all the same.</summary>
    public event Action<string, Exception>? ScreenshotFailed;

    /// <summary>
    /// Whether frames show only what changed: where OpenGL draws in software on X11 a frame
    /// redraws its damaged rectangles in the back buffer and shows just those, the window keeping
    /// the rest; whole frames (the first, a new size, a lost picture, a screenshot, a big change)
    /// are swapped. Elsewhere every frame is drawn whole and swapped. Known from the first frame on.
    /// </summary>
    public bool ShowsOnlyChanges => _subBuffer is not null;

    /// <summary>Pixels the last frame redrew.</summary>
    public long LastDrawnPixels { get; private set; }

    public void Draw(RenderList list)
    {
        if (!_presenterChosen)
        {
            // The context is current once the window is open; a software one is known by its name.
            _presenterChosen = true;
            _subBuffer = SubBufferPresenter.TryCreate();
        }

        var start = Stopwatch.GetTimestamp();
        var size = (list.ScreenWidth, list.ScreenHeight);
        if (_subBuffer is not null && size != _swappedSize)
        {
            // The library learns the window's new size at a swap and makes its buffers at the
            // next frame: until both are done, frames are drawn whole and swapped.
            _wholeFramesLeft = WholeFramesAfterResize;
        }

        var damage = list.Damage;
        if (_subBuffer is { } subBuffer && _wholeFramesLeft == 0 && !damage.IsWhole && _screenshotPath is null)
        {
            DrawChanges(list, damage, subBuffer, start);
            return;
        }

        Raylib.BeginDrawing();
        try
        {
            DrawArea(list, null);
            LastDrawnPixels = (long)list.ScreenWidth * list.ScreenHeight;
            SaveScreenshot();
        }
        finally
        {
            var submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            Measured(start, submitted);
            _swappedSize = size;
            _wholeFramesLeft = Math.Max(0, _wholeFramesLeft - 1);
        }
    }

    /// <summary>Frames drawn whole and swapped once the window's size changed: the swap that tells the library, and the frame drawn in its new buffers.</summary>
    private const int WholeFramesAfterResize = 2;

    /// <summary>A frame is still to be drawn whole: the next one is presented even if nothing moved.</summary>
    private bool OwesWholeFrame => _wholeFramesLeft > 0;

    // Each damaged rectangle is cleared and redrawn from every command that reaches into it, so
    // nothing outside the rectangles is needed from the back buffer; only they are shown.
    private void DrawChanges(RenderList list, Damage damage, SubBufferPresenter subBuffer, long start)
    {
        var submitted = start;
        LastDrawnPixels = 0;
        try
        {
            if (damage.IsNone)
            {
                return;
            }

            Raylib.BeginDrawing();
            foreach (var rect in damage.Rects)
            {
                DrawArea(list, rect);
                LastDrawnPixels += rect.Area;
            }

            submitted = Stopwatch.GetTimestamp();
            if (!subBuffer.Show(damage.Rects))
            {
                _wholeFramesLeft = WholeFramesAfterResize;
            }
        }
        finally
        {
            // Raylib's end of frame would swap; its poll for input is still due.
            Raylib.PollInputEvents();
            Measured(start, submitted);
        }
    }

    /// <summary>Clears and draws the frame's commands, all of it or only inside <paramref name="area"/>.</summary>
    private void DrawArea(RenderList list, PixelRect? area)
    {
        var (r, g, b, a) = list.BackdropColor.ToBytes();
        _painter.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (area is { } only)
        {
            // The scissor box bounds the clear too.
            _painter.Clip(true, only.X, only.Y, only.Width, only.Height);
        }

        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        var bounds = area is { } box ? new Host.Scenes.Rect(box.X, box.Y, box.Width, box.Height) : default;
        foreach (ref readonly var command in list.VisibleCommands)
        {
            if (command.Texture is null)
            {
                // A slot filled without a texture has nothing to show.
                continue;
            }

            var clip = command.HasClip ? command.ClipRect : default;
            var hasClip = command.HasClip;
            if (area is not null)
            {
                var shown = command.VisibleBounds();
                if (!(shown.X < bounds.XMax && bounds.X < shown.XMax && shown.Y < bounds.YMax && bounds.Y < shown.YMax))
                {
                    continue;
                }

                clip = hasClip ? Cut(clip, bounds) : bounds;
                hasClip = true;
            }

            var texture = TextureOf(command.Texture);
            var vScale = _lastVScale;
            _painter.Clip(hasClip, clip.X, clip.Y, clip.Width, clip.Height);
            var (cr, cg, cb, ca) = command.Color.ToBytes();
            var (er, eg, eb, ea) = command.EndColor.ToBytes();
            _painter.Quad(
                texture,
                command.BottomLeft,
                command.BottomRight,
                command.TopRight,
                command.TopLeft,
                command.U0,
                command.V0 * vScale,
                command.U1,
                command.V1 * vScale,
                new Raylib_cs.Color(cr, cg, cb, ca),
                new Raylib_cs.Color(er, eg, eb, ea));
        }

        _painter.End();
    }

    private static Host.Scenes.Rect Cut(Host.Scenes.Rect a, Host.Scenes.Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Host.Scenes.Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    private void SaveScreenshot()
    {
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            Save(path);
        }
    }

    private void Measured(long start, long submitted)
    {
        var presented = Stopwatch.GetTimestamp();
        LastSubmitSeconds = (submitted - start) / (double)Stopwatch.Frequency;
        LastPresentSeconds = (presented - submitted) / (double)Stopwatch.Frequency;
    }

    private void Save(string path)
    {
        try
        {
            ScreenCapture.SaveFrame(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A full disk or a bad folder must not end the game; whoever asked hears why.
            if (ScreenshotFailed is null)
            {
                throw;
            }

            ScreenshotFailed(path, error);
            return;
        }

        ScreenshotSaved?.Invoke(path);
    }

    public void Dispose()
    {
        // The textures went with the GL context if the window closed first.
        if (Raylib.IsWindowReady())
        {
            foreach (var uploaded in _textures.Values)
            {
                Rlgl.UnloadTexture(uploaded.Id);
            }
        }

        _textures.Clear();
        _lastPage = null;
    }

    private uint TextureOf(TexturePage page)
    {
        // Runs of commands on one page are the common case; skip the lookup for them.
        if (ReferenceEquals(page, _lastPage) && page.Version == _lastVersion)
        {
            return _lastTexture;
        }

        if (!_textures.TryGetValue(page.Id, out var uploaded))
        {
            uploaded = Upload(page);
        }
        else if (uploaded.Version != page.Version)
        {
            // The painter may hold quads of the old pixels; they must be drawn before the texture changes.
            _painter.Flush();
            if (page.FillsOnDemand && page.UsedRows > uploaded.Rows)
            {
                // The page has grown past its texture: a taller one takes all its rows.
                Rlgl.UnloadTexture(uploaded.Id);
                _textures.Remove(page.Id);
                uploaded = Upload(page, uploaded.Rows);
            }
            else
            {
                if (!page.TakeChangedRows(out var firstRow, out var rowCount))
                {
                    // Someone else took the band; the whole page is the safe answer.
                    (firstRow, rowCount) = (0, uploaded.Rows);
                }

                rowCount = Math.Min(rowCount, uploaded.Rows - firstRow);
                UploadRows(uploaded.Id, page, firstRow, rowCount);

                uploaded = uploaded with { Version = page.Version };
                _textures[page.Id] = uploaded;
                Uploads++;
            }
        }

        _lastPage = page;
        _lastVersion = page.Version;
        _lastTexture = uploaded.Id;
        _lastVScale = page.Height / (float)uploaded.Rows;
        return uploaded.Id;
    }

    private Uploaded Upload(TexturePage page, int previousRows = 0)
    {
        if (page.Pixels.Length != page.Width * page.Height * page.BytesPerPixel)
        {
            throw new InvalidOperationException($"Texture page {page} holds {page.Pixels.Length} bytes, not {page.BytesPerPixel} a pixel of its size.");
        }

        // The whole page goes up now; the band changed so far is part of it. A page that fills on
        // demand gets a texture as tall as its used rows (the atlases are filled before the first
        // frame, so that is usually all it will need); one that grows later doubles, to grow
        // seldom. v is scaled to the texture's height when drawn.
        page.TakeChangedRows(out _, out _);
        var rows = page.Height;
        if (page.FillsOnDemand)
        {
            var used = Math.Max(RowStep, (page.UsedRows + RowStep - 1) / RowStep * RowStep);
            rows = Math.Min(page.Height, Math.Max(used, previousRows * 2));
        }

        uint id;
        if (page.IsCoverage || page.FillsOnDemand)
        {
            id = Rlgl.LoadTexture(null, page.Width, rows, FormatOf(page), 1);
            if (id != 0)
            {
                UploadRows(id, page, 0, page.FillsOnDemand ? page.UsedRows : page.Height);
            }
        }
        else
        {
            fixed (byte* pixels = page.Pixels)
            {
                id = Rlgl.LoadTexture(pixels, page.Width, rows, FormatOf(page), 1);
            }
        }

        if (id == 0)
        {
            throw new InvalidOperationException($"Texture page {page} could not be uploaded.");
        }

        Rlgl.TextureParameters(id, TextureMinFilter, FilterLinear);
        Rlgl.TextureParameters(id, TextureMagFilter, FilterLinear);

        // Bilinear samples at a region's border must not wrap to the opposite edge of the page.
        Rlgl.TextureParameters(id, TextureWrapS, WrapClampToEdge);
        Rlgl.TextureParameters(id, TextureWrapT, WrapClampToEdge);
        var uploaded = new Uploaded(id, page.Version, rows);
        _textures[page.Id] = uploaded;
        Uploads++;
        return uploaded;
    }

    // Coverage goes up as grey and alpha (white, and the coverage as alpha): two bytes a pixel in
    // the texture, one in managed memory. RGBA goes up as it is.
    private static PixelFormat FormatOf(TexturePage page) => page.IsCoverage ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;

    private void UploadRows(uint id, TexturePage page, int firstRow, int rowCount)
    {
        if (rowCount <= 0)
        {
            return;
        }

        // Rows are whole and contiguous, so a band starts at its first row's first byte.
        var start = firstRow * page.Width * page.BytesPerPixel;
        if (!page.IsCoverage)
        {
            fixed (byte* pixels = page.Pixels)
            {
                Rlgl.UpdateTexture(id, 0, firstRow, page.Width, rowCount, PixelFormat.UncompressedR8G8B8A8, pixels + start);
            }

            return;
        }

        // A few rows at a time, so the converted copy stays small.
        var bandRows = Math.Max(1, ConvertBytes / (page.Width * 2));
        var greyAlpha = ArrayPool<byte>.Shared.Rent(Math.Min(rowCount, bandRows) * page.Width * 2);
        try
        {
            for (var row = firstRow; row < firstRow + rowCount; row += bandRows)
            {
                var rows = Math.Min(bandRows, firstRow + rowCount - row);
                var count = page.Width * rows;
                var coverage = page.Pixels.AsSpan(row * page.Width, count);
                for (var i = 0; i < count; i++)
                {
                    greyAlpha[2 * i] = 255;
                    greyAlpha[(2 * i) + 1] = coverage[i];
                }

                fixed (byte* pixels = greyAlpha)
                {
                    Rlgl.UpdateTexture(id, 0, row, page.Width, rows, PixelFormat.UncompressedGrayAlpha, pixels);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(greyAlpha);
        }
    }

    private readonly record struct Uploaded(uint Id, int Version, int Rows);
}
