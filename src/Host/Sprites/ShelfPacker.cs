namespace Host.Sprites;

/// <summary>
/// Places rectangles on a page row by row ("shelves"). Good enough for sprites and glyphs that
/// are packed once and never removed. A block goes on the lowest existing shelf it fits under
/// (rows already taken cost nothing more), else the last shelf grows to hold it, else a new shelf
/// opens below.
/// </summary>
public sealed class ShelfPacker
{
    private readonly int _width;
    private readonly int _height;
    private readonly int _gutter;
    private readonly List<Shelf> _shelves = new();

    public ShelfPacker(int width, int height, int gutter)
    {
        _width = width;
        _height = height;
        _gutter = gutter;
    }

    /// <summary>Finds room for a w × h block; false when the page is full.</summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width + (2 * _gutter) > _width || height + (2 * _gutter) > _height)
        {
            return false;
        }

        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= height && Fits(shelf, width) && (best < 0 || shelf.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0 && _shelves.Count > 0 && Fits(_shelves[^1], width) && _shelves[^1].Y + height + _gutter <= _height)
        {
            best = _shelves.Count - 1;
        }

        if (best < 0)
        {
            var top = _shelves.Count == 0 ? _gutter : _shelves[^1].Y + _shelves[^1].Height + _gutter;
            if (top + height + _gutter > _height)
            {
                return false;
            }

            _shelves.Add(new Shelf(top, 0, _gutter));
            best = _shelves.Count - 1;
        }

        var chosen = _shelves[best];
        x = chosen.CursorX;
        y = chosen.Y;
        _shelves[best] = chosen with { Height = Math.Max(chosen.Height, height), CursorX = chosen.CursorX + width + _gutter };
        return true;
    }

    private bool Fits(Shelf shelf, int width) => shelf.CursorX + width + _gutter <= _width;

    private readonly record struct Shelf(int Y, int Height, int CursorX);
}
