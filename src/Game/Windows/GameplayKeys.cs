using Engine.Composition;
using Engine.Mediators;
using Game.Common.UI.Windows;
using Host.Input;

namespace Game.Windows;

/// <summary>R restarts and H asks for a hint during play, each exactly as its button on the bar does, and only when that button could be pressed.</summary>
public sealed class GameplayKeys : IUpdatable
{
    private readonly IInput _input;
    private readonly IKeyboardWindows _keyboardWindows;
    private readonly ViewSlot<GameplayWindowView> _view;

    public GameplayKeys(IInput input, IKeyboardWindows keyboardWindows, ViewSlot<GameplayWindowView> view)
    {
        _input = input;
        _keyboardWindows = keyboardWindows;
        _view = view;
    }

    public void Update(float deltaTime)
    {
        if (_input.PointerHeld
            || _input.IsEditingText
            || (_input.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0
            || _keyboardWindows.KeyWindow is not { Type: EWindowType.Gameplay, AnswersKeys: true })
        {
            return;
        }

        // The bar answers keys, so its view is made.
        var bar = _view.View;
        if (_input.KeyWentDown(Key.R) && bar.ButtonRestart.CanBePressed)
        {
            bar.ButtonRestart.Click();
        }
        else if (_input.KeyWentDown(Key.H) && bar.ButtonHint.Button.CanBePressed)
        {
            bar.ButtonHint.Button.Click();
        }
    }
}
