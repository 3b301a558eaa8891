using System.Diagnostics;
using System.Numerics;
using Host.Frame;
using Host.Input;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// The game's native window: portrait, resizable, Escape left to the game. Polls input and
/// maps focus, minimise and close onto application events.
/// </summary>
public sealed class DesktopWindow : IFramePlatform, IScreen, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    private readonly QuickClickCatcher? _quickClicks;
    private bool _hadFocus = true;
    private readonly QuickClickLedger _clicks = new();
    private readonly GamepadKeys _gamepadKeys = new();
    private readonly SemaphoreSlim _wake = new(0, 1);
    private bool _wasMinimised;
    private bool _isOpen;

    // Keys and characters read from Raylib's queues while resting, for the next poll.
    private readonly Queue<int> _restKeys = new();
    private readonly Queue<int> _restCharacters = new();
    private readonly bool _keepsPicture;
    private readonly ExposureWatch? _exposure;
    private long _lastPresent;
    private bool _restedSincePoll;

    /// <summary>How often a resting window looks for input: a frame of the usual rate.</summary>
    public static readonly TimeSpan RestPollInterval = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>
    /// Without a compositor a window uncovered after a rest shows nothing of its last frame: when
    /// its exposures cannot be heard, it is presented again this often while it rests.
    /// </summary>
    public static readonly TimeSpan RepaintWithoutCompositor = TimeSpan.FromSeconds(1);

    /// <summary>How long a frame waits while the window is minimised, unless woken.</summary>
    public static readonly TimeSpan MinimisedFrameWait = TimeSpan.FromMilliseconds(100);

    /// <param name="vsync">Waits for the display between frames; off only for measuring frame costs.</param>
    /// <param name="placement">Where the window was left last time; its position is used only while it is on a connected monitor.</param>
    /// <param name="openingColour">Presented once as soon as the window stands in its place, before anything else is made.</param>
    public DesktopWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool vsync = true, WindowPlacement? placement = null, Host.Rendering.Color? openingColour = null)
    {
        using var display = X11Display.Probe();
        if (!display.CanOpen)
        {
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL).");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: Raylib otherwise blocks inside its close check while the window is minimised,
        // and a SIGTERM or Ctrl+C would wait until the player restores it.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(vsync ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL).");
        }

        _isOpen = true;
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (placement is null)
        {
            ClampToMonitor(width, height);
        }
        else
        {
            Restore(placement);
        }

        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (openingColour is { } opening)
        {
            PresentBlank(opening);
        }

        _quickClicks = QuickClickCatcher.TryCreate();
        _keepsPicture = X11Display.KeepsWindowPictures();
        _exposure = _keepsPicture ? null : ExposureWatch.TryCreate();
    }

    /// <summary>
    /// Whether <see cref="Rest"/> waits for input. The host's own loop sets it; frames stepped one
    /// by one from outside (tests, benchmarks) only poll, so they never stall.
    /// </summary>
    public bool WaitsWhenResting { get; set; }

    /// <summary>True when the window hears from the X server that its picture was lost (no compositor).</summary>
    internal bool HearsExposures => _exposure is not null;

    /// <summary>Clears the window to one colour and presents it: a first frame while the rest is still being made.</summary>
    private static void PresentBlank(Host.Rendering.Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        Raylib.EndDrawing();
    }

    /// <summary>Width in framebuffer pixels, the host's screen unit (larger than the window's size on a HiDPI screen).</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>Height in framebuffer pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    /// <summary>F12 went down this frame: the program keeps a screenshot of the next frame.</summary>
    public bool ScreenshotKeyPressed { get; private set; }

    /// <summary>Raylib's key for each host key the game reads besides Escape.</summary>
    private static readonly (KeyboardKey Native, Key Key)[] GameKeys =
    {
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.Z, Key.Z),
    };

    /// <summary>Keys that repeat while held, the way the system repeats them: editing, moving and stepping back.</summary>
    private static readonly (KeyboardKey Native, Key Key)[] RepeatingKeys =
    {
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.Z, Key.Z),
    };

    /// <summary>F11 or Alt+Enter went down this frame: the window's fullscreen was toggled.</summary>
    public bool FullscreenKeyPressed { get; private set; }

    /// <summary>Borderless over the whole of its monitor.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now: its windowed place (the one it had before fullscreen, while fullscreen) and whether it is fullscreen.</summary>
    public WindowPlacement Placement
    {
        get
        {
            var fullscreen = IsFullscreen;
            var (x, y, width, height) = fullscreen && _windowed is { } windowed ? windowed : WindowedRect();
            return new WindowPlacement(x, y, width, height, fullscreen);
        }
    }

    /// <summary>The sizes the window's icon is given in: title bars and task switchers pick the nearest.</summary>
    public static readonly IReadOnlyList<int> IconSides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Gives the window the game's icon, rendered from its picture in every size of <see cref="IconSides"/>.</summary>
    public unsafe void SetIcon(Host.Sprites.ShapePicture picture)
    {
        var pixels = IconSides.Select(picture.RenderRgba).ToArray();
        var handles = pixels.Select(p => System.Runtime.InteropServices.GCHandle.Alloc(p, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[IconSides.Count];
            for (var i = 0; i < IconSides.Count; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = IconSides[i],
                    Height = IconSides[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window system copies the pixels before this returns.
            Raylib.SetWindowIcons(images, IconSides.Count);
        }
        finally
        {
            foreach (var handle in handles)
            {
                handle.Free();
            }
        }
    }

    /// <summary>A hand over what can be pressed, the system's arrow elsewhere; set only when it changes.</summary>
    public void ShowHandCursor(bool hand)
    {
        if (hand == _handCursor)
        {
            return;
        }

        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private bool _handCursor;

    /// <summary>Into borderless fullscreen on the window's current monitor, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = WindowedRect();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    private (int X, int Y, int Width, int Height)? _windowed;

    public void Poll(InputState input, ICollection<ApplicationEvent> events)
    {
        // Raylib polls inside EndDrawing; polling again here would swallow the press and release edges.
        // Raylib reports the pointer in window units, y down; the host wants framebuffer pixels, y up.
        var mouse = Raylib.GetMousePosition();
        var scaleX = Raylib.GetScreenWidth() > 0 ? (float)Width / Raylib.GetScreenWidth() : 1f;
        var scaleY = Raylib.GetScreenHeight() > 0 ? (float)Height / Raylib.GetScreenHeight() : 1f;
        input.PointerPosition = new Vector2(mouse.X * scaleX, Height - (mouse.Y * scaleY));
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

        input.Modifiers = HeldModifiers();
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

        foreach (var (native, key) in RepeatingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(native))
            {
                input.PressKey(key);
            }
        }

        _gamepadKeys.Apply(ReadGamepads(), input);
        if (FullscreenKeyPressed)
        {
            ToggleFullscreen();
        }

        while (_restCharacters.TryDequeue(out var kept))
        {
            ReadCharacter(kept, input);
        }

        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            ReadCharacter(character, input);
        }

        var focused = Raylib.IsWindowFocused();
        if (focused != _hadFocus)
        {
            _hadFocus = focused;
            events.Add(new ApplicationEvent(ApplicationEventKind.Focus, focused));
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _wasMinimised)
        {
            _wasMinimised = minimised;
            events.Add(new ApplicationEvent(ApplicationEventKind.Pause, minimised));
        }

        if (minimised)
        {
            // Nothing is seen: a few frames a second are enough, and a quit request cuts the wait short.
            _wake.Wait(MinimisedFrameWait);
        }

        if (Raylib.WindowShouldClose())
        {
            events.Add(new ApplicationEvent(ApplicationEventKind.CloseRequested));
        }

        // A frame that did not rest was presented.
        var now = Stopwatch.GetTimestamp();
        if (!_restedSincePoll)
        {
            _lastPresent = now;
        }

        _restedSincePoll = false;
        if (_exposure is not null)
        {
            if (_exposure.TakeExposed())
            {
                events.Add(new ApplicationEvent(ApplicationEventKind.Exposed));
            }
        }
        else if (!_keepsPicture && Stopwatch.GetElapsedTime(_lastPresent, now) >= RepaintWithoutCompositor)
        {
            // Without word of exposures the picture is shown again now and then.
            events.Add(new ApplicationEvent(ApplicationEventKind.Exposed));
        }
    }

    /// <summary>
    /// Nothing was presented, so Raylib's end of frame did not poll: poll here, and, when the
    /// window <see cref="WaitsWhenResting"/>, again each <see cref="RestPollInterval"/> until
    /// input or a window event arrives, the timeout passes or <see cref="Wake"/> is called. While
    /// a key, button or stick is held the rest lasts one interval, so held input keeps frames coming
    /// at the usual rate. What arrives is read by the next <see cref="Poll"/>.
    /// </summary>
    public void Rest(TimeSpan timeout)
    {
        _restedSincePoll = true;
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (true)
        {
            Raylib.PollInputEvents();
            if (HasNews() || !WaitsWhenResting)
            {
                return;
            }

            var left = (deadline - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (left <= 0d)
            {
                return;
            }

            if (_wake.Wait(TimeSpan.FromSeconds(Math.Min(left, RestPollInterval.TotalSeconds))) || IsHeld())
            {
                return;
            }
        }
    }

    /// <summary>Waits until the next frame may start; safe to call with zero. A wake does not cut it short: it ends within a frame.</summary>
    public static void Sleep(TimeSpan delay)
    {
        if (delay > TimeSpan.Zero)
        {
            Thread.Sleep(delay);
        }
    }

    /// <summary>The refresh rate of the window's monitor, or 60 when the system does not tell.</summary>
    public int RefreshRate
    {
        get
        {
            var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            return rate > 0 ? rate : 60;
        }
    }

    // Anything new the next frame must see, from the poll just made; keys and characters are kept for it.
    private bool HasNews()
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
            || Raylib.IsWindowResized() || Raylib.IsWindowFocused() != _hadFocus || Raylib.IsWindowMinimized() != _wasMinimised
            || Raylib.WindowShouldClose()
            || (_quickClicks is not null && (_quickClicks.HasEvents || !_clicks.IsSettled))
            || (_exposure is not null && _exposure.HasEvents);
        foreach (var (native, _) in RepeatingKeys)
        {
            news |= Raylib.IsKeyPressedRepeat(native);
        }

        return news;
    }

    // A key, the button or a gamepad held: nothing new, but the game goes on hearing it.
    private bool IsHeld()
    {
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            return true;
        }

        foreach (var (native, _) in RepeatingKeys)
        {
            if (Raylib.IsKeyDown(native))
            {
                return true;
            }
        }

        var pads = ReadGamepads();
        return pads.Buttons != GamepadButtons.None || pads.LeftStick.Length() >= GamepadKeys.StickRelease;
    }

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
        else if (GameKey(native) is { } key)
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

    /// <summary>Ends the wait of a resting or minimised frame at once; safe from any thread (a signal handler, a worker).</summary>
    public void Wake()
    {
        try
        {
            _wake.Release();
        }
        catch (SemaphoreFullException)
        {
            // Already woken.
        }
    }

    private static KeyModifiers HeldModifiers()
    {
        var modifiers = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            modifiers |= KeyModifiers.Shift;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
        {
            modifiers |= KeyModifiers.Control;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            modifiers |= KeyModifiers.Alt;
        }

        return modifiers;
    }

    // Every pad is asked at every poll, so one plugged in mid-game is heard from its first press.
    private static GamepadState ReadGamepads()
    {
        var buttons = GamepadButtons.None;
        var stick = Vector2.Zero;
        for (var pad = 0; pad < GamepadSlots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            foreach (var (native, button) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(pad, native))
                {
                    buttons |= button;
                }
            }

            // Raylib's y axis points down; the host's up.
            var lean = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (lean.LengthSquared() > stick.LengthSquared())
            {
                stick = lean;
            }
        }

        return new GamepadState(buttons, stick);
    }

    private const int GamepadSlots = 4;

    private static readonly (GamepadButton Native, GamepadButtons Button)[] PadButtons =
    {
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X),
        (GamepadButton.RightFaceUp, GamepadButtons.Y),
    };

    private static Key? GameKey(KeyboardKey native)
    {
        foreach (var (candidate, key) in GameKeys)
        {
            if (candidate == native)
            {
                return key;
            }
        }

        return null;
    }

    public void Dispose()
    {
        _quickClicks?.Dispose();
        _exposure?.Dispose();
        _wake.Dispose();
        if (_isOpen)
        {
            _isOpen = false;
            Raylib.CloseWindow();
        }
    }

    /// <summary>Whether a window of that size opens at that size on a monitor of that size, or is shrunk to fit.</summary>
    public static bool FitsMonitor(int width, int height, int monitorWidth, int monitorHeight) =>
        MonitorScale(width, height, monitorWidth, monitorHeight) >= 1f;

    // Leave room for panels and the title bar, keep the portrait proportions.
    internal static float MonitorScale(int width, int height, int monitorWidth, int monitorHeight) =>
        Math.Min(1f, Math.Min(monitorWidth * 0.95f / width, monitorHeight * 0.9f / height));

    /// <summary>Whether a window at that place shows its top-left corner area on one of the monitors.</summary>
    public static bool IsOnMonitor(WindowPlacement placement, IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        // Enough of the window's top to grab and see it: its first 100 x 40 units.
        const int Grab = 40;
        const int Wide = 100;
        foreach (var (x, y, width, height) in monitors)
        {
            var left = Math.Max(placement.X, x);
            var right = Math.Min(placement.X + Math.Min(placement.Width, Wide), x + width);
            var top = Math.Max(placement.Y, y);
            var bottom = Math.Min(placement.Y + Grab, y + height);
            if (width > 0 && height > 0 && right - left >= Math.Min(Wide, placement.Width) && bottom - top >= Grab)
            {
                return true;
            }
        }

        return false;
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new List<(int, int, int, int)>(count);
        for (var monitor = 0; monitor < count; monitor++)
        {
            var position = Raylib.GetMonitorPosition(monitor);
            monitors.Add(((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        }

        return monitors;
    }

    private static (int X, int Y, int Width, int Height) WindowedRect()
    {
        var position = Raylib.GetWindowPosition();
        return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // Fitted to the monitors there are now: never a size they cannot hold.
    private void Restore(WindowPlacement placement)
    {
        if (WindowFit.Fit(placement, Monitors(), Raylib.GetCurrentMonitor()) is { } fitted)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }

        if (placement.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    private static void ClampToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }

        var scale = MonitorScale(width, height, monitorWidth, monitorHeight);
        if (scale < 1f)
        {
            Raylib.SetWindowSize(
                Math.Max(MinimumWidth, (int)(width * scale)),
                Math.Max(MinimumHeight, (int)(height * scale)));
        }
    }
}
