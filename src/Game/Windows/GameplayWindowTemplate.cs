using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Windows;

/// <summary>
/// The bar over the field: a white top bar (menu, title, coins) and two round buttons at the
/// bottom corners (restart, and the hint with its count and ad badge). Only the buttons catch
/// the pointer, so the field between them stays playable. In a window wider than tall the bar
/// stands down the left edge and the two buttons sit side by side at the bottom right, the
/// field between them as tall as the window.
/// </summary>
public sealed class GameplayWindowTemplate : Template
{
    public const float BottomButton = 176f;

    /// <summary>The width of the bar down the left edge in landscape.</summary>
    public const float SideBarWidth = 416f;

    /// <summary>The width of the buttons' column at the right in landscape: the two buttons side by side.</summary>
    public const float ButtonsColumn = (2f * BottomButton) + 24f;

    // In landscape: the bar's items are stacked down from its top, the buttons' column keeps to the right edge.
    private const float SideBarInner = SideBarWidth - (2f * Palette.Margin);

    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    private readonly GameSprites _sprites;

    public GameplayWindowTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => nameof(GameplayWindowView);

    protected override void Build(SceneObject root)
    {
        var animator = WindowRoot(root);

        var bar = Band(root, "TopBar", atTop: true, Palette.TopBar);
        Paint(bar, Palette.Surface, catchesPointer: true);
        InLandscape(bar, new Placement(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SideBarWidth, 0f)));

        var menu = Place(bar, "ButtonMenu", Left, Left, new Vector2(Palette.Margin, 0f), new Vector2(Palette.IconButton));
        var menuButton = ImageButton(menu, _sprites.Rounded, Palette.Paper);
        Paint(Centred(menu, "Icon", Centre, Vector2.Zero, new Vector2(80f)), Palette.Ink, _sprites.Menu);
        InLandscape(menu, At(TopLeft, TopLeft, new Vector2(Palette.Margin, -Palette.Margin), new Vector2(Palette.IconButton)));

        // The coins pill and the menu button sit at the edges; the title keeps to the middle
        // between them, the same width either side of the centre, so the two never meet.
        var coins = CrystalPill.Build(bar, "Coins", _sprites, Right, Right, new Vector2(-Palette.Margin, 0f));
        var coinsText = coins.Count;

        var titleWidth = 2f * ((1080f / 2f) - (Palette.Margin + CrystalPill.Width + 24f));
        var title = Text(Centred(bar, "Title", Centre, Vector2.Zero, new Vector2(titleWidth, 120f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);
        title.Wrap = false;

        // Down the bar in landscape: the menu button, the title under it, the coins under that.
        var titleTop = Palette.Margin + Palette.IconButton + 40f;
        InLandscape(title.SceneObject, At(TopLeft, TopLeft, new Vector2(Palette.Margin, -titleTop), new Vector2(SideBarInner, 120f)));
        title.SceneObject.Attach(new ShapeAlignment(title, HorizontalAlignment.Left));
        InLandscape(coins.Root, At(TopLeft, TopLeft, new Vector2(Palette.Margin, -(titleTop + 120f + 24f)), new Vector2(CrystalPill.Width, CrystalPill.Height)));

        var restart = Corner(root, "ButtonRestart", Vector2.Zero, new Vector2(Palette.Margin + (BottomButton / 2f), Palette.Margin + (BottomButton / 2f)));
        var restartButton = ImageButton(restart, _sprites.Card, Palette.Surface);
        var restartIcon = Paint(Centred(restart, "Icon", Centre, Vector2.Zero, new Vector2(112f)), Palette.Ink, _sprites.Restart);
        var corner = new Vector2(1f, 0f);
        InLandscape(restart, At(corner, corner, new Vector2(-(Palette.Margin + BottomButton + 24f), Palette.Margin), new Vector2(BottomButton)));

        var (hint, hintCount, hintCountBack) = BuildHint(root);

        // Between the two buttons, level with them: why an empty hint takes no press. Each
        // button's corner stands where Corner puts it, so its far edge is one button further in.
        // In landscape the note stands over the two buttons.
        var buttonEdge = Palette.Margin + (BottomButton / 2f) + BottomButton;
        var noteWidth = 1080f - (2f * (buttonEdge + 24f));
        var note = Text(Place(root, "TextHint", Bottom, Centre, new Vector2(0f, Palette.Margin + BottomButton), new Vector2(noteWidth, BottomButton)), Palette.Caption, Palette.Muted);
        InLandscape(note.SceneObject, At(corner, corner, new Vector2(-Palette.Margin, Palette.Margin + BottomButton + 24f), new Vector2(ButtonsColumn, BottomButton)));
        note.SceneObject.SetActive(false);

        root.Attach(new GameplayWindowView(animator, new GameplayWindowLayout(title, hintCount, hintCountBack, coinsText, menuButton, restartButton, restartIcon, hint, note)));
    }

    private (ButtonAdvertisment Hint, Label Count, Image CountBack) BuildHint(SceneObject root)
    {
        var corner = new Vector2(1f, 0f);
        var hint = Corner(root, "ButtonHint", corner, new Vector2(-Palette.Margin - (BottomButton / 2f), Palette.Margin + (BottomButton / 2f)));
        InLandscape(hint, At(corner, corner, new Vector2(-Palette.Margin, Palette.Margin), new Vector2(BottomButton)));
        var background = Paint(hint, Palette.Surface, _sprites.Card);
        var button = hint.Attach<Button>();
        button.Target = background;
        var icon = Paint(Centred(hint, "Icon", Centre, Vector2.Zero, new Vector2(128f)), Palette.Ink, _sprites.Bulb, catchesPointer: true);

        var bubble = Place(hint, "Count", TopRight, TopRight, new Vector2(-12f, -12f), new Vector2(64f));
        var countBack = Paint(bubble, Palette.Accent, _sprites.Disc);
        var count = StretchedText(bubble, "Text", Palette.Caption, Palette.Surface, FontWeight.SemiBold);

        var badge = Place(hint, "Ads", TopLeft, TopLeft, new Vector2(12f, -12f), new Vector2(64f));
        var adsBack = Paint(badge, Palette.AdBadge, _sprites.Disc);
        var adsIcon = Paint(Centred(badge, "Icon", Centre, new Vector2(2f, 0f), new Vector2(36f)), Palette.Surface, _sprites.AdPlay);

        var colors = new ButtonAdvertismentColors(Enable: Palette.Ink, Disable: Palette.Locked, Ads: Palette.AdBadge, NoAds: Palette.Muted);
        var advert = hint.Attach(new ButtonAdvertisment(button, icon, adsBack, adsIcon, colors));
        return (advert, count, countBack);
    }

    private static SceneObject Corner(SceneObject root, string name, Vector2 anchor, Vector2 position) =>
        Place(root, name, anchor, anchor, position, new Vector2(BottomButton));
}
