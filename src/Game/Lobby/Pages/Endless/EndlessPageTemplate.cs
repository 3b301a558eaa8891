/*
 * Builds the endless page's scene objects and hands them to an EndlessPageView. One card is made
 * per entry of EndlessSizes.All, in that order, because the view later finds a card's size by its
 * index. Each card gets two placements, a default one in rows of three and one for landscape in
 * rows of up to five.
 */
using System.Numerics;
using Game.Common.Configs;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.Endless;

/// <summary>Title, a line on what endless play is, and a 3 × 3 grid of size cards (five over four in landscape).</summary>
public sealed class EndlessPageTemplate : LayoutTemplate<EndlessPageView>
{
    private const float CardWidth = 300f;
    private const float CardHeight = 240f;
    private const float Gap = 36f;
    private const int LandscapeRow = 5;

    public EndlessPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var title = PageTitle(root);
        var subtitle = Text(Centred(root, "Subtitle", Top, new Vector2(0f, -220f), new Vector2(984f, 128f)), Palette.Body, Palette.Muted);

        var sizes = new List<EndlessSizeItem>();
        for (var i = 0; i < EndlessSizes.All.Count; i++)
        {
            var (row, column) = (i / 3, i % 3);
            // Column 1 sits on the centre line. The fifth card (i = 4) has row 1 and column 1, so
            // x = 0 and y = -340 - 120 - 276 = -736, the card's centre.
            var position = new Vector2((column - 1) * (CardWidth + Gap), -340f - (CardHeight / 2f) - (row * (CardHeight + Gap)));
            var item = Centred(root, "Size", Top, position, new Vector2(CardWidth, CardHeight));

            // In landscape: a row of five over a row of four.
            var (landscapeRow, landscapeColumn) = (i / LandscapeRow, i % LandscapeRow);
            // Counts the cards in this row, so that a short last row is centred by its own width.
            // With nine sizes the second row holds min(5, 9 - 5) = 4, and its third card lands at
            // x = (2 - 1.5) * 336 = 168.
            var inRow = Math.Min(LandscapeRow, EndlessSizes.All.Count - (landscapeRow * LandscapeRow));
            var x = (landscapeColumn - ((inRow - 1) / 2f)) * (CardWidth + Gap);
            InLandscape(item, CentredAt(Top, new Vector2(x, -340f - (CardHeight / 2f) - (landscapeRow * (CardHeight + Gap))), new Vector2(CardWidth, CardHeight)));
            var button = ImageButton(item, Sprites.Card, Palette.Surface);
            var size = Text(Centred(item, "SizeText", Centre, new Vector2(0f, 36f), new Vector2(CardWidth - 32f, 80f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);
            var count = Text(Centred(item, "Count", Centre, new Vector2(0f, -56f), new Vector2(CardWidth - 32f, 56f)), Palette.Caption, Palette.Muted);
            sizes.Add(new EndlessSizeItem(button, size, count));
        }

        root.Attach(new EndlessPageView(animator, title, subtitle, sizes));
    }
}
