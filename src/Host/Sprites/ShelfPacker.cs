namespace Host.Sprites;

/// <summary>
/// Places rectangles on a page row by row ("shelves"). Good enough for sprites and glyphs that
/// are packed once and never removed.
/// </summary>
public sealed class ShelfPacker
{
    private readonly int _width;
    private readonly int _height;
    private readonly int _gutter;
    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;

    public ShelfPacker(int width, int height, int gutter)
    {
        _width = width;
        _height = height;
        _gutter = gutter;
        _shelfY = gutter;
        _cursorX = gutter;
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

        if (_cursorX + width + _gutter > _width)
        {
            _shelfY += _shelfHeight + _gutter;
            _shelfHeight = 0;
            _cursorX = _gutter;
        }

        if (_shelfY + height + _gutter > _height)
        {
            return false;
        }

        x = _cursorX;
        y = _shelfY;
        _cursorX += width + _gutter;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }
}
