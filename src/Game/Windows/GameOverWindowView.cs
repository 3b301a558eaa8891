using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>The widgets of the game-over card, handed to its view in one piece.</summary>
public sealed record GameOverWindowLayout(Label Title, Label Message, Button ButtonNext, Label TextNext, Button ButtonLobby, Label TextLobby, GameOverWindowAnimation Animation)
{
    /// <summary>Sets the card's height and its texts' places for what this game over shows; none keeps the layout as built.</summary>
    public GameOverCardArranger? Arranger { get; init; }

    /// <summary>The lines under the message: the level done, the level it opened, a hint earned.</summary>
    public GameOverNoteLabels? Notes { get; init; }
}

/// <summary>The three note lines of the card, each shown only with a text.</summary>
public sealed record GameOverNoteLabels(Label LevelComplete, Label LevelOpened, Label HintEarned);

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
    private readonly GameOverCardArranger? _arranger;
    private readonly GameOverNoteLabels? _notes;

    public GameOverWindowView(WindowAnimator windowAnimator, GameOverWindowLayout layout)
        : base(windowAnimator)
    {
        (_textTitle, _textMessage) = (layout.Title, layout.Message);
        (_buttonNext, _textNext) = (layout.ButtonNext, layout.TextNext);
        (_buttonLobby, _textLobby) = (layout.ButtonLobby, layout.TextLobby);
        _windowAnimation = layout.Animation;
        _arranger = layout.Arranger;
        _notes = layout.Notes;
        SetNotes(string.Empty, string.Empty, string.Empty);
    }

    public GameOverNoteLabels? Notes => _notes;

    public GameOverCardArranger? Arranger => _arranger;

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

    /// <summary>The card keeps a band for the crystal only when there is a prize to show in it.</summary>
    public void Play(bool showPrize)
    {
        _arranger?.Arrange(showPrize, VisibleNotes());
        _windowAnimation.Play(showPrize);
    }

    /// <summary>The note lines for the next opening; an empty text hides its line.</summary>
    public void SetNotes(string levelComplete, string levelOpened, string hintEarned)
    {
        if (_notes is null)
        {
            return;
        }

        Note(_notes.LevelComplete, levelComplete);
        Note(_notes.LevelOpened, levelOpened);
        Note(_notes.HintEarned, hintEarned);
    }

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

    private IReadOnlyList<Label> VisibleNotes() => _notes is null
        ? Array.Empty<Label>()
        : new[] { _notes.LevelComplete, _notes.LevelOpened, _notes.HintEarned }.Where(label => label.Enabled).ToArray();
}
