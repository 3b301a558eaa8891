using System.Numerics;
using Host.Frame;
using Host.Input;

namespace Wayfill.Tests.Support;

/// <summary>The real window's input with keys, a resting pointer and presses added by the test, so screenshots need no focus on the display.</summary>
public sealed class ScriptedInput : IFramePlatform
{
    private readonly IFramePlatform _window;
    private readonly Queue<(Key Key, KeyModifiers Modifiers)> _keys = new();
    private bool _held;
    private bool _wentDown;
    private bool _wentUp;

    public ScriptedInput(IFramePlatform window)
    {
        _window = window;
    }

    /// <summary>Where the pointer rests (screen pixels, y up), or null for the real one.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>The button goes down at <see cref="Pointer"/> in the next frame and stays down until <see cref="Release"/>.</summary>
    public void PressPointer() => (_held, _wentDown) = (true, true);

    /// <summary>The button comes up in the next frame.</summary>
    public void Release() => (_held, _wentUp) = (false, true);

    /// <summary>The key goes down in the next frame.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => _keys.Enqueue((key, modifiers));

    public void Rest(TimeSpan timeout) => _window.Rest(timeout);

    public void Wake() => _window.Wake();

    public void Poll(InputState input, ICollection<ApplicationEvent> events)
    {
        _window.Poll(input, events);
        if (Pointer is { } pointer)
        {
            input.PointerPosition = pointer;
        }

        if (_held || _wentUp)
        {
            input.PointerWentDown = _wentDown;
            input.PointerWentUp = _wentUp;
            input.PointerHeld = _held;
            (_wentDown, _wentUp) = (false, false);
        }

        if (_keys.TryDequeue(out var press))
        {
            input.Modifiers |= press.Modifiers;
            input.PressKey(press.Key);
        }
    }
}
