using System.Numerics;
using Game.Common.Animations;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Windows;

/// <summary>
/// The game-over card over a dimmed field: the crystal rises from below the card into its place
/// at the top while a glow spins behind it, then the congratulation, the solved puzzle, the
/// notes of a finished level, an earned hint or the days in a row, and the Next (primary) and
/// Lobby (secondary) pills. Without a prize the card has no band for the crystal; it is as tall as
/// what it shows, growing upwards from a bottom edge that stays where it is. The card of a
/// completed level has a medal in that band and a panel of what opens next. Over it all, the
/// play bar's crystal count drawn again above the dimmer, and the crystal that flies there. In
/// landscape the card is wider and the crystal or the medal stands beside the lines.
/// </summary>
public sealed class GameOverWindowTemplate : Template
{
    public const float CardWidth = Palette.ModalWidth;
    public const float CardHeight = 1080f;
    public const float NoteHeight = 64f;

    /// <summary>Where the card's bottom edge stands, below the window's centre: where the prize card always had it.</summary>
    public const float CardBottom = -580f;

    public const float PanelHeight = 168f;

    // With a prize and no notes the card is as it always was: the crystal's band, the title at 520 and the message at 624 from the top, 1080 in all.
    private static readonly GameOverCardSizes Sizes = new(PrizeBand: 465f, TopPadding: 112f, TitleGap: 9f, NotesGap: 24f, NoteGap: 8f, EmblemBand: 370f, HeadlineHeight: 104f, PanelGap: 36f);

    // From the last line to the card's bottom edge: the two buttons and the room around them.
    private const float BelowLines = 416f;

    // In landscape: the band at the card's left for the crystal or the medal, where the buttons
    // stand side by side over the card's bottom edge, and where that edge stands under the window's
    // middle (the card at its fullest then reaches as high as it goes down). The card stands in the
    // middle of the room right of the play bar, so that it leaves the bar's title and count in view.
    private const float LandscapeBand = 460f;
    private const float LandscapeButtonsY = 120f;
    private const float LandscapeCardBottom = -430f;

    private readonly GameSprites _sprites;

    public GameOverWindowTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => nameof(GameOverWindowView);

