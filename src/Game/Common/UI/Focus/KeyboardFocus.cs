using System.Numerics;
using Engine.Mediators;
using Game.Common.Input;
using Game.Common.UI.Windows;
using Host.Input;
using Host.Scenes;
using Host.UI;

namespace Game.Common.UI.Focus;

/// <summary>
/// Menus by keyboard. Tab and Shift+Tab, and the arrows outside play, move a visible focus ring
/// between the buttons of the window that has the keys, starting on the window's default one
/// when it has one; Enter and Space press the focused button, or the default while nothing has
/// the focus. Each press counts, in the order typed, however many come in a frame. The focus
/// stays inside that window: it follows windows as they open and close, and leaves a button that
/// hides, fades or stops being pressable. A press of the pointer puts the ring away until the keys are used again.
/// </summary>
public sealed class KeyboardFocus : IUpdatable, IDisposable
{
    private readonly IInput _input;
    private readonly IKeyboardWindows _keyboardWindows;
    private readonly FocusRingView _ring;
    private readonly List<Button> _buttons = new();
    private IKeyboardWindow? _window;
    private SceneObject? _windowRoot;
    private bool _usingKeys;

    public KeyboardFocus(IInput input, IKeyboardWindows keyboardWindows, FocusRingView ring)
    {
        _input = input;
        _keyboardWindows = keyboardWindows;
        _ring = ring;
    }

    /// <summary>The button with the focus, or null.</summary>
    public Button? Focused { get; private set; }

    public void Update(float deltaTime)
    {
        if (_input.PointerWentDown)
        {
            _usingKeys = false;
            Drop();
        }

        var window = _keyboardWindows.KeyWindow;
        var root = window?.KeyRoot;
        if (!ReferenceEquals(window, _window) || !ReferenceEquals(root, _windowRoot))
        {
            _window = window;
            _windowRoot = root;
            Drop();
        }

        if (window is null || root is null || !window.AnswersKeys || _input.IsEditingText)
        {
            Drop();
            return;
        }

        if (Focused is not null && !Holds(root, Focused))
        {
            Drop();
        }

        var play = window.Type == EWindowType.Gameplay;

        // Each press counts, in the order typed. A press of a button ends the frame's keys: what it
        // opens is not ready for them yet.
        var moved = false;
        foreach (var key in _input.KeysDown)
        {
            if (Move(root, play, key))
            {
                moved = true;
            }
            else if (key == Key.Enter || (!play && key == Key.Space))
            {
                Press(root, play);
                return;
            }
        }

        if (moved)
        {
            return;
        }

        // After a key press took the focused button away (a page or window changed), the ring
        // comes back on the new one's default as soon as it is fully shown.
        if (Focused is null && _usingKeys && !play)
        {
            FocusDefault(root);
        }

        RefreshRing();
    }

    public void Dispose() => Drop();

    private bool Move(SceneObject root, bool play, Key key)
    {
        if (key == Key.Tab)
        {
            _usingKeys = true;
            FocusNavigation.Collect(root, _buttons);

            // The first Tab lands where Enter would press: a box's preferred answer, the win card's Next.
            Focus(Focused is null && FocusNavigation.Default(_buttons) is { } preset
                ? preset
                : FocusNavigation.Next(_buttons, Focused, backwards: (_input.Modifiers & KeyModifiers.Shift) != 0));
            return true;
        }

        // In play the arrows draw the path.
        if (play || KeyDirections.Of(key) is not { } direction)
        {
            return false;
        }

        _usingKeys = true;
        FocusNavigation.Collect(root, _buttons);
        if (Focused is null)
        {
            Focus(FocusNavigation.Default(_buttons) ?? (_buttons.Count > 0 ? _buttons[0] : null));
        }
        else if (FocusNavigation.Move(_buttons, Focused, direction) is { } next)
        {
            Focus(next);
        }

        return true;
    }

    private void Press(SceneObject root, bool play)
    {
        if (Focused is { } focused)
        {
            focused.Click();
            return;
        }

        FocusNavigation.Collect(root, _buttons);
        if (FocusNavigation.Default(_buttons) is { } preset)
        {
            preset.Click();
        }
        else if (!play && _buttons.Count > 0)
        {
            // No default here: Enter shows where the keys are.
            _usingKeys = true;
            Focus(_buttons[0]);
        }
    }

    // Only once nothing fades any more, and only onto a default: landing on the first button (the
    // bar's back) after a key chose a page would invite a second Enter to undo the first.
    private void FocusDefault(SceneObject root)
    {
        if (FocusNavigation.Collect(root, _buttons) && FocusNavigation.Default(_buttons) is { } button)
        {
            Focus(button);
        }
    }

    private void Focus(Button? button)
    {
        if (button is null)
        {
            return;
        }

        Focused = button;
        Reveal(button.SceneObject);
        RefreshRing();
    }

    private void Drop()
    {
        Focused = null;
        _ring.Hide();
    }

    private void RefreshRing()
    {
        if (Focused is { } focused && !_ring.IsDestroyed)
        {
            _ring.Show(focused);
        }
    }

    private static bool Holds(SceneObject root, Button button)
    {
        if (!FocusNavigation.CanFocus(button))
        {
            return false;
        }

        for (var node = button.SceneObject; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, root))
            {
                return true;
            }
        }

        return false;
    }

    // A button in a scrolled list is scrolled into view when it takes the focus.
    private static void Reveal(SceneObject target)
    {
        for (var node = target.Parent; node is not null; node = node.Parent)
        {
            if (node.Get<ScrollArea>() is { } scroll)
            {
                scroll.Reveal(target, FocusRingView.Reach * 2f);
                return;
            }
        }
    }
}
