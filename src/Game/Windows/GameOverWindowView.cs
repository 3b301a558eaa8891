using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>The widgets of the game-over card, handed to its view in one piece.</summary>
public sealed record GameOverWindowLayout(Label Title, Label Message, Button ButtonNext, Label TextNext, Button ButtonLobby, Label TextLobby, GameOverWindowAnimation Animation);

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

    public GameOverWindowView(WindowAnimator windowAnimator, GameOverWindowLayout layout)
        : base(windowAnimator)
    {
        (_textTitle, _textMessage) = (layout.Title, layout.Message);
        (_buttonNext, _textNext) = (layout.ButtonNext, layout.TextNext);
        (_buttonLobby, _textLobby) = (layout.ButtonLobby, layout.TextLobby);
        _windowAnimation = layout.Animation;
    }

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

    public void Play(bool showPrize) => _windowAnimation.Play(showPrize);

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
}
