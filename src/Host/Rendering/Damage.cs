namespace Host.Rendering;

/// <summary>A rectangle of whole pixels, origin bottom-left, y up.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public long Area => (long)Width * Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Overlaps(PixelRect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    public PixelRect Union(PixelRect other)
    {
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(XMax, other.XMax) - x, Math.Max(YMax, other.YMax) - y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        return new PixelRect(x, y, Math.Max(0, Math.Min(XMax, other.XMax) - x), Math.Max(0, Math.Min(YMax, other.YMax) - y));
    }
}

/// <summary>
/// Where a frame differs from the one presented before it: the whole window, nothing, or a few
/// rectangles. A backend that keeps the last picture may redraw and show only these; one that
/// does not draws everything. Reused from frame to frame, so it allocates nothing once warm.
/// </summary>
public sealed class Damage
{
    /// <summary>Rectangles kept apart at most; more are merged into the pairs that grow least.</summary>
    public const int MostRects = 6;

    private readonly List<PixelRect> _rects = new(MostRects + 1);
    private PixelRect _screen;

    /// <summary>Everything may differ: the window is new, resized or lost its picture, or too much changed.</summary>
    public bool IsWhole { get; private set; } = true;

    /// <summary>The changed rectangles inside the window, apart from one another; empty when nothing changed or all did.</summary>
    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>Nothing changed.</summary>
    public bool IsNone => !IsWhole && _rects.Count == 0;

    /// <summary>Pixels the damage covers.</summary>
    public long Area
    {
        get
        {
            if (IsWhole)
            {
                return _screen.Area;
            }

            var area = 0L;
            foreach (var rect in _rects)
            {
                area += rect.Area;
            }

            return area;
        }
    }

    /// <summary>Starts over for a window of that size with nothing changed.</summary>
    internal void Reset(int screenWidth, int screenHeight)
    {
        _screen = new PixelRect(0, 0, screenWidth, screenHeight);
        _rects.Clear();
        IsWhole = false;
    }

    internal void SetWhole()
    {
        _rects.Clear();
        IsWhole = true;
    }

    /// <summary>The screen box of a quad as drawn (a pixel of filtering around it), cut to its clip and the window.</summary>
    internal void Add(in DrawCommand command)
    {
        var bounds = command.VisibleBounds();
        var (minX, minY, maxX, maxY) = (bounds.X, bounds.Y, bounds.XMax, bounds.YMax);
        if (!(minX < maxX && minY < maxY))
        {
            // Nothing of it shows (or its corners are not numbers): it cannot have changed a pixel.
            return;
        }

        var x0 = (int)MathF.Floor(Math.Max(minX, -1f)) - 1;
        var y0 = (int)MathF.Floor(Math.Max(minY, -1f)) - 1;
        var x1 = (int)MathF.Ceiling(Math.Min(maxX, _screen.XMax + 1f)) + 1;
        var y1 = (int)MathF.Ceiling(Math.Min(maxY, _screen.YMax + 1f)) + 1;
        Add(new PixelRect(x0, y0, x1 - x0, y1 - y0).Intersect(_screen));
    }

    internal void Add(PixelRect rect)
    {
        if (IsWhole || rect.IsEmpty)
        {
            return;
        }

        // Overlapping rectangles become one, which may then overlap another.
        for (var i = 0; i < _rects.Count; i++)
        {
            if (_rects[i].Overlaps(rect))
            {
                rect = rect.Union(_rects[i]);
                _rects.RemoveAt(i);
                i = -1;
            }
        }

        _rects.Add(rect);
        if (_rects.Count > MostRects)
        {
            MergeCheapestPair();
        }

        // Past half the window, redrawing it all costs no more.
        if (Area * 2 > _screen.Area)
        {
            SetWhole();
        }
    }

    private void MergeCheapestPair()
    {
        var (first, second, growth) = (0, 1, long.MaxValue);
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var grown = _rects[i].Union(_rects[j]).Area - _rects[i].Area - _rects[j].Area;
                if (grown < growth)
                {
                    (first, second, growth) = (i, j, grown);
                }
            }
        }

        var merged = _rects[first].Union(_rects[second]);
        _rects.RemoveAt(second);
        _rects.RemoveAt(first);
        Add(merged);
    }
}
