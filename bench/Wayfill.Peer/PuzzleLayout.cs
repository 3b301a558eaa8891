using System.Numerics;

namespace Wayfill.Peer;

/// <summary>
/// The geometry of the peer's 16 x 16 puzzle in pixels, y down: tiles, the bars of a path that
/// snakes through every tile, and text positions. The benchmarks' own scenes draw exactly this.
/// </summary>
public sealed class PuzzleLayout
{
    public const int Side = 16;
    public const int TextCount = 20;

    public PuzzleLayout(int width, int height)
    {
        Width = width;
        Height = height;
        var field = width * 0.92f;
        Cell = field / Side;
        Tile = Cell * 0.92f;
        Origin = new Vector2((width - field) / 2f, (height - field) / 2f);
        for (var row = 0; row < Side; row++)
        {
            for (var column = 0; column < Side; column++)
            {
                var snake = row % 2 == 0 ? column : Side - 1 - column;
                Path.Add(Centre(snake, row));
                Tiles.Add(Centre(column, row));
            }
        }

        for (var i = 0; i < TextCount; i++)
        {
            Texts.Add((new Vector2(width * (i % 2 == 0 ? 0.06f : 0.55f), (height * 0.02f) + ((i / 2) * (Origin.Y - (height * 0.02f)) / 10f)), $"Level {i + 1} · best 0{i % 10}:4{i % 6}"));
        }
    }

    public int Width { get; }

    public int Height { get; }

    public float Cell { get; }

    public float Tile { get; }

    public float Corner => Tile * 0.22f;

    public float BarThickness => Cell * 0.3f;

    public Vector2 Origin { get; }

    /// <summary>Text size in pixels: a 36 px body at 1080 wide, in proportion to the window.</summary>
    public float TextSize => MathF.Round(36f * Width / 1080f);

    /// <summary>Tile centres, 256.</summary>
    public List<Vector2> Tiles { get; } = new();

    /// <summary>The path's points in order; consecutive points make the 255 bars.</summary>
    public List<Vector2> Path { get; } = new();

    public List<(Vector2 Position, string Text)> Texts { get; } = new();

    /// <summary>The tile under a point, or null off the field.</summary>
    public (int Column, int Row)? TileAt(Vector2 point)
    {
        var column = (int)MathF.Floor((point.X - Origin.X) / Cell);
        var row = (int)MathF.Floor((point.Y - Origin.Y) / Cell);
        return column is >= 0 and < Side && row is >= 0 and < Side ? (column, row) : null;
    }

    public Vector2 Centre(int column, int row) => Origin + new Vector2((column + 0.5f) * Cell, (row + 0.5f) * Cell);
}
