using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>The widgets of the game-over card, handed to its view in one piece.</summary>
public sealed record GameOverWindowLayout(Label Title, Label Message, Button ButtonNext, Label TextNext, Button ButtonLobby, Label TextLobby, GameOverWindowAnimation Animation)
{
    /// <summary>Sets the card's height and its lines' places for what this game over shows; none keeps the layout as built.</summary>
    public GameOverCardArranger? Arranger { get; init; }

    /// <summary>The lines under the message: the level done, the level it opened, a hint earned, the days in a row.</summary>
    public GameOverNoteLabels? Notes { get; init; }

    /// <summary>The card's look for what it holds: the usual one or a completed level's; none keeps the layout as built.</summary>
    public GameOverCardLook? Look { get; init; }

    /// <summary>The medal and panel of a completed level.</summary>
    public GameOverFinaleParts? Finale { get; init; }

    /// <summary>The play bar's crystal count drawn again above the dimmer, shown while a prize is counted in.</summary>
    public CounterMirror? Counter { get; init; }

    /// <summary>The crystal that flies from the card to that count.</summary>
    public CrystalFlight? Flight { get; init; }
}

/// <summary>The note lines of the card, each shown only with a text.</summary>
public sealed record GameOverNoteLabels(Label LevelComplete, Label LevelOpened, Label HintEarned, Label Streak);

/// <summary>The game-over card: congratulation, the solved puzzle, Next and Lobby, and the prize animation.</summary>
public sealed class GameOverWindowView : WindowView
{
    private readonly Label _textTitle;
    private readonly Label _textMessage;
    private readonly Label _textNext;
    private readonly Label _textLobby;
    private readonly Button _buttonNext;
    private readonly Button _buttonLobby;
    private readonly GameOverWindowAnimation _windowAnimation;
    private readonly GameOverWindowLayout _layout;
    private LevelFinale? _finale;

    public GameOverWindowView(WindowAnimator windowAnimator, GameOverWindowLayout layout)
        : base(windowAnimator)
    {
        (_textTitle, _textMessage) = (layout.Title, layout.Message);
        (_buttonNext, _textNext) = (layout.ButtonNext, layout.TextNext);
        (_buttonLobby, _textLobby) = (layout.ButtonLobby, layout.TextLobby);
        _windowAnimation = layout.Animation;
        _layout = layout;
        SetNotes(string.Empty, string.Empty, string.Empty);
    }

    public GameOverNoteLabels? Notes => _layout.Notes;

    public GameOverCardArranger? Arranger => _layout.Arranger;

    public GameOverCardLook? Look => _layout.Look;

    public GameOverFinaleParts? Finale => _layout.Finale;

    public CounterMirror? Counter => _layout.Counter;

    public CrystalFlight? Flight => _layout.Flight;

    public string Title => _textTitle.Text;

    public string Message => _textMessage.Text;

    public Button ButtonNext => _buttonNext;

    public Button ButtonLobby => _buttonLobby;

    public GameOverWindowAnimation Animation => _windowAnimation;

    public void Fill(string title, string message, string next, string lobby)
    {
        _textTitle.Text = title;
        _textMessage.Text = message;
        _textNext.Text = next;
        _textLobby.Text = lobby;
    }

    /// <summary>
    /// The card keeps a band for the crystal only when there is a prize to show in it; the card
    /// of a completed level has its medal there instead, which pops in.
    /// </summary>
    public void Play(bool showPrize)
    {
        // The count above the dimmer comes only with a prize's crystal, when it lands.
        _layout.Flight?.Stop();
        _layout.Counter?.Hide();
        _layout.Look?.Apply(showPrize, _finale, VisibleNotes());
        _windowAnimation.Play(showPrize);
        if (_finale is not null)
        {
            _layout.Finale?.Animation.Play();
        }
    }

    /// <summary>The note lines for the next opening; an empty text hides its line.</summary>
    public void SetNotes(string levelComplete, string levelOpened, string hintEarned, string streak = "")
    {
        if (_layout.Notes is not { } notes)
        {
            return;
        }

        Note(notes.LevelComplete, levelComplete);
        Note(notes.LevelOpened, levelOpened);
        Note(notes.HintEarned, hintEarned);
        Note(notes.Streak, streak);
    }

    /// <summary>For the next opening: the completed level the card celebrates, or null for the usual card.</summary>
    public void SetFinale(LevelFinale? finale) => _finale = finale;

    public void Listen(Action onLobbyClick, Action onNextClick)
    {
        _buttonNext.Clicked.Add(onNextClick);
        _buttonLobby.Clicked.Add(onLobbyClick);
    }

    public void Unlisten()
    {
        _buttonNext.Clicked.RemoveAll();
        _buttonLobby.Clicked.RemoveAll();
    }

    private static void Note(Label label, string text)
    {
        label.Text = text;
        label.Enabled = text.Length > 0;
    }

    private IReadOnlyList<Label> VisibleNotes() => _layout.Notes is not { } notes
        ? Array.Empty<Label>()
        : new[] { notes.LevelComplete, notes.LevelOpened, notes.HintEarned, notes.Streak }.Where(label => label.Text.Length > 0).ToArray();
}
