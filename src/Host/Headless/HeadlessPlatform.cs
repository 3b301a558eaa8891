using System.Numerics;
using Host.Frame;
using Host.Input;
using Host.Rendering;

namespace Host.Headless;

/// <summary>
/// A platform without a window for tests: input and window events are scripted and take effect
/// at the next frame's poll.
/// </summary>
public sealed class HeadlessPlatform : IFramePlatform, IScreen
{
    private readonly Queue<Action<InputState, ICollection<ApplicationEvent>>> _script = new();
    private readonly GamepadKeys _gamepadKeys = new();
    private GamepadState _gamepad;

    public HeadlessPlatform(int width = 1080, int height = 1920)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    /// <summary>How often a frame asked to rest instead of presenting.</summary>
    public int Rests { get; private set; }

    /// <summary>The timeout the last rest was asked for; the manual clock does not wait.</summary>
    public TimeSpan LastRestTimeout { get; private set; }

    /// <summary>How often the platform was asked to end a rest early.</summary>
    public int Wakes => _wakes;

    private int _wakes;

    public void Wake() => Interlocked.Increment(ref _wakes);

    public void Rest(TimeSpan timeout)
    {
        Rests++;
        LastRestTimeout = timeout;
    }

    public int Height { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A window of {width} x {height} cannot exist.");
        }

        Width = width;
        Height = height;
    }

    /// <summary>The pointer goes down at (x, y) pixels, origin bottom-left, during the next frame.</summary>
    public void PointerDown(float x, float y) => Enqueue((input, _) =>
    {
        input.PointerInWindow = Inside(x, y);
        input.PointerPosition = new Vector2(x, y);
        input.PointerWentDown = true;
        input.PointerHeld = true;
    });

    /// <summary>The pointer moves to (x, y), held or not; outside the window (while held, a drag goes on there) it is over nothing.</summary>
    public void PointerMove(float x, float y) => Enqueue((input, _) =>
    {
        input.PointerInWindow = Inside(x, y);
        input.PointerPosition = new Vector2(x, y);
    });

    /// <summary>The pointer leaves the window during the next frame; the last place it had stays its position.</summary>
    public void PointerLeave() => Enqueue((input, _) => input.PointerInWindow = false);

    public void PointerUp(float x, float y) => Enqueue((input, _) =>
    {
        input.PointerInWindow = Inside(x, y);
        input.PointerPosition = new Vector2(x, y);
        input.PointerWentUp = true;
        input.PointerHeld = false;
    });

    public void PressKey(Key key) => Enqueue((input, _) => input.PressKey(key));

    /// <summary>A key goes down with modifiers held (Shift+Tab, Ctrl+Z) during the next frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers) => Enqueue((input, _) =>
    {
        input.Modifiers |= modifiers;
        input.PressKey(key);
    });

    /// <summary>From the next frame on the gamepads hold this, read through the same mapping as the desktop's.</summary>
    public void Gamepad(GamepadState state) => Enqueue((_, _) => _gamepad = state);

    /// <summary>A gamepad button goes down in the next frame and up in the one after.</summary>
    public void PressGamepad(GamepadButtons buttons)
    {
        Gamepad(new GamepadState(buttons, Vector2.Zero));
        NextFrame();
        Gamepad(GamepadState.Released);
    }

    public void Type(string text) => Enqueue((input, _) =>
    {
        foreach (var character in text)
        {
            input.Type(character);
        }
    });

    public void Focus(bool hasFocus) => Enqueue((_, events) => events.Add(new ApplicationEvent(ApplicationEventKind.Focus, hasFocus)));

    public void Pause(bool isPaused) => Enqueue((_, events) => events.Add(new ApplicationEvent(ApplicationEventKind.Pause, isPaused)));

    public void Close() => Enqueue((_, events) => events.Add(new ApplicationEvent(ApplicationEventKind.CloseRequested)));

    /// <summary>Ends the current scripted frame: what follows is polled one frame later.</summary>
    public void NextFrame() => _script.Enqueue(FrameMarker);

    public void Poll(InputState input, ICollection<ApplicationEvent> events)
    {
        // Everything queued up to the first frame marker belongs to this frame.
        while (_script.Count > 0)
        {
            var step = _script.Dequeue();
            if (IsFrameMarker(step))
            {
                break;
            }

            step(input, events);
        }

        _gamepadKeys.Apply(_gamepad, input);
    }

    private bool Inside(float x, float y) => x >= 0f && y >= 0f && x < Width && y < Height;

    private static readonly Action<InputState, ICollection<ApplicationEvent>> FrameMarker = static (_, _) => { };

    private static bool IsFrameMarker(Action<InputState, ICollection<ApplicationEvent>> step) => ReferenceEquals(step, FrameMarker);

    private void Enqueue(Action<InputState, ICollection<ApplicationEvent>> step) => _script.Enqueue(step);
}
