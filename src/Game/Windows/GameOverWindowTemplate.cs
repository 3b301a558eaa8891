using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Windows;

/// <summary>
/// The game-over card over a dimmed field: the crystal rises from below the card into its place
/// at the top while a glow spins behind it, then the congratulation, the solved puzzle, the
/// notes of a finished level and an earned hint, and the Next (primary) and Lobby (secondary)
/// pills. Without a prize the card has no band for the crystal; it is as tall as what it shows.
/// </summary>
public sealed class GameOverWindowTemplate : Template
{
    public const float CardWidth = Palette.ModalWidth;
    public const float CardHeight = 1080f;
    public const float NoteHeight = 64f;

    // With a prize and no notes the card is as it always was: the crystal's band, the title at 520 and the message at 624 from the top, 1080 in all.
    private static readonly GameOverCardArranger.Sizes Sizes = new(PrizeBand: 465f, TopPadding: 112f, TitleGap: 9f, NotesGap: 24f, NoteGap: 8f, Bottom: 416f);

    private readonly GameSprites _sprites;

    public GameOverWindowTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => nameof(GameOverWindowView);

    protected override void Build(SceneObject root)
    {
        var (card, animator) = ModalCard(root, _sprites, new Vector2(0f, -40f), new Vector2(CardWidth, CardHeight));

        var place = new Vector2(0f, -250f);
        var to = Place(card, "PositionTo", Top, Centre, place, Vector2.Zero);
        var from = Place(card, "PositionFrom", Bottom, Centre, new Vector2(0f, 60f), Vector2.Zero);
        var glow = Paint(Place(card, "Glow", Top, Centre, place, new Vector2(380f)), Palette.Crystal.WithAlpha(0.22f), _sprites.Glow);
        var crystal = Paint(Place(card, "Crystal", Top, Centre, place, new Vector2(200f)), Palette.Crystal, _sprites.Crystal);

        var width = CardWidth - (2 * Palette.Margin);
        var title = Text(Place(card, "Title", Top, Centre, new Vector2(0f, -520f), new Vector2(width, 110f)), Palette.Title, Palette.Ink, FontWeight.SemiBold);
        var message = Text(Place(card, "Message", Top, Centre, new Vector2(0f, -624f), new Vector2(width, 80f)), Palette.Body, Palette.Muted);
        var notes = new GameOverNoteLabels(
            Text(Place(card, "LevelComplete", Top, Centre, new Vector2(0f, -720f), new Vector2(width, NoteHeight)), Palette.Body, Palette.Ink, FontWeight.SemiBold),
            Text(Place(card, "LevelOpened", Top, Centre, new Vector2(0f, -792f), new Vector2(width, NoteHeight)), Palette.Body, Palette.Muted),
            Text(Place(card, "HintEarned", Top, Centre, new Vector2(0f, -864f), new Vector2(width, NoteHeight)), Palette.Body, Palette.Success, FontWeight.SemiBold));

        var size = new Vector2(CardWidth - (2 * 96f), Palette.ButtonHeight);
        var next = Pill(card, "ButtonNext", _sprites, Bottom, new Vector2(0f, 280f), size, Palette.Accent, Palette.Surface);
        next.Button.SceneObject.Attach<Host.UI.DefaultButton>();
        var lobby = Pill(card, "ButtonLobby", _sprites, Bottom, new Vector2(0f, 120f), size, Palette.Paper, Palette.Ink);

        // The crystal is drawn above the texts and buttons while it flies.
        glow.SceneObject.MoveToLastSibling();
        crystal.SceneObject.MoveToLastSibling();

        var animation = card.Attach(new GameOverWindowAnimation(from.Transform, to.Transform, crystal, glow));
        var arranger = new GameOverCardArranger(card.Transform, title.Transform, message.Transform, Sizes);
        root.Attach(new GameOverWindowView(animator, new GameOverWindowLayout(title, message, next.Button, next.Label, lobby.Button, lobby.Label, animation) { Arranger = arranger, Notes = notes }));
    }
}
