using System.Numerics;
using Game.Common.Sprites;
using Host.Rendering;
using Host.Scenes;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.Prefabs.Kit;

/// <summary>A small 3 × 3 field with a snake of coloured tiles: the game explained in one picture.</summary>
internal static class ShowcaseField
{
    private static readonly (int X, int Y)[] Snake = { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };

    /// <param name="drawn">How many tiles of the snake the line has covered; the rest are unselected.</param>
    /// <param name="rowsUp">Whether the snake starts at the bottom row, or at the top.</param>
    public static void Build(SceneObject field, GameSprites sprites, IReadOnlyList<Color> gradient, int drawn, bool rowsUp)
    {
        for (var i = 0; i < Snake.Length; i++)
        {
            var (x, y) = Snake[i];
            var row = rowsUp ? y - 1 : 1 - y;
            var cell = Centred(field, "Tile", Centre, new Vector2((x - 1) * 140f, row * 140f), new Vector2(124f));
            var colour = i < drawn ? Palette.Along(gradient, i / (float)(Snake.Length - 1)) : Palette.Unselected;
            Paint(cell, colour, sprites.Tile);
        }
    }
}
