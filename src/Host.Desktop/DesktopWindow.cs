using System.Diagnostics;
using Host.Frame;
using Host.Input;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>
/// The game's native window: portrait, resizable, Escape left to the game. Each poll reads the
/// player's input and maps focus, minimise, close and a lost picture onto application events; a
/// frame that presents nothing rests here until input comes or the window is woken.
/// </summary>
public sealed class DesktopWindow : IFramePlatform, IScreen, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    private readonly WindowInput _input;
    private readonly MonitorPlacement _placement = new();
    private bool _hadFocus = true;
    private readonly SemaphoreSlim _wake = new(0, 1);
    private bool _wasMinimised;
    private bool _isOpen;
    private bool _handCursor;

    private readonly bool _keepsPicture;
    private readonly ExposureWatch? _exposure;
    private readonly X11RestWaker? _waker;
    private long _lastPresent;
    private bool _restedSincePoll;

    /// <summary>
    /// How often a resting window looks for input where it cannot wait for it (a gamepad is
    /// plugged in, or the window system is not X11), and how long a rest lasts at most while
    /// input is held: a frame of the usual rate.
    /// </summary>
    public static readonly TimeSpan RestPollInterval = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>
    /// Without a compositor a window uncovered after a rest shows nothing of its last frame: when
    /// its exposures cannot be heard, it is presented again this often while it rests.
    /// </summary>
    public static readonly TimeSpan RepaintWithoutCompositor = TimeSpan.FromSeconds(1);

    /// <summary>
    /// A rest this close to its end is over: the timer that ends a wait keeps whole milliseconds
    /// of a coarse clock, and waiting again for the rest would cost more than it saves.
    /// </summary>
    public static readonly TimeSpan RestTolerance = TimeSpan.FromMilliseconds(2);

    /// <summary>How long a frame waits while the window is minimised, unless woken.</summary>
    public static readonly TimeSpan MinimisedFrameWait = TimeSpan.FromMilliseconds(100);

    /// <param name="vsync">Waits for the display between frames; off only for measuring frame costs.</param>
    /// <param name="placement">Where the window was left last time; its position is used only while it is on a connected monitor.</param>
    /// <param name="openingColour">Presented once as soon as the window stands in its place, before anything else is made.</param>
    /// <param name="fullscreen">Opens fullscreen even without a placement (a first start asked to), before the opening colour shows.</param>
    public DesktopWindow(string title, int width = DefaultWidth, int height = DefaultHeight, bool vsync = true, WindowPlacement? placement = null, Host.Rendering.Color? openingColour = null, bool fullscreen = false)
    {
        SoftwareRasteriserThreads.Limit();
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
        _placement.Place(width, height, placement);
        if (fullscreen && !IsFullscreen)
        {
            // Before the first picture, so a first start never flashes a window of the wrong kind.
            ToggleFullscreen();
        }

        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (openingColour is { } opening)
        {
            PresentBlank(opening);
        }

        _input = new WindowInput(QuickClickCatcher.TryCreate());
        _keepsPicture = X11Display.KeepsWindowPictures();
        _exposure = _keepsPicture ? null : ExposureWatch.TryCreate();
        _waker = X11RestWaker.TryCreate();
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
    public bool ScreenshotKeyPressed => _input.ScreenshotKeyPressed;

    /// <summary>F11 or Alt+Enter went down this frame: the window's fullscreen was toggled.</summary>
    public bool FullscreenKeyPressed => _input.FullscreenKeyPressed;

    /// <summary>Borderless over the whole of its monitor.</summary>
    public bool IsFullscreen => _placement.IsFullscreen;

    /// <summary>Where the window is now: its windowed place (the one it had before fullscreen, while fullscreen) and whether it is fullscreen.</summary>
    public WindowPlacement Placement => _placement.Current;

    /// <summary>The sizes the window's icon is given in: title bars and task switchers pick the nearest.</summary>
    public static readonly IReadOnlyList<int> IconSides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Gives the window its icon from PNG files, one per size (title bars and task switchers pick the nearest).</summary>
    /// <exception cref="ArgumentException">A file is not a picture raylib can read.</exception>
    public unsafe void SetIcon(IReadOnlyList<byte[]> pngs)
    {
        var images = new Image[pngs.Count];
        var loaded = 0;
        try
        {
            for (; loaded < pngs.Count; loaded++)
            {
                var image = Raylib.LoadImageFromMemory(".png", pngs[loaded]);
                if (image.Data is null)
                {
                    throw new ArgumentException($"Icon picture {loaded + 1} of {pngs.Count} is not a PNG file raylib can read.", nameof(pngs));
                }

                // The window system takes straight-alpha RGBA, eight bits a channel.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images[loaded] = image;
            }

            // The window system copies the pixels before this returns.
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            for (var i = 0; i < loaded; i++)
            {
                Raylib.UnloadImage(images[i]);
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

    /// <summary>Into borderless fullscreen on the window's current monitor, or back to the window it was.</summary>
    public void ToggleFullscreen() => _placement.ToggleFullscreen();

    public void Poll(InputState input, ICollection<ApplicationEvent> events)
    {
        // Raylib polls inside EndDrawing; polling again here would swallow the press and release edges.
        _input.ReadPointer(input, Width, Height);
        _input.ReadKeys(input);
        if (FullscreenKeyPressed)
        {
            ToggleFullscreen();
        }

        _input.ReadCharacters(input);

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
    /// window <see cref="WaitsWhenResting"/>, wait until input or a window event arrives, the
    /// timeout passes or <see cref="Wake"/> is called. On X11 the wait blocks in the window
    /// library's own wait for events, woken at the timeout; with a gamepad plugged in (the library
    /// does not wait for those) or elsewhere it polls each <see cref="RestPollInterval"/>. While a
    /// key, button or stick is held the rest lasts one interval, so held input keeps frames coming
    /// at the usual rate. What arrives is read by the next <see cref="Poll"/>.
    /// </summary>
    public void Rest(TimeSpan timeout)
    {
        _restedSincePoll = true;
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        Raylib.PollInputEvents();
        while (!HasNews() && WaitsWhenResting && !_wake.Wait(0))
        {
            var left = TimeSpan.FromSeconds((deadline - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency);
            if (left <= RestTolerance)
            {
                return;
            }

            var held = _input.IsHeld();
            var wait = held && left > RestPollInterval ? RestPollInterval : left;
            if (_waker is null || RaylibGamepads.AnyAvailable())
            {
                if (_wake.Wait(left < RestPollInterval ? left : RestPollInterval))
                {
                    return;
                }

                Raylib.PollInputEvents();
            }
            else
            {
                WaitForEvents(_waker, wait);
            }

            if (held)
            {
                return;
            }
        }
    }

    // Blocks in the window library until an event comes: the player's, the window system's, a
    // wake, or the waker's own at the end of the wait. The events are polled as Raylib polls them.
    private static void WaitForEvents(X11RestWaker waker, TimeSpan wait)
    {
        waker.WakeAfter(wait);
        Raylib.EnableEventWaiting();
        try
        {
            Raylib.PollInputEvents();
        }
        finally
        {
            Raylib.DisableEventWaiting();
            waker.CancelTimer();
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
    private bool HasNews() =>
        _input.KeepArrived()
        || Raylib.IsWindowResized() || Raylib.IsWindowFocused() != _hadFocus || Raylib.IsWindowMinimized() != _wasMinimised
        || Raylib.WindowShouldClose()
        || (_exposure is not null && _exposure.HasEvents);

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

        _waker?.Wake();
    }

    public void Dispose()
    {
        _input.Dispose();
        _waker?.Dispose();
        _exposure?.Dispose();
        _wake.Dispose();
        if (_isOpen)
        {
            _isOpen = false;
            Raylib.CloseWindow();
        }
    }
}
