/*
 * Builds the controls that stay on screen during play: a bar anchored to the top edge and two
 * buttons anchored to the bottom corners. The root gets no image of its own, which leaves the
 * middle of the screen open to the field. Build makes the bar and the restart button itself and
 * leaves the hint to BuildHint, which returns the advert button and hands back the count's label
 * and bubble through out parameters. All of these go to the view at the end, once the animator is
 * set.
 */
using System.Numerics;
using Game.Common.UI.Windows;
using Game.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>
/// The bar over the field: a white top bar (menu, title, coins) and two round buttons at the
/// bottom corners (restart, and the hint with its count and ad badge). Only the buttons catch
/// the pointer, so the field between them stays playable.
/// </summary>
public sealed class GameplayWindowTemplate : Template
{
    public const float BottomButton = 176f;

    private readonly SpriteAtlas _atlas;

    public GameplayWindowTemplate(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override string Name => nameof(GameplayWindowView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = UiParts.FadingRoot(root);

        var bar = root.Graph.CreateObject("TopBar", root);
        // The anchors span the full width, so a width of 0 means as wide as the root; the pivot on
        // the top edge makes the bar hang down from it by its height.
        bar.Transform.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, Palette.TopBar));
        // The bar itself catches the pointer, so a press between its controls does not fall
        // through to the field.
        UiParts.Image(bar, null, Palette.Surface, catchesPointer: true);

        var menu = UiParts.Place(bar, "ButtonMenu", new Vector2(0f, 0.5f), new Vector2(Palette.Margin + 56f, 0f), new Vector2(112f, 112f));
        var (menuButton, _) = UiParts.Button(menu, UiSprites.Button(_atlas), Palette.Paper);
        UiParts.Image(UiParts.Centred(menu, "Icon", Vector2.Zero, new Vector2(80f)), UiSprites.Menu(_atlas), Palette.Ink);

        var title = UiParts.Label(UiParts.Centred(bar, "Title", Vector2.Zero, new Vector2(560f, 120f)), Palette.Heading, FontWeight.SemiBold, Palette.Ink);
        title.RichText = true;

        var coins = UiParts.Place(bar, "Coins", new Vector2(1f, 0.5f), new Vector2(-Palette.Margin - 110f, 0f), new Vector2(220f, 96f));
        UiParts.Image(coins, UiSprites.Pill(_atlas), Palette.Paper);
        UiParts.Image(UiParts.Place(coins, "Crystal", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(64f)), UiSprites.Crystal(_atlas), Palette.Crystal);
        var coinsText = UiParts.Label(UiParts.Place(coins, "Text", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(116f, 96f)), Palette.Body, FontWeight.SemiBold, Palette.Ink);

        // Half the button plus the margin, 88 + 48 = 136, on both axes; the hint uses the same
        // distances with x negated, so the two corners mirror each other.
        var restart = RoundButton(root, "ButtonRestart", new Vector2(0f, 0f), new Vector2(Palette.Margin + (BottomButton / 2f), Palette.Margin + (BottomButton / 2f)));
        var (restartButton, _) = UiParts.Button(restart, UiSprites.Card(_atlas), Palette.Surface);
        UiParts.Image(UiParts.Centred(restart, "Icon", Vector2.Zero, new Vector2(112f)), UiSprites.Restart(_atlas), Palette.Ink);

        var hint = BuildHint(root, out var hintCount, out var hintCountBack);

        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.2f);
        var view = root.Attach<GameplayWindowView>();
        view.SetAnimator(animator);
        // The labels share a type, and so do the menu and restart buttons, so a wrong order here
        // would compile and show up only on screen.
        view.Configure(title, hintCount, coinsText, menuButton, restartButton, hint, hintCountBack);
    }

    /// <summary>
    /// Wires the button to its background by hand and adds the count bubble at the top right and
    /// the ad badge at the top left. The count's parts go out to the caller for the view, while the
    /// badge's parts stay with the ButtonAdvertisment.
    /// </summary>
    private ButtonAdvertisment BuildHint(SceneObject root, out Label count, out Image countBack)
    {
        var hint = RoundButton(root, "ButtonHint", new Vector2(1f, 0f), new Vector2(-Palette.Margin - (BottomButton / 2f), Palette.Margin + (BottomButton / 2f)));
        var background = UiParts.Image(hint, UiSprites.Card(_atlas), Palette.Surface);
        var button = hint.Attach<Button>();
        button.Target = background;
        var icon = UiParts.Image(UiParts.Centred(hint, "Icon", Vector2.Zero, new Vector2(128f)), UiSprites.Bulb(_atlas), Palette.Ink, catchesPointer: true);

        var corner = new Vector2(1f, 1f);
        var bubble = UiParts.Place(hint, "Count", corner, new Vector2(-12f, -12f), new Vector2(64f));
        countBack = UiParts.Image(bubble, UiSprites.Disc(_atlas), Palette.Accent);
        count = UiParts.Caption(bubble, "Text", Palette.Caption, FontWeight.SemiBold, Color.White);

        var badge = UiParts.Place(hint, "Ads", new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(64f));
        var adsBack = UiParts.Image(badge, UiSprites.Disc(_atlas), Palette.AdBadge);
        var adsIcon = UiParts.Image(UiParts.Centred(badge, "Icon", new Vector2(2f, 0f), new Vector2(36f)), UiSprites.AdPlay(_atlas), Color.White);

        var advert = hint.Attach<ButtonAdvertisment>();
        advert.Configure(button, icon, adsBack, adsIcon);
        // The first and third colours repeat those the icon and the badge were painted with above,
        // so change them together.
        advert.SetColors(Palette.Ink, Palette.Locked, Palette.AdBadge, Palette.Muted);
        return advert;
    }

    /// <summary>
    /// Only places the square; the caller still has to add the image and the Button.
    /// </summary>
    private static SceneObject RoundButton(SceneObject root, string name, Vector2 anchor, Vector2 position) =>
        UiParts.Place(root, name, anchor, position, new Vector2(BottomButton));
}
