using System.Numerics;
using Raylib_cs;

namespace Wayfill.Peer;

/// <summary>
/// The peer's frame, drawn the naive way with Raylib's shape and text functions, all of it every
/// frame: the paper, 256 rounded tiles, a path through them and 20 lines of text. The path is the
/// one the pointer drags through the tiles while it is held (with a live segment to the pointer),
/// or else a snake through every tile.
/// </summary>
public sealed class PuzzleDrawing
{
    private static readonly Color Paper = new(0xF5, 0xF1, 0xEA, 0xFF);
    private static readonly Color Tile = new(0xDA, 0xD4, 0xC8, 0xFF);
    private static readonly Color Bar = new(0xFF, 0x7A, 0x59, 0xFF);
    private static readonly Color Ink = new(0x2E, 0x31, 0x40, 0xFF);

    private readonly List<(int Column, int Row)> _dragged = new();
    private Vector2 _pointer;

    public PuzzleDrawing(PuzzleLayout layout)
    {
        Layout = layout;
    }

    public PuzzleLayout Layout { get; }

    /// <summary>While the pointer is held, each tile it enters joins the dragged path; letting go clears it.</summary>
    public void Follow(Vector2 pointer, bool held)
    {
        _pointer = pointer;
        if (!held)
        {
            _dragged.Clear();
            return;
        }

        if (Layout.TileAt(pointer) is { } tile && (_dragged.Count == 0 || _dragged[^1] != tile))
        {
            _dragged.Add(tile);
        }
    }

    /// <summary>Draws the whole frame; the caller begins and ends it.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(Paper);
        var half = Layout.Tile / 2f;
        var roundness = 2f * Layout.Corner / Layout.Tile;
        foreach (var centre in Layout.Tiles)
        {
            Raylib.DrawRectangleRounded(new Rectangle(centre.X - half, centre.Y - half, Layout.Tile, Layout.Tile), roundness, 8, Tile);
        }

        if (_dragged.Count > 0)
        {
            for (var i = 1; i < _dragged.Count; i++)
            {
                Raylib.DrawLineEx(Layout.Centre(_dragged[i - 1].Column, _dragged[i - 1].Row), Layout.Centre(_dragged[i].Column, _dragged[i].Row), Layout.BarThickness, Bar);
            }

            Raylib.DrawLineEx(Layout.Centre(_dragged[^1].Column, _dragged[^1].Row), _pointer, Layout.BarThickness, Bar);
        }
        else
        {
            for (var i = 1; i < Layout.Path.Count; i++)
            {
                Raylib.DrawLineEx(Layout.Path[i - 1], Layout.Path[i], Layout.BarThickness, Bar);
            }
        }

        foreach (var (position, text) in Layout.Texts)
        {
            Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)Layout.TextSize, Ink);
        }
    }
}
