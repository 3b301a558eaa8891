using System.Numerics;
using Host.Input;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// What the player gives the window, read from Raylib into the host's input at each poll: the
/// pointer (with the quick clicks Raylib did not see), keys, typed characters, modifiers and
/// gamepads. What arrives while the window rests is kept for the next poll.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly QuickClickCatcher? _quickClicks;
    private readonly QuickClickLedger _clicks = new();
    private readonly GamepadKeys _gamepadKeys = new();

    // Keys and characters read from Raylib's queues while resting, for the next poll.
    private readonly Queue<int> _restKeys = new();
    private readonly Queue<int> _restCharacters = new();

    // Raylib's word at the last poll on whether the pointer is over the window, and what the host
    // was told: a move seen inside stands for an enter the system did not report (a window opened
    // under a pointer that has not moved yet).
    private bool _cursorOnScreen;
    private bool _pointerInWindow = true;

    /// <param name="quickClicks">Hears the clicks that fall between two polls; none where the display cannot tell.</param>
    public WindowInput(QuickClickCatcher? quickClicks)
    {
        _quickClicks = quickClicks;
    }

    /// <summary>F12 went down at the last poll.</summary>
    public bool ScreenshotKeyPressed { get; private set; }

    /// <summary>F11 or Alt+Enter went down at the last poll.</summary>
    public bool FullscreenKeyPressed { get; private set; }

    /// <summary>The pointer in framebuffer pixels of that size, y up, and its button's edges.</summary>
    public void ReadPointer(InputState input, int width, int height)
    {
        // Raylib reports the pointer in window units, y down; the host wants framebuffer pixels, y up.
        var mouse = Raylib.GetMousePosition();
        var scaleX = Raylib.GetScreenWidth() > 0 ? (float)width / Raylib.GetScreenWidth() : 1f;
        var scaleY = Raylib.GetScreenHeight() > 0 ? (float)height / Raylib.GetScreenHeight() : 1f;
        input.PointerPosition = new Vector2(mouse.X * scaleX, height - (mouse.Y * scaleY));

        // Gone from the window the pointer is over nothing, though Raylib keeps its last place.
        var onScreen = Raylib.IsCursorOnScreen();
        if (onScreen != _cursorOnScreen)
        {
            _cursorOnScreen = onScreen;
            _pointerInWindow = onScreen;
        }
        else if (!_pointerInWindow && Raylib.GetMouseDelta() != Vector2.Zero && InBounds(mouse))
        {
            _pointerInWindow = true;
        }

        input.PointerInWindow = _pointerInWindow;
        var wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var wentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (_quickClicks is not null && _clicks.Update(_quickClicks.Drain(), wentDown, wentUp, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen()))
        {
            // Pressed and released between two polls: Raylib saw neither, the player clicked all the same.
            wentDown = true;
            wentUp = true;
        }

        if (wentDown)
        {
            input.PointerWentDown = true;
            input.PointerHeld = true;
        }

        if (wentUp)
        {
            input.PointerWentUp = true;
            input.PointerHeld = false;
        }
    }

    /// <summary>The modifiers held, the keys that went down or repeat, and the gamepads.</summary>
    public void ReadKeys(InputState input)
    {
        input.Modifiers = RaylibKeys.HeldModifiers();
        var alt = (input.Modifiers & KeyModifiers.Alt) != 0;

        // The queue holds every key that went down since the last poll, also one already released
        // again; the key's state alone would miss such a quick tap.
        ScreenshotKeyPressed = false;
        FullscreenKeyPressed = false;
        while (_restKeys.TryDequeue(out var kept))
        {
            ReadKey((KeyboardKey)kept, input, alt);
        }

        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            ReadKey((KeyboardKey)pressed, input, alt);
        }

        foreach (var (native, key) in RaylibKeys.RepeatingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(native))
            {
                input.PressKey(key);
            }
        }

        _gamepadKeys.Apply(RaylibGamepads.Read(), input);
    }

    /// <summary>The characters typed since the last poll.</summary>
    public void ReadCharacters(InputState input)
    {
        while (_restCharacters.TryDequeue(out var kept))
        {
            ReadCharacter(kept, input);
        }

        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            ReadCharacter(character, input);
        }
    }

    /// <summary>Whether the poll just made while resting brought input; its keys and characters are kept for the next poll.</summary>
    public bool KeepArrived()
    {
        var news = false;
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            _restKeys.Enqueue(pressed);
            news = true;
        }

        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            _restCharacters.Enqueue(character);
            news = true;
        }

        var mouse = Raylib.GetMouseDelta();
        news |= mouse.X != 0f || mouse.Y != 0f
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
            || Raylib.GetMouseWheelMove() != 0f
            || Raylib.IsCursorOnScreen() != _cursorOnScreen
            || (_quickClicks is not null && (_quickClicks.HasEvents || !_clicks.IsSettled));
        foreach (var (native, _) in RaylibKeys.RepeatingKeys)
        {
            news |= Raylib.IsKeyPressedRepeat(native);
        }

        return news;
    }

    /// <summary>A key, the button or a gamepad held: nothing new, but the game goes on hearing it.</summary>
    public bool IsHeld()
    {
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            return true;
        }

        foreach (var (native, _) in RaylibKeys.RepeatingKeys)
        {
            if (Raylib.IsKeyDown(native))
            {
                return true;
            }
        }

        var pads = RaylibGamepads.Read();
        return pads.Buttons != GamepadButtons.None || pads.LeftStick.Length() >= GamepadKeys.StickRelease;
    }

    public void Dispose() => _quickClicks?.Dispose();

    private static bool InBounds(Vector2 mouse) => mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();

    private void ReadKey(KeyboardKey native, InputState input, bool alt)
    {
        if (native == KeyboardKey.Escape)
        {
            input.PressKey(Key.Escape);
        }
        else if (native == KeyboardKey.F12)
        {
            ScreenshotKeyPressed = true;
        }
        else if (native == KeyboardKey.F11 || (alt && native is KeyboardKey.Enter or KeyboardKey.KpEnter))
        {
            // The window's own convention; the game does not hear it as Enter.
            FullscreenKeyPressed = true;
        }
        else if (RaylibKeys.GameKey(native) is { } key)
        {
            input.PressKey(key);
        }
    }

    private static void ReadCharacter(int character, InputState input)
    {
        // Characters outside the basic plane arrive as one code point; the host keeps UTF-16.
        if (character > 0x10FFFF || character is >= 0xD800 and <= 0xDFFF)
        {
            return;
        }

        foreach (var unit in char.ConvertFromUtf32(character))
        {
            input.Type(unit);
        }
    }
}
