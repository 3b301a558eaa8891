/*
 * Builds the game-over window as a backdrop on the root and a card that holds everything else.
 * Build places the crystal and glow at their final spot, adds two empty markers for the ends of
 * the flight, then the texts and the two pills. The motion belongs to GameOverWindowAnimation on
 * the card, while the fade of the whole window belongs to the animator on the root. The view is
 * configured last, because it needs the finished controls and the animation.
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
/// The game-over card over a dimmed field: the crystal rises from below the card into its place
/// at the top while a glow spins behind it, then the congratulation, the solved puzzle, and the
/// Next (primary) and Lobby (secondary) pills.
/// </summary>
public sealed class GameOverWindowTemplate : Template
{
    public const float CardWidth = 888f;
    public const float CardHeight = 1080f;

    private readonly SpriteAtlas _atlas;

    public GameOverWindowTemplate(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override string Name => nameof(GameOverWindowView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = UiParts.FadingRoot(root);
        // The backdrop covers the whole root and catches the pointer, so presses beside the card
        // do not reach what lies beneath.
        UiParts.Image(root, null, Palette.Backdrop, catchesPointer: true);

        var card = UiParts.Centred(root, "Card", new Vector2(0f, -40f), new Vector2(CardWidth, CardHeight));
        UiParts.Image(card, UiSprites.Card(_atlas), Palette.Surface, catchesPointer: true);

        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f);
        var place = new Vector2(0f, -250f);
        // Markers of zero size that draw nothing and only give the animation its end points. The
        // end marker shares its place with the crystal and glow, so moving one means moving all
        // three.
        var to = UiParts.Place(card, "PositionTo", top, place, Vector2.Zero, centre);
        // Measured from the card's bottom edge, unlike the end marker: 60 above the bottom against
        // 1080 - 250 = 830, a rise of 770 units.
        var from = UiParts.Place(card, "PositionFrom", new Vector2(0.5f, 0f), new Vector2(0f, 60f), Vector2.Zero, centre);
        var glow = UiParts.Image(UiParts.Place(card, "Glow", top, place, new Vector2(380f), centre), UiSprites.Glow(_atlas), Palette.Crystal.WithAlpha(0.22f));
        var crystal = UiParts.Image(UiParts.Place(card, "Crystal", top, place, new Vector2(200f), centre), UiSprites.Crystal(_atlas), Palette.Crystal);

        var width = CardWidth - (2 * Palette.Margin);
        var title = UiParts.Label(UiParts.Place(card, "Title", top, new Vector2(0f, -520f), new Vector2(width, 110f), centre), Palette.Title, FontWeight.SemiBold, Palette.Ink);
        title.RichText = true;
        var message = UiParts.Label(UiParts.Place(card, "Message", top, new Vector2(0f, -624f), new Vector2(width, 80f), centre), Palette.Body, FontWeight.Regular, Palette.Muted);
        message.RichText = true;
        message.Wrap = true;

        var bottom = new Vector2(0.5f, 0f);
        var next = Pill(card, "ButtonNext", bottom, new Vector2(0f, 280f), Palette.Accent, Color.White);
        var lobby = Pill(card, "ButtonLobby", bottom, new Vector2(0f, 120f), Palette.Paper, Palette.Ink);

        // The crystal is drawn above the texts and buttons while it flies.
        glow.SceneObject.MoveToLastSibling();
        // This must come after the glow's move: the last sibling is drawn on top, so the other
        // order would lay the glow over the crystal.
        crystal.SceneObject.MoveToLastSibling();

        var animation = card.Attach<GameOverWindowAnimation>();
        animation.Configure(from.Transform, to.Transform, crystal, glow);

        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.2f);
        var view = root.Attach<GameOverWindowView>();
        view.SetAnimator(animator);
        view.Configure(title, message, next, lobby, animation);
    }

    private (Button, Label) Pill(SceneObject card, string name, Vector2 anchor, Vector2 position, Color fill, Color ink)
    {
        // The pill is 888 - 2 × 96 = 696 wide. With centres at 280 and 120 and a height of 128,
        // the two pills leave a gap of 32.
        var target = UiParts.Place(card, name, anchor, position, new Vector2(CardWidth - (2 * 96f), 128f), new Vector2(0.5f));
        var (button, _) = UiParts.Button(target, UiSprites.Pill(_atlas), fill);
        var text = UiParts.Caption(target, "Text", Palette.ButtonText, FontWeight.SemiBold, ink);
        return (button, text);
    }
}
