using Game.Common.Prefabs.Kit;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>Distances down the game-over card, in its units.</summary>
/// <param name="PrizeBand">From the top to the title when the crystal is shown above it.</param>
/// <param name="TopPadding">From the top to the title without a crystal.</param>
/// <param name="TitleGap">Between the title and the message.</param>
/// <param name="NotesGap">Between the message and the first note.</param>
/// <param name="NoteGap">Between two notes.</param>
/// <param name="EmblemBand">From the top to the title when a completed level's medal is shown above it.</param>
/// <param name="HeadlineHeight">The line of a completed level, set as large as a title.</param>
/// <param name="PanelGap">Between the last text and the panel of what opens next.</param>
public sealed record GameOverCardSizes(float PrizeBand, float TopPadding, float TitleGap, float NotesGap, float NoteGap, float EmblemBand, float HeadlineHeight, float PanelGap);

/// <summary>The parts of the card that change with its look.</summary>
public sealed record GameOverCardParts(Image Card, Label Title, Label Message, PillButton Next, PillButton Lobby, GameOverNoteLabels Notes);

/// <summary>The parts only the card of a completed level shows: the medal, and the panel of what opens next.</summary>
public sealed record GameOverFinaleParts(SceneObject Emblem, Label EmblemNumber, FinaleEmblem Animation, SceneObject Panel, Image PanelCard, Label PanelNumber, Image PanelStar, Label PanelTitle, Label PanelSize);

/// <summary>
/// How the game-over card looks for what it holds. The usual card is white with the crystal's
/// band when a prize was paid. The card of a completed level is the level's own colour, made deep
/// enough for white text: its medal on top, the level's line as large as a title, and a panel with
/// the level it opened (in that level's colour, with the board it starts on), or the end of all
/// levels. Either way the lines are stacked from the card's top and its bottom stays put.
/// </summary>
public sealed class GameOverCardLook
{
    // The secondary pill and the panel are the card's colour deepened, so white on them reads better still.
    private static readonly Color Deeper = Palette.Ink.WithAlpha(0.22f);

    private readonly GameOverCardArranger _arranger;
    private readonly GameOverCardSizes _sizes;
    private readonly GameOverCardParts _parts;
    private readonly GameOverFinaleParts _finale;
    private readonly Usual _usual;
    private readonly (float Y, float Height) _panelTitle;
    private (bool ShowPrize, LevelFinale? Finale, IReadOnlyList<Label> Notes)? _last;
    private GameOverCardShape? _shape;

    public GameOverCardLook(GameOverCardArranger arranger, GameOverCardSizes sizes, GameOverCardParts parts, GameOverFinaleParts finale)
    {
        _arranger = arranger;
        _sizes = sizes;
        _parts = parts;
        _finale = finale;
        _usual = new Usual(parts);
        _panelTitle = (finale.PanelTitle.Transform.AnchoredPosition.Y, finale.PanelTitle.Transform.SizeDelta.Y);
        finale.Emblem.SetActive(false);
        finale.Panel.SetActive(false);
    }

    /// <summary>True while the card shows a completed level.</summary>
    public bool IsFinale { get; private set; }

