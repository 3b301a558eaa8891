/*
 * Builds the scene objects of the rating page once, wires them into a RateAppPageView and attaches
 * that to the root. Rating and thanks are two panels laid over the same area of one card, above
 * two buttons that both share. Sizes are given for portrait first; the InLandscape calls then add
 * a second placement for the card, the panels and the buttons, so a change to one set usually
 * needs its counterpart checked.
 */
using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Rendering;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.RateApp;

/// <summary>A card with the rating stars, or the thank-you texts, and the two buttons: under each other, or side by side on a wide card in landscape.</summary>
public sealed class RateAppPageTemplate : LayoutTemplate<RateAppPageView>
{
    public const int StarCount = 5;

    public RateAppPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var card = Centred(root, "Card", Centre, new Vector2(0f, 80f), new Vector2(1080f - (2f * Palette.Margin), 1120f));
        Card(card, Sprites);
        var title = Text(Place(card, "Title", Top, Top, new Vector2(0f, -64f), new Vector2(880f, 100f)), Palette.Title, Palette.Ink, FontWeight.SemiBold);

        // The card is 1120 high, so 180 off the top and 420 off the bottom leave 520 for the
        // panel; both buttons lie within those lower 420.
        var rate = Stretched(card, "Rate", top: 180f, bottom: 420f);
        var message = Text(Place(rate, "Message", Top, Top, Vector2.Zero, new Vector2(840f, 200f)), Palette.Body, Palette.Muted);
        var starsRow = Place(rate, "Stars", Bottom, Bottom, new Vector2(0f, 40f), new Vector2(840f, 160f));
        var buttons = new Button[StarCount];
        var images = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // The 2 is the middle index of five: centres run from -336 to 336, and with 144-wide
            // stars the row takes 816 of its 840. Another StarCount needs another middle index and
            // spacing.
            var star = Centred(starsRow, "Star" + (i + 1), Centre, new Vector2((i - 2) * 168f, 0f), new Vector2(144f));
            images[i] = Paint(star, Palette.Unselected, Sprites.StarFilled, catchesPointer: true);
            buttons[i] = star.Attach<Button>();
        }

        // Both arrays run left to right, so an index means the same star in each.
        var stars = starsRow.Attach(new RateAppStarsView(buttons, images, Palette.Gold, Palette.Unselected));

        var thanksPanel = Stretched(card, "Thanks", top: 180f, bottom: 420f);
        var thanks = Text(Place(thanksPanel, "TextThanks", Top, Top, Vector2.Zero, new Vector2(840f, 100f)), Palette.Heading, Palette.Success, FontWeight.SemiBold);
        var emailRoot = Place(thanksPanel, "ButtonEmail", Top, Top, new Vector2(0f, -120f), new Vector2(840f, 200f));
        // The clear paint makes the whole 840 by 200 area take the pointer, not only the text.
        Paint(emailRoot, Color.Clear, catchesPointer: true);
        var emailButton = emailRoot.Attach<Button>();
        var email = StretchedText(emailRoot, "TextEmail", Palette.Body, Palette.Ink);
        var update = Text(Place(thanksPanel, "TextUpdate", Top, Top, new Vector2(0f, -340f), new Vector2(840f, 140f)), Palette.Body, Palette.Muted);

        var ok = Pill(card, "ButtonOk", Sprites, Bottom, new Vector2(0f, 240f), new Vector2(720f, 136f), primary: true);
        var cancel = Pill(card, "ButtonCancel", Sprites, Bottom, new Vector2(0f, 88f), new Vector2(720f, 120f), Palette.Paper, Palette.Ink);

        // In landscape: a wide card, the two buttons side by side under the stars or the thanks.
        InLandscape(card, CentredAt(Centre, Vector2.Zero, new Vector2(1440f, 860f)));
        // 860 less 170 and 190 leaves 500, still enough for the thanks texts, which end 480 below
        // the panel's top.
        InLandscape(rate, Inset(top: 170f, bottom: 190f));
        InLandscape(thanksPanel, Inset(top: 170f, bottom: 190f));
        // Centres at 340 and -340 with a width of 620 leave a gap of 60 between the buttons.
        InLandscape(ok.Button.SceneObject, CentredAt(Bottom, new Vector2(340f, 96f), new Vector2(620f, 136f)));
        ok.Button.SceneObject.Attach(new BesidePartner(cancel.Button.SceneObject, 340f));
        InLandscape(cancel.Button.SceneObject, CentredAt(Bottom, new Vector2(-340f, 96f), new Vector2(620f, 120f)));

        // Cancel comes before OK in both the labels and the buttons; keep that order.
        root.Attach(new RateAppPageView(animator, new RateAppPageLayout(
            title, message, cancel.Label, ok.Label, thanks, email, update, stars, emailButton, cancel.Button, ok.Button, rate, thanksPanel)));
    }
}
