using System.Globalization;
using System.Numerics;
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

namespace Host.Headless;

/// <summary>
/// A whole host without a window: the host core built around a scripted platform, a captured
/// log, a recording backend, a silent audio device, preferences kept in memory and addresses
/// recorded instead of opened; frames are stepped by hand. Pointer helpers press and drag at the
/// screen points where widgets are really drawn.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private static readonly Lazy<FontSet> DefaultFonts = new(LoadDefaultFonts);

    private readonly HostCore _core;

    /// <param name="fonts">
    /// The fonts texts are laid out with; by default Open Sans from the "Fonts" folder of the test
    /// output when a test project copies it there, otherwise none (texts then draw nothing).
    /// </param>
    /// <param name="preferences">The device store; a new empty one in memory when not given.</param>
    /// <param name="culture">The system's culture the game sees; the current UI culture when not given.</param>
    /// <param name="dataFiles">The game's own files; new empty ones in memory when not given.</param>
    public HeadlessHost(int width = 1080, int height = 1920, FontSet? fonts = null, IPreferenceStore? preferences = null, CultureInfo? culture = null, IDataFiles? dataFiles = null)
    {
        Log = new CapturingLog();
        Platform = new HeadlessPlatform(width, height);
        Backend = new RecordingRenderBackend();
        Audio = new SilentAudioDevice();
        Preferences = preferences ?? new InMemoryPreferenceStore();
        DataFiles = dataFiles ?? new InMemoryDataFiles();
        Addresses = new RecordingAddressLauncher();
        _core = new HostCore(Log, Platform, Platform, Backend, fonts ?? DefaultFonts.Value, Addresses, culture);
    }

    public GameClock Clock => _core.Clock;

    public CapturingLog Log { get; }

    public SceneGraph Graph => _core.Graph;

    public HeadlessPlatform Platform { get; }

    public InputState Input => _core.Input;

    public FrameLoop Loop => _core.Loop;

    public UserInterface Ui => _core.Ui;

    public RecordingRenderBackend Backend { get; }

    public SilentAudioDevice Audio { get; }

    public IPreferenceStore Preferences { get; }

    public IDataFiles DataFiles { get; }

    public IApplication Application => _core.Application;

    /// <summary>Every address the game asked the system to open.</summary>
    public RecordingAddressLauncher Addresses { get; }

    public IAndroidBridge AndroidBridge => _core.AndroidBridge;

    ILog IGameHost.Log => Log;

    IScreen IGameHost.Screen => Platform;

    IAudioDevice IGameHost.Audio => Audio;

    /// <summary>The draw commands of the last frame.</summary>
    public RenderList RenderList => Ui.RenderList;

    public void RunFrame(double seconds = DefaultFrameSeconds) => Loop.RunFrame(seconds);

    public void RunFrames(int count, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.RunFrame(seconds);
        }
    }

    /// <summary>Runs frames of the given length until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void RunFor(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)Math.Ceiling((seconds / frameSeconds) - 1e-9);
        RunFrames(Math.Max(frames, 0), frameSeconds);
    }

    /// <summary>The box an object covers on screen, in pixels, origin bottom-left.</summary>
    public Rect ScreenRectOf(SceneObject sceneObject) => Ui.ScreenRectOf(sceneObject);

    public Vector2 ScreenCenterOf(SceneObject sceneObject) => Ui.ScreenCenterOf(sceneObject);

    /// <summary>The quads the last frame drew for an object (its own widgets, not its children's).</summary>
    public DrawCommand[] CommandsOf(SceneObject sceneObject)
    {
        var found = new List<DrawCommand>();
        foreach (var command in RenderList.Commands)
        {
            if (ReferenceEquals(command.Source, sceneObject))
            {
                found.Add(command);
            }
        }

        return found.ToArray();
    }

    /// <summary>Presses at a point and runs that frame.</summary>
    public void PressAt(Vector2 point)
    {
        Platform.PointerDown(point.X, point.Y);
        RunFrame();
    }

    /// <summary>Moves the pointer (held or not) to a point and runs that frame.</summary>
    public void MoveTo(Vector2 point)
    {
        Platform.PointerMove(point.X, point.Y);
        RunFrame();
    }

    /// <summary>Releases at a point and runs that frame.</summary>
    public void ReleaseAt(Vector2 point)
    {
        Platform.PointerUp(point.X, point.Y);
        RunFrame();
    }

    /// <summary>A key goes down (with modifiers held) and that frame runs.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Platform.PressKey(key, modifiers);
        RunFrame();
    }

    /// <summary>The keys go down one after another within a single frame, which then runs.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Platform.PressKey(key);
        }

        RunFrame();
    }

    /// <summary>The pointer leaves the window and that frame runs.</summary>
    public void LeaveWindow()
    {
        Platform.PointerLeave();
        RunFrame();
    }

    /// <summary>A gamepad button goes down for one frame and is let go in the next; both frames run.</summary>
    public void PressGamepad(GamepadButtons buttons)
    {
        Platform.PressGamepad(buttons);
        RunFrames(2);
    }

    /// <summary>Presses and releases on the centre of an object, one frame each.</summary>
    public void Tap(SceneObject target)
    {
        var centre = ScreenCenterOf(target);
        PressAt(centre);
        ReleaseAt(centre);
    }

    /// <summary>Presses on the first object, moves over the others one frame each and releases on the last.</summary>
    public void Drag(params SceneObject[] path)
    {
        if (path.Length == 0)
        {
            throw new ArgumentException("A drag needs at least one object.", nameof(path));
        }

        PressAt(ScreenCenterOf(path[0]));
        for (var i = 1; i < path.Length; i++)
        {
            MoveTo(ScreenCenterOf(path[i]));
        }

        ReleaseAt(ScreenCenterOf(path[^1]));
    }

    /// <summary>An audio source on the object, playing on the silent device by the host clock.</summary>
    public AudioSource AddAudioSource(SceneObject sceneObject) => sceneObject.Attach(new AudioSource(Audio, Clock));

    private static FontSet LoadDefaultFonts()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        return Directory.Exists(folder) ? FontSet.Load(new CapturingLog(), folder) : FontSet.Empty;
    }
}
