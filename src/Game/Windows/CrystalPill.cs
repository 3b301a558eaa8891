using System.Numerics;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Windows;

/// <summary>The parts of a crystal count: the pill, the crystal at its left and the number at its right.</summary>
public readonly record struct CrystalPillParts(SceneObject Root, Image Icon, Label Count);

/// <summary>The crystal count as the play bar shows it, built once for the bar and once for the win card's copy of it.</summary>
public static class CrystalPill
{
    public const float Width = 220f;
    public const float Height = 96f;

    public static CrystalPillParts Build(SceneObject parent, string name, GameSprites sprites, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var root = Place(parent, name, anchor, pivot, position, new Vector2(Width, Height));
        PillImage(root, sprites, Palette.Paper, Height);
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var icon = Paint(Place(root, "Crystal", left, left, new Vector2(24f, 0f), new Vector2(64f)), Palette.Crystal, sprites.Crystal);
        var count = Text(Place(root, "Text", right, right, new Vector2(-24f, 0f), new Vector2(116f, Height)), Palette.Body, Palette.Ink, FontWeight.SemiBold);
        return new CrystalPillParts(root, icon, count);
    }
}
