/*
 * Builds the start window under a given root: ModalCard supplies the card and its animator, the
 * label and pill are placed on that card, and the view is attached to the root last because its
 * constructor takes the finished widgets.
 */
using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Windows;

/// <summary>The start window: a card with a label and a start pill. Nothing opens it yet.</summary>
public sealed class GameStartWindowTemplate : Template
{
    private readonly GameSprites _sprites;

    public GameStartWindowTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => nameof(GameStartWindowView);

    protected override void Build(SceneObject root)
    {
        var (card, animator) = ModalCard(root, _sprites, Vector2.Zero, new Vector2(Palette.ModalWidth, 520f));
        var text = Text(Place(card, "Text", Top, Top, new Vector2(0f, -120f), new Vector2(792f, 120f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);
        // Hangs from the card's bottom edge as the label hangs from its top, so changing the 520
        // height alters the gap between them, not their margins.
        var start = Place(card, "ButtonStart", Bottom, Bottom, new Vector2(0f, 144f), new Vector2(360f, Palette.ButtonHeight));
        var button = ImageButton(start, _sprites.Pill, Palette.Accent);
        Paint(Centred(start, "Icon", Centre, new Vector2(4f, 0f), new Vector2(64f)), Palette.Surface, _sprites.AdPlay);

        root.Attach(new GameStartWindowView(animator, button, text));
    }
}
