using System.Numerics;
using Game.Common.Prefabs.Kit;
using Host.Rendering;
using Host.Sprites;

namespace Game.Common.Sprites;

/// <summary>
/// The game's own icon, drawn from the field's shapes: a solved 3 × 3 field, one line through
/// every tile from coral to gold, on an ink card. The program's icon files and the window's icon
/// are all rendered from this one picture.
/// </summary>
public static class GameIcon
{
    /// <summary>The picture's side in field units (tiles are 100 apart).</summary>
    public const float Side = 400f;

    private const float CardSide = 380f;
    private const float Spacing = 100f;

    // The line's turns, top row first: along the top, back along the middle, along the bottom.
    private static readonly (int Column, int Row)[] Path =
    [
        (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2),
    ];

    public static ShapePicture Picture { get; } = Draw();

    private static ShapePicture Draw()
    {
        var layers = new List<ShapeLayer>
        {
            new(new RoundedRectangle(CardSide, CardSide, CardSide * 0.22f), Palette.Ink),
        };

        for (var i = 0; i < Path.Length; i++)
        {
            var tile = new RoundedRectangle(Palette.TileSide, Palette.TileSide, Palette.TileSide * 0.22f);
            var centre = Centre(Path[i]);
            layers.Add(new ShapeLayer(tile.Translate(centre.X, centre.Y), Palette.Along(Palette.CoralToGold, i / (float)(Path.Length - 1))));
        }

        // The line joins each tile to the next, a shade deeper than the tiles it crosses.
        for (var i = 1; i < Path.Length; i++)
        {
            var bar = new Capsule(Centre(Path[i - 1]), Centre(Path[i]), Palette.BarThickness);
            var colour = Palette.Along(Palette.CoralToGold, (i - 0.5f) / (Path.Length - 1));
            layers.Add(new ShapeLayer(bar, new Color(colour.R * 0.9f, colour.G * 0.85f, colour.B * 0.85f)));
        }

        return new ShapePicture(Side, layers);
    }

    private static Vector2 Centre((int Column, int Row) cell) => new((cell.Column - 1) * Spacing, (1 - cell.Row) * Spacing);
}
