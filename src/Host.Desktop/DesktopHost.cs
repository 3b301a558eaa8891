using System.Diagnostics;
using System.Globalization;
using Host.Application;
using Host.Audio;
using Host.Frame;
using Host.Hosting;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Rendering;
using Host.Scenes;
using Host.Storage;
using Host.Text;
using Host.Timing;
using Host.UI;

namespace Host.Desktop;

/// <summary>How a desktop host is opened.</summary>
/// <param name="Title">The window's title.</param>
/// <param name="Log">Where the host and the game write their log.</param>
/// <param name="Preferences">The device store the game saves in.</param>
public sealed record DesktopHostOptions(string Title, ILog Log, IPreferenceStore Preferences)
{
    public int Width { get; init; } = DesktopWindow.DefaultWidth;

    public int Height { get; init; } = DesktopWindow.DefaultHeight;

    /// <summary>Waits for the display between frames; off only for measuring frame costs.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Opens the sound device; without it the game runs silent, as on a machine without sound.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>The fonts texts are drawn with; when not given, Open Sans beside the program, owned by the host.</summary>
    public FontSet? Fonts { get; init; }

    /// <summary>Opens addresses for the game; the system's opener when not given.</summary>
    public IAddressLauncher? Addresses { get; init; }

    /// <summary>The system's culture the game sees; the current UI culture when not given.</summary>
    public CultureInfo? Culture { get; init; }

    /// <summary>The game's own files beside the preference file; kept in memory when not given.</summary>
    public IDataFiles? DataFiles { get; init; }

    /// <summary>The window's icon as PNG files, one per size; the system's default when not given.</summary>
    public IReadOnlyList<byte[]>? Icon { get; init; }

    /// <summary>Where the window was left last time, if known.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>Opens the window fullscreen also when no placement says so.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Presented once as soon as the window is open, before sound, fonts and the game are made,
    /// so the window shows the game's background at once instead of nothing; none when not given.
    /// </summary>
    public Color? OpeningColor { get; init; }

    /// <summary>Stands between the window and the frame loop (a benchmark scripts the pointer there).</summary>
    public Func<IFramePlatform, IFramePlatform>? Platform { get; init; }
}

/// <summary>
/// A whole host in a real window: the host core (clock, scene graph, input, frame loop, UI,
/// application services) built around the window, the Raylib backend, the sound device and the
/// fonts. The desktop counterpart of the headless host.
/// </summary>
public sealed class DesktopHost : IGameHost, IDisposable
{
    // A long stall (a dragged window, a debugger) must not fast-forward the game.
    private const double LongestFrameSeconds = 0.1;

    private readonly FontSet? _ownedFonts;
    private readonly RaylibAudioDevice? _ownedAudio;
    private readonly HostCore _core;

    public DesktopHost(DesktopHostOptions options)
    {
        Log = options.Log;
        Preferences = options.Preferences;
        DataFiles = options.DataFiles ?? new InMemoryDataFiles();
        Window = new DesktopWindow(options.Title, options.Width, options.Height, options.VSync, options.Placement, options.OpeningColor, options.Fullscreen);
        try
        {
            if (options.Icon is { } icon)
            {
                Window.SetIcon(icon);
            }

            Backend = new RaylibRenderBackend();
            if (options.Sound)
            {
                Audio = _ownedAudio = new RaylibAudioDevice(Log);
            }
            else
            {
                Audio = new SilentAudioDevice();
            }

            Fonts = options.Fonts ?? (_ownedFonts = FontSet.Load(Log));
        }
        catch
        {
            Dispose();
            throw;
        }

        _core = new HostCore(Log, options.Platform?.Invoke(Window) ?? Window, Window, Backend, Fonts, options.Addresses ?? new SystemAddressLauncher(), options.Culture);
        Backend.ScreenshotSaved += path => Log.Info($"Screenshot saved to {path}");
        Backend.ScreenshotFailed += (path, error) => Log.Error($"The screenshot could not be saved to {path}: {error.Message}");
    }

    public GameClock Clock => _core.Clock;

    public SceneGraph Graph => _core.Graph;

    public InputState Input => _core.Input;

    public FrameLoop Loop => _core.Loop;

    public ILog Log { get; }

    public DesktopWindow Window { get; }

    public RaylibRenderBackend Backend { get; }

    public FontSet Fonts { get; }

    public UserInterface Ui => _core.Ui;

    public IAudioDevice Audio { get; }

    public IPreferenceStore Preferences { get; }

    public IDataFiles DataFiles { get; }

    public IApplication Application => _core.Application;

    public IAndroidBridge AndroidBridge => _core.AndroidBridge;

    IScreen IGameHost.Screen => Window;

    public void RunFrame(double seconds)
    {
        Loop.RunFrame(seconds);
        Window.ShowHandCursor(Ui.Events.WantsHandCursor);
    }

    /// <summary>
    /// Runs frames on the wall clock until the application quits, calling <paramref name="afterFrame"/>
    /// after each: presented frames no faster than the monitor refreshes, and frames in which
    /// nothing moved resting until input comes.
    /// </summary>
    public void RunUntilQuit(Action? afterFrame = null)
    {
        var pacer = new FramePacer(Window.RefreshRate);
        Window.WaitsWhenResting = true;
        var stopwatch = Stopwatch.StartNew();
        var last = stopwatch.Elapsed;
        while (!Loop.HasQuit)
        {
            var now = stopwatch.Elapsed;
            pacer.Started(now);

            // After a rest the time rested is real game time: a refresh counted in seconds stays on time.
            var longest = Loop.LastFramePresented ? LongestFrameSeconds : Loop.LastRest.TotalSeconds + LongestFrameSeconds;
            var frame = Math.Min((now - last).TotalSeconds, longest);
            last = now;
            RunFrame(frame);
            afterFrame?.Invoke();
            if (Loop.LastFramePresented && !Loop.HasQuit)
            {
                DesktopWindow.Sleep(pacer.DelayAfterPresent(stopwatch.Elapsed));
            }
        }
    }

    /// <summary>Closes what the host opened, the window last.</summary>
    public void Dispose()
    {
        _ownedFonts?.Dispose();
        _ownedAudio?.Dispose();
        Backend?.Dispose();
        Window.Dispose();
    }
}