    /// <summary>
    /// The card's shape in the window: where the crystal and the medal stand beside the lines (in
    /// landscape) rather than in a band over them, the lines start at the card's top.
    /// </summary>
    public GameOverCardShape? Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            if (value is not null)
            {
                value.Reapply = Reapply;
            }
        }
    }

    private bool BandBeside => _shape?.BandBeside == true;

    /// <param name="notes">The note lines that have a text, in the order they are drawn.</param>
    public void Apply(bool showPrize, LevelFinale? finale, IReadOnlyList<Label> notes)
    {
        _last = (showPrize, finale, notes);
        IsFinale = finale is not null;
        _shape?.Place(band: showPrize || finale is not null);
        _usual.Restore(_parts);
        _finale.Emblem.SetActive(finale is not null);
        _finale.Panel.SetActive(false);
        if (finale is null)
        {
            ArrangeUsual(showPrize, notes);
            return;
        }

        var shade = ReadableShade.UnderWhite(finale.Colour);
        _parts.Card.Color = shade;
        foreach (var label in new[] { _parts.Title, _parts.Message, _parts.Notes.LevelComplete, _parts.Notes.HintEarned })
        {
            label.Color = Palette.Surface;
        }

        SetSize(_parts.Title, Palette.Heading);
        SetSize(_parts.Notes.LevelComplete, Palette.Title);
        _parts.Notes.LevelComplete.Transform.SizeDelta = _parts.Notes.LevelComplete.Transform.SizeDelta with { Y = _sizes.HeadlineHeight };
        (_parts.Next.Background.Color, _parts.Next.Label.Color) = (Palette.Surface, shade);
        (_parts.Lobby.Background.Color, _parts.Lobby.Label.Color) = (Deeper, Palette.Surface);
        _finale.EmblemNumber.Text = finale.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _finale.EmblemNumber.Color = shade;

        var lines = new List<CardLine>
        {
            new(_parts.Title.Transform, 0f),
            new(_parts.Notes.LevelComplete.Transform, 0f),
            new(_parts.Message.Transform, 0f),
        };

        // The level it opened is told in the panel; a hint earned, were there one, stays a note.
        if (_parts.Notes.HintEarned.Enabled)
        {
            lines.Add(new(_parts.Notes.HintEarned.Transform, _sizes.NotesGap));
        }

        _parts.Notes.LevelOpened.Enabled = false;
        _parts.Notes.Streak.Enabled = false;
        if (Panel(finale))
        {
            lines.Add(new(_finale.Panel.Transform, _sizes.PanelGap));
        }

        _arranger.Arrange(BandBeside ? _sizes.TopPadding : _sizes.EmblemBand, lines);
    }

    /// <summary>Lays the card out again as last shown, for a window that turned.</summary>
    public void Reapply()
    {
        if (_last is { } last)
        {
            Apply(last.ShowPrize, last.Finale, last.Notes);
        }
    }

    private void ArrangeUsual(bool showPrize, IReadOnlyList<Label> notes)
    {
        var lines = new List<CardLine> { new(_parts.Title.Transform, 0f), new(_parts.Message.Transform, _sizes.TitleGap) };
        for (var i = 0; i < notes.Count; i++)
        {
            lines.Add(new(notes[i].Transform, i == 0 ? _sizes.NotesGap : _sizes.NoteGap));
        }

        _arranger.Arrange(showPrize && !BandBeside ? _sizes.PrizeBand : _sizes.TopPadding, lines);
    }

    // The panel of what opens next, when something does or all is done; false when it stays away.
    private bool Panel(LevelFinale finale)
    {
        var opened = _parts.Notes.LevelOpened.Text;
        if (finale.Next is { } next && opened.Length > 0)
        {
            _finale.PanelCard.Enabled = true;
            _finale.PanelNumber.Enabled = true;
            _finale.PanelStar.Enabled = false;
            _finale.PanelCard.Color = ReadableShade.UnderWhite(next.Colour);
            _finale.PanelNumber.Text = next.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _finale.PanelTitle.Text = opened;
            _finale.PanelSize.Text = next.Size;
        }
        else if (finale.AllDone.Length > 0)
        {
            _finale.PanelCard.Enabled = false;
            _finale.PanelNumber.Enabled = false;
            _finale.PanelStar.Enabled = true;
            _finale.PanelTitle.Text = finale.AllDone;
            _finale.PanelSize.Text = string.Empty;
        }
        else
        {
            return false;
        }

        // A line alone stands in the middle of the panel, with room for two lines.
        var alone = _finale.PanelSize.Text.Length == 0;
        var title = _finale.PanelTitle.Transform;
        title.AnchoredPosition = title.AnchoredPosition with { Y = alone ? 0f : _panelTitle.Y };
        title.SizeDelta = title.SizeDelta with { Y = alone ? _finale.Panel.Transform.SizeDelta.Y - 24f : _panelTitle.Height };
        _finale.PanelSize.Enabled = !alone;
        _finale.Panel.SetActive(true);
        return true;
    }

    private static void SetSize(Label label, float size)
    {
        label.FontSize = size;
        label.MinFontSize = size * Palette.ShrinkFloor;
    }

    /// <summary>The usual card's colours and sizes as the layout built them, to go back to after a completed level.</summary>
    private sealed class Usual
    {
        private readonly Color _card;
        private readonly (Label Label, Color Color, float Size, float Min, float Height)[] _labels;
        private readonly (Color Background, Color Label) _next;
        private readonly (Color Background, Color Label) _lobby;

        public Usual(GameOverCardParts parts)
        {
            _card = parts.Card.Color;
            var notes = parts.Notes;
            _labels = new[] { parts.Title, parts.Message, notes.LevelComplete, notes.LevelOpened, notes.HintEarned, notes.Streak }
                .Select(label => (label, label.Color, label.FontSize, label.MinFontSize, label.Transform.SizeDelta.Y))
                .ToArray();
            _next = (parts.Next.Background.Color, parts.Next.Label.Color);
            _lobby = (parts.Lobby.Background.Color, parts.Lobby.Label.Color);
        }

        public void Restore(GameOverCardParts parts)
        {
            parts.Card.Color = _card;
            foreach (var (label, color, size, min, height) in _labels)
            {
                label.Color = color;
                label.FontSize = size;
                label.MinFontSize = min;
                label.Transform.SizeDelta = label.Transform.SizeDelta with { Y = height };
            }

            (parts.Next.Background.Color, parts.Next.Label.Color) = _next;
            (parts.Lobby.Background.Color, parts.Lobby.Label.Color) = _lobby;

            // A note shows whenever it has a text; the completed level's look hides some of them.
            foreach (var note in new[] { parts.Notes.LevelComplete, parts.Notes.LevelOpened, parts.Notes.HintEarned, parts.Notes.Streak })
            {
                note.Enabled = note.Text.Length > 0;
            }
        }
    }
}