    protected override void Build(SceneObject root)
    {
        var (card, animator) = ModalCard(root, _sprites, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.Transform.SetLayout(Centre, Centre, Bottom, new Vector2(0f, CardBottom), new Vector2(CardWidth, CardHeight));
        var cardImage = card.Get<Host.UI.Image>()!;

        var place = new Vector2(0f, -250f);
        var to = Place(card, "PositionTo", Top, Centre, place, Vector2.Zero);
        var from = Place(card, "PositionFrom", Bottom, Centre, new Vector2(0f, 60f), Vector2.Zero);
        var glow = Paint(Place(card, "Glow", Top, Centre, place, new Vector2(380f)), Palette.Crystal.WithAlpha(0.22f), _sprites.Glow);
        var crystal = Paint(Place(card, "Crystal", Top, Centre, place, new Vector2(200f)), Palette.Crystal, _sprites.Crystal);
        var finale = BuildFinale(card);

        var width = CardWidth - (2 * Palette.Margin);
        var title = Text(Place(card, "Title", Top, Centre, new Vector2(0f, -520f), new Vector2(width, 110f)), Palette.Title, Palette.Ink, FontWeight.SemiBold);
        var message = Text(Place(card, "Message", Top, Centre, new Vector2(0f, -624f), new Vector2(width, 80f)), Palette.Body, Palette.Muted);
        var notes = new GameOverNoteLabels(
            Note(card, "LevelComplete", Palette.Ink, FontWeight.SemiBold),
            Note(card, "LevelOpened", Palette.Muted, FontWeight.Regular),
            Note(card, "HintEarned", Palette.Success, FontWeight.SemiBold),
            Note(card, "Streak", Palette.Accent, FontWeight.SemiBold));

        var size = new Vector2(CardWidth - (2 * 96f), Palette.ButtonHeight);
        var next = Pill(card, "ButtonNext", _sprites, Bottom, new Vector2(0f, 280f), size, Palette.Accent, Palette.Surface);
        next.Button.SceneObject.Attach<DefaultButton>();
        var lobby = Pill(card, "ButtonLobby", _sprites, Bottom, new Vector2(0f, 120f), size, Palette.Paper, Palette.Ink);

        // The crystal is drawn above the texts and buttons while it flies.
        glow.SceneObject.MoveToLastSibling();
        crystal.SceneObject.MoveToLastSibling();

        var animation = card.Attach(new GameOverWindowAnimation(from.Transform, to.Transform, crystal, glow));

        // Above the card: the play bar's count drawn again over the bar's own, and the crystal that flies to it.
        var counter = CrystalPill.Build(root, "Counter", _sprites, Centre, Centre, Vector2.Zero);
        var mirror = counter.Root.Attach(new CounterMirror(counter));
        var flyer = Paint(Centred(root, "FlyingCrystal", Centre, Vector2.Zero, new Vector2(200f)), Palette.Crystal, _sprites.Crystal);
        var flight = root.Attach(new CrystalFlight(flyer));

        var arranger = new GameOverCardArranger(card.Transform, BelowLines);
        var look = new GameOverCardLook(arranger, Sizes, new GameOverCardParts(cardImage, title, message, next, lobby, notes), finale);

        // In landscape: the crystal or the medal at the left of a wider card, the lines at the right and the buttons side by side under them.
        var band = new Vector2(0f, 0.5f);
        var bandMiddle = new Vector2(LandscapeBand / 2f, 0f);
        foreach (var item in new[] { to, glow.SceneObject, crystal.SceneObject, finale.Emblem })
        {
            InLandscape(item, CentredAt(band, bandMiddle, item.Transform.SizeDelta));
        }

        InLandscape(from, CentredAt(Vector2.Zero, new Vector2(LandscapeBand / 2f, 60f), Vector2.Zero));
        var lines = new[] { title.Transform, message.Transform, notes.LevelComplete.Transform, notes.LevelOpened.Transform, notes.HintEarned.Transform, notes.Streak.Transform, finale.Panel.Transform };
        // Side by side the buttons take the lines' width, so that the longer labels keep room round them.
        var row = width;
        var lobbyWidth = 264f;
        var nextWidth = row - lobbyWidth - 24f;
        var landscape = new GameOverCardShape.Landscape(
            Band: LandscapeBand,
            CardX: GameplayWindowTemplate.SideBarWidth / 2f,
            CardBottom: LandscapeCardBottom,
            Bottom: LandscapeButtonsY + (Palette.ButtonHeight / 2f) + 56f,
            ButtonsY: LandscapeButtonsY,
            Next: ((row / 2f) - (nextWidth / 2f), new Vector2(nextWidth, Palette.ButtonHeight)),
            Lobby: (-(row / 2f) + (lobbyWidth / 2f), new Vector2(lobbyWidth, Palette.ButtonHeight)));
        var shape = card.Attach(new GameOverCardShape(arranger, lines, (next.Button.Transform, lobby.Button.Transform), landscape));
        look.Shape = shape;
        root.Attach(new GameOverWindowView(animator, new GameOverWindowLayout(title, message, next.Button, next.Label, lobby.Button, lobby.Label, animation)
        {
            Arranger = arranger,
            Notes = notes,
            Look = look,
            Finale = finale,
            Counter = mirror,
            Flight = flight,
        }));
    }

    private static Label Note(SceneObject card, string name, Host.Rendering.Color color, FontWeight weight) =>
        Text(Place(card, name, Top, Centre, Vector2.Zero, new Vector2(CardWidth - (2 * Palette.Margin), NoteHeight)), Palette.Body, color, weight);

    // The medal in the band at the top, with still rays and a burst behind it, and the panel of what opens next.
    private GameOverFinaleParts BuildFinale(SceneObject card)
    {
        var emblem = Centred(card, "Emblem", Top, new Vector2(0f, -200f), new Vector2(240f));
        Paint(Centred(emblem, "Rays", Centre, Vector2.Zero, new Vector2(380f)), Palette.Surface.WithAlpha(0.16f), _sprites.Glow);
        var burst = BurstLayout.Build(Centred(emblem, "Burst", Centre, Vector2.Zero, Vector2.Zero), _sprites, sparks: 14, ring: 560f, spark: 36f, reach: 320f);
        var medal = Centred(emblem, "Medal", Centre, Vector2.Zero, new Vector2(240f));
        Paint(medal, Palette.Surface, _sprites.Disc);
        var number = StretchedText(medal, "Number", 112f, Palette.Ink, FontWeight.SemiBold);
        number.Wrap = false;
        var badge = Centred(medal, "Badge", Centre, new Vector2(86f, -86f), new Vector2(88f));
        Paint(badge, Palette.Success, _sprites.Disc);
        Paint(Centred(badge, "Check", Centre, Vector2.Zero, new Vector2(56f)), Palette.Surface, _sprites.Check);
        var emblemAnimation = emblem.Attach(new FinaleEmblem(medal.Transform, burst));

        var panelWidth = CardWidth - (2 * Palette.Margin);
        var panel = Place(card, "NextPanel", Top, Centre, Vector2.Zero, new Vector2(panelWidth, PanelHeight));
        Card(panel, _sprites, Palette.Ink.WithAlpha(0.22f));
        var left = new Vector2(0f, 0.5f);
        var frame = Place(panel, "Level", left, Centre, new Vector2(24f + 60f, 0f), new Vector2(120f));
        Paint(frame, Palette.Surface, _sprites.Rounded);
        var levelCard = Paint(Centred(frame, "Colour", Centre, Vector2.Zero, new Vector2(104f)), Palette.Accent, _sprites.Rounded);
        var levelNumber = StretchedText(levelCard.SceneObject, "Number", Palette.Heading, Palette.Surface, FontWeight.SemiBold);
        levelNumber.Wrap = false;
        var star = Paint(Centred(frame, "Star", Centre, Vector2.Zero, new Vector2(112f)), Palette.Gold, _sprites.StarFilled);
        var textWidth = panelWidth - 168f - 24f;
        var panelTitle = Text(Place(panel, "PanelTitle", left, left, new Vector2(168f, 30f), new Vector2(textWidth, 64f)), Palette.Body, Palette.Surface, FontWeight.SemiBold, HorizontalAlignment.Left);
        var panelSize = Text(Place(panel, "PanelSize", left, left, new Vector2(168f, -36f), new Vector2(textWidth, 56f)), Palette.Body, Palette.Surface, FontWeight.Regular, HorizontalAlignment.Left);

        return new GameOverFinaleParts(emblem, number, emblemAnimation, panel, levelCard, levelNumber, star, panelTitle, panelSize);
    }
}
