/*
 * The controller only names its window type and leaves the rest to WindowController; the view
 * holds the button and label that the template built and exposes them read-only, adding no click
 * handler or text of its own.
 */
using Engine.Composition;
using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>A start button with a label; nothing opens it yet.</summary>
public sealed class GameStartWindow : WindowController<GameStartWindowView>
{
    public GameStartWindow(ViewSlot<GameStartWindowView> view)
        : base(view)
    {
    }

    public override EWindowType Type => EWindowType.GameStart;
}

public sealed class GameStartWindowView : WindowView
{
    private readonly Button _buttonStart;
    private readonly Label _textStart;

    public GameStartWindowView(WindowAnimator windowAnimator, Button buttonStart, Label textStart)
        : base(windowAnimator)
    {
        (_buttonStart, _textStart) = (buttonStart, textStart);
    }

    public Button ButtonStart => _buttonStart;

    public Label TextStart => _textStart;
}
