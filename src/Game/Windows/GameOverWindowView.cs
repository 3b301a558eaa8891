using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>The game-over card: congratulation, the solved puzzle, Next and Lobby, and the prize animation.</summary>
public sealed class GameOverWindowView : WindowView
{
    private Label _textTitle = null!;
    private Label _textMessage = null!;
    private Label _textNext = null!;
    private Label _textLobby = null!;
    private Button _buttonNext = null!;
    private Button _buttonLobby = null!;
    private GameOverWindowAnimation _windowAnimation = null!;

    public string Title => _textTitle.Text;

    public string Message => _textMessage.Text;

    public Button ButtonNext => _buttonNext;

    public Button ButtonLobby => _buttonLobby;

    public GameOverWindowAnimation Animation => _windowAnimation;

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void Configure(Label title, Label message, (Button Button, Label Text) next, (Button Button, Label Text) lobby, GameOverWindowAnimation animation)
    {
        (_textTitle, _textMessage) = (title, message);
        (_buttonNext, _textNext) = next;
        (_buttonLobby, _textLobby) = lobby;
        _windowAnimation = animation;
    }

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
