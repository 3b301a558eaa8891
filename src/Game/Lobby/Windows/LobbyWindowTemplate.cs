/*
 * Builds the lobby window's widgets and hands them to a LobbyWindowView attached to the root.
 * Build gets the page area, bar and animator from PageHostRoot, places the controls on the bar,
 * then passes them on in a LobbyWindowLayout. No press is handled here: the view's Listen and
 * ListenHelp add the handlers.
 */
using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Windows;

/// <summary>Paper background, the top bar with back, coins, how to play, settings, language and rate, and the page area below it.</summary>
public sealed class LobbyWindowTemplate : LayoutTemplate<LobbyWindowView>
{
    public LobbyWindowTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var (content, bar, animator) = PageHostRoot(root);
        var y = -Palette.TopBar / 2f;
        // One button plus a 24 gap; buttons from the right sit at edge plus 0, 1, 2 and 3 steps.
        var step = Palette.IconButton + 24f;
        var edge = Palette.Margin + (Palette.IconButton / 2f);
        var (back, _) = IconButton(bar, "ButtonBack", Sprites, Sprites.Back, TopLeft, new Vector2(edge, y), Palette.Paper);
        var (rate, _) = IconButton(bar, "ButtonRateApp", Sprites, Sprites.StarOutline, TopRight, new Vector2(-edge, y), Palette.Paper);
        var (language, _) = IconButton(bar, "ButtonLanguage", Sprites, Sprites.Globe, TopRight, new Vector2(-(edge + step), y), Palette.Paper);
        var (settings, _) = IconButton(bar, "ButtonSettings", Sprites, Sprites.Gear, TopRight, new Vector2(-(edge + (2f * step)), y), Palette.Paper);
        var (help, _) = IconButton(bar, "ButtonHelp", Sprites, Sprites.Help, TopRight, new Vector2(-(edge + (3f * step)), y), Palette.Paper);

        var coinsHeight = 104f;
        // The pivot is the left end, so the pill starts 24 past the back button's right side.
        var coins = Place(bar, "ButtonCoins", TopLeft, new Vector2(0f, 0.5f), new Vector2(Palette.Margin + Palette.IconButton + 24f, y), new Vector2(280f, coinsHeight));
        PillImage(coins, Sprites, Palette.Paper, coinsHeight, catchesPointer: true);
        var coinsButton = coins.Attach<Button>();
        Paint(Centred(coins, "Crystal", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(64f)), Palette.Crystal, Sprites.Crystal);
        // The crystal spans 28 to 92 (60 ± 32), so text from 104 clears it by 12.
        var coinsText = Text(Stretched(coins, "TextCoins", left: 104f, right: 24f), Palette.Heading, Palette.Ink, FontWeight.SemiBold, HorizontalAlignment.Left);

        // A thin line under the bar, hanging from its bottom edge.
        var line = Place(bar, "Shadow", Bottom, Top, Vector2.Zero, new Vector2(0f, 4f));
        // Anchored to both bottom corners, the line spans the bar despite its width of 0.
        line.Transform.AnchorMin = Vector2.Zero;
        line.Transform.AnchorMax = new Vector2(1f, 0f);
        Paint(line, Palette.Unselected);

        // Six arguments are Buttons, so a swapped pair would still compile: keep the record's
        // order.
        root.Attach(new LobbyWindowView(animator, new LobbyWindowLayout(back, settings, language, rate, coinsButton, coinsText, content, help)));
    }
}
