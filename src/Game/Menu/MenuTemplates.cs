using System.Numerics;
using Engine.Components.UI;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Common.UI.Pages;
using Game.Lobby.Pages.Main;
using Host.Scenes;
using Host.Text;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Menu;

/// <summary>The menu: a top bar with back and the page icons, and the page area.</summary>
public sealed class MenuWindowTemplate : LayoutTemplate<MenuWindowView>
{
    public MenuWindowTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var (content, bar, animator) = PageHostRoot(root);
        var y = -Palette.TopBar / 2f;
        var edge = Palette.Margin + (Palette.IconButton / 2f);
        var (back, _) = IconButton(bar, "ButtonBack", Sprites, Sprites.Back, TopLeft, new Vector2(edge, y), Palette.Surface);
        var (help, helpImage) = IconButton(bar, "IconHelp", Sprites, Sprites.Help, TopRight, new Vector2(-edge, y), Palette.Surface);
        var icon = help.SceneObject.Attach(new MenuPageIconView(EMenuPageType.Help, helpImage, help));
        root.Attach(new MenuWindowView(animator, new MenuWindowLayout(back, content, new[] { icon }, Palette.Unselected, Palette.Surface)));
    }
}

/// <summary>How to play, on a card: the rules over a solved field, the version under it, and the keys below the card; the rules beside the field in landscape.</summary>
public sealed class HelpPageTemplate : LayoutTemplate<HelpPageView>
{
    private const float LandscapeCardHeight = 600f;

    public HelpPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var card = Place(root, "Card", Top, Top, new Vector2(0f, -Palette.Margin), new Vector2(1080f - (2f * Palette.Margin), 1100f));
        Card(card, Sprites);
        var text = Text(Place(card, "TextHelp", Top, Top, new Vector2(0f, -Palette.Margin), new Vector2(880f, 120f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);
        var rules = Text(Place(card, "TextRules", Top, Top, new Vector2(0f, -180f), new Vector2(880f, 220f)), Palette.Body, Palette.Muted);

        // A solved field with the finger on the last tile: one line through every tile.
        var field = Centred(card, "Field", Centre, new Vector2(0f, -120f), new Vector2(420f));
        ShowcaseField.Build(field, Sprites, Palette.TealToLime, drawn: 9, rowsUp: false);

        var finger = Centred(field, "Finger", Centre, new Vector2(140f, -140f), new Vector2(96f));
        Paint(finger, Palette.Ink.WithAlpha(0.35f), Sprites.Disc);
        finger.Attach(new JumpingAnimation(amplitude: 12f, speed: 4f, isModule: true, restAfterSeconds: MainPageTemplate.RestAfterSeconds));

        var version = Text(Place(card, "TextVersion", Bottom, Bottom, new Vector2(0f, Palette.Margin), new Vector2(880f, 60f)), Palette.Caption, Palette.Muted);

        // On the paper under the card, for players at a keyboard.
        var keys = Text(Place(root, "TextKeys", Top, Top, new Vector2(0f, -(2f * Palette.Margin) - 1100f), new Vector2(960f, 120f)), Palette.Caption, Palette.Ink);

        // In landscape: a wide card, the texts in its left half and the field in its right one.
        var column = -Palette.LandscapeColumn + Palette.Margin;
        InLandscape(card, At(Top, Top, new Vector2(0f, -Palette.Margin), new Vector2(1920f - (2f * Palette.Margin), LandscapeCardHeight)));
        InLandscape(text.SceneObject, At(Top, Top, new Vector2(column, -Palette.Margin), new Vector2(880f, 120f)));
        InLandscape(rules.SceneObject, At(Top, Top, new Vector2(column, -180f), new Vector2(880f, 220f)));
        InLandscape(version.SceneObject, At(Bottom, Bottom, new Vector2(column, Palette.Margin), new Vector2(880f, 60f)));
        InLandscape(field, CentredAt(Centre, new Vector2(Palette.LandscapeColumn, 0f), new Vector2(420f)));
        InLandscape(keys.SceneObject, At(Top, Top, new Vector2(0f, -(2f * Palette.Margin) - LandscapeCardHeight), new Vector2(960f, 120f)));

        root.Attach(new HelpPageView(animator, text, version) { TextKeys = keys, TextRules = rules });
    }
}
