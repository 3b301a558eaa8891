using System.Numerics;
using Engine.Components.UI;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Lobby.Pages.Main;
using Host.Rendering;
using Host.Scenes;
using Host.Text;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.Prefabs.Templates;

/// <summary>The game's name over a small solved field that bobs, and the two big buttons.</summary>
public sealed class MainPageTemplate : LayoutTemplate<MainPageView>
{
    /// <summary>Seconds without input after which the bobbing showcase fields rest, until the next input.</summary>
    public const double RestAfterSeconds = 20.0;

    public MainPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var name = Text(Centred(root, "Name", Top, new Vector2(0f, -300f), new Vector2(900f, 140f)), 112f, Palette.Ink, FontWeight.SemiBold);
        name.Text = "Wayfill";

        var field = Centred(root, "Field", Centre, new Vector2(0f, 260f), new Vector2(420f, 420f));
        field.Attach(new JumpingAnimation(amplitude: 16f, speed: 2f, isModule: false, restAfterSeconds: RestAfterSeconds));
        ShowcaseField.Build(field, Sprites, Palette.CoralToGold, drawn: 6, rowsUp: true);

        var play = Pill(root, "ButtonPlay", Sprites, Centre, new Vector2(0f, -200f), new Vector2(720f, 144f), primary: true);
        var resume = Pill(root, "ButtonContinue", Sprites, Centre, new Vector2(0f, -392f), new Vector2(720f, 144f), primary: false);
        PlayModesEntryTemplate.Build(root, Sprites);
        root.Attach(new MainPageView(animator, play.Button, play.Label, resume.Button, resume.Label));
    }
}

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
