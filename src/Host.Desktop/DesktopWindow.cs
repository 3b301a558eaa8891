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
    private readonly SemaphoreSlim _wake = new(0, 1);
    private bool _wasMinimised;
    private bool _isOpen;

    /// <summary>How long a frame waits while the window is minimised, unless woken.</summary>
    public static readonly TimeSpan MinimisedFrameWait = TimeSpan.FromMilliseconds(100);

    /// <param name="vsync">Waits for the display between frames; off only for measuring frame costs.</param>
    public DesktopWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool vsync = true)
    {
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
        ClampToMonitor(width, height);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _quickClicks = QuickClickCatcher.TryCreate();
    }

    /// <summary>Width in framebuffer pixels, the host's screen unit (larger than the window's size on a HiDPI screen).</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>Height in framebuffer pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    /// <summary>F12 went down this frame: the program keeps a screenshot of the next frame.</summary>
    public bool ScreenshotKeyPressed { get; private set; }

    /// <summary>Raylib's key for each host key that editing and the back action read.</summary>
    private static readonly (KeyboardKey Native, Key Key)[] EditingKeys =
    {
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
    };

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

        // The queue holds every key that went down since the last poll, also one already released
        // again; the key's state alone would miss such a quick tap.
        ScreenshotKeyPressed = false;
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var native = (KeyboardKey)pressed;
            if (native == KeyboardKey.Escape)
            {
                input.PressKey(Key.Escape);
            }
            else if (native == KeyboardKey.F12)
            {
                ScreenshotKeyPressed = true;
            }
            else if (EditingKey(native) is { } key)
            {
                input.PressKey(key);
            }
        }

        foreach (var (native, key) in EditingKeys)
        {
            // Held editing keys repeat the way the system repeats them.
            if (Raylib.IsKeyPressedRepeat(native))
            {
                input.PressKey(key);
            }
        }

        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            // Characters outside the basic plane arrive as one code point; the host keeps UTF-16.
            if (character > 0x10FFFF || character is >= 0xD800 and <= 0xDFFF)
            {
                continue;
            }

            foreach (var unit in char.ConvertFromUtf32(character))
            {
                input.Type(unit);
            }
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
    }

    /// <summary>Ends the wait of a minimised frame at once; safe from any thread (a signal handler).</summary>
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

    private static Key? EditingKey(KeyboardKey native)
    {
        foreach (var (candidate, key) in EditingKeys)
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
    private static float MonitorScale(int width, int height, int monitorWidth, int monitorHeight) =>
        Math.Min(1f, Math.Min(monitorWidth * 0.95f / width, monitorHeight * 0.9f / height));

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
