using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>A start button with a label; nothing opens it yet.</summary>
public sealed class GameStartWindow : WindowController
{
    public GameStartWindow(GameStartWindowView view)
        : base(view)
    {
    }

    public override EWindowType Type => EWindowType.GameStart;
}

public sealed class GameStartWindowView : WindowView
{
    private Button _buttonStart = null!;
    private Label _textStart = null!;

    public Button ButtonStart => _buttonStart;

    public Label TextStart => _textStart;

    public void Configure(Button buttonStart, Label textStart) => (_buttonStart, _textStart) = (buttonStart, textStart);
}
