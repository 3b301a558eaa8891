using System.Collections.Concurrent;
using System.Numerics;
using Host.Input;
using Host.Scenes;
using Host.Timing;

namespace Host.Frame;

public enum ApplicationEventKind
{
    Focus,
    Pause,
    CloseRequested,

    /// <summary>The window's picture may have been lost (no compositor keeps it): the frame must be presented.</summary>
    Exposed,
}

/// <summary>A window or system event seen while polling: focus gained/lost, paused/resumed, close.</summary>
public readonly record struct ApplicationEvent(ApplicationEventKind Kind, bool Value = false);

/// <summary>The part of a platform the frame loop polls: input and window events of the new frame.</summary>
public interface IFramePlatform
{
    void Poll(InputState input, ICollection<ApplicationEvent> events);

    /// <summary>
    /// Nothing moved this frame and nothing was presented: wait for input or a window event, at
    /// most <paramref name="timeout"/>, before the next frame.
    /// </summary>
    void Rest(TimeSpan timeout);

    /// <summary>Ends a rest at once, or the next one before it begins; safe from any thread.</summary>
    void Wake();
}

/// <summary>Brings a resting frame loop back at once, from any thread (work done elsewhere has arrived).</summary>
public interface IFrameWaker
{
    void WakeFromAnyThread();
}

/// <summary>Sends pointer events to the UI; runs after the application events of a frame.</summary>
public interface IPointerEventSystem
{
    void Process(IInput input);
}

/// <summary>Lays out, builds the render list and hands it to the backend; the last step of a frame.</summary>
public interface IFrameRenderer
{
    /// <summary>Lays out and builds the frame; true when it differs from the frame last presented.</summary>
    bool Build();

    /// <summary>Hands the built frame to the backend; all of it when <paramref name="whole"/> (the window's picture may be lost), otherwise what changed.</summary>
    void Present(bool whole);
}

/// <summary>
/// One frame, in order: poll input and window events, application focus and pause, what other
/// threads posted, pointer events, per-frame hooks, routines, late per-frame hooks, rendering. A
/// close request (window or <see cref="RequestQuit"/>) raises the application quit at the end of
/// that frame.
/// A frame in which nothing moved (no input, no window event, no routine due, the same picture)
/// is not presented: the platform is asked to rest until input comes or a routine is due.
/// </summary>
public sealed class FrameLoop : IFrameWaker
{
    private readonly GameClock _clock;
    private readonly SceneGraph _graph;
    private readonly IFramePlatform _platform;
    private readonly InputState _input;
    private readonly List<ApplicationEvent> _events = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private Vector2 _lastPointer;
    private bool _presentNext = true;

    /// <summary>
    /// The longest rest: per-frame hooks that count time (a refresh every second) are late by
    /// at most this much.
    /// </summary>
    public static readonly TimeSpan LongestRest = TimeSpan.FromSeconds(0.5);

    public FrameLoop(GameClock clock, SceneGraph graph, IFramePlatform platform, InputState input)
    {
        _clock = clock;
        _graph = graph;
        _platform = platform;
        _input = input;
    }

    /// <summary>Raised once, right after the components heard the application quit.</summary>
    public event Action? Quitting;

    public IPointerEventSystem? PointerEvents { get; set; }

    public IFrameRenderer? Renderer { get; set; }

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    public IInput Input => _input;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>True when the last frame was presented; false when it rested.</summary>
    public bool LastFramePresented { get; private set; }

    /// <summary>How long the last frame asked the platform to rest at most; zero when it was presented.</summary>
    public TimeSpan LastRest { get; private set; }

    public long PresentedFrames { get; private set; }

    /// <summary>True while the window is minimised (the last pause event said so).</summary>
    public bool IsPaused { get; private set; }

    public long RestedFrames { get; private set; }

    /// <summary>The next frame is presented whatever it shows, and all of it.</summary>
    public void RequestPresent() => _presentNext = true;

    public void WakeFromAnyThread() => _platform.Wake();

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame; callable from any thread.</summary>
    public void Post(Action action)
    {
        _posted.Enqueue(action);
        _platform.Wake();
    }

    public void RunFrame(double seconds)
    {
        if (HasQuit)
        {
            throw new InvalidOperationException("The application has quit; no more frames run.");
        }

        _clock.BeginFrame(seconds);
        _input.BeginFrame();
        _graph.ForgetFrameRequest();
        _events.Clear();
        _platform.Poll(_input, _events);

        foreach (var applicationEvent in _events)
        {
            switch (applicationEvent.Kind)
            {
                case ApplicationEventKind.Focus:
                    _graph.ApplicationFocus(applicationEvent.Value);
                    break;
                case ApplicationEventKind.Pause:
                    _graph.ApplicationPause(applicationEvent.Value);
                    IsPaused = applicationEvent.Value;
                    _graph.Sight.IsWindowHidden = IsPaused;
                    break;
                case ApplicationEventKind.CloseRequested:
                    QuitRequested = true;
                    break;
            }
        }

        while (_posted.TryDequeue(out var posted))
        {
            posted();
        }

        var touched = HadInput();
        _graph.SecondsWithoutInput = touched ? 0d : _graph.SecondsWithoutInput + seconds;
        PointerEvents?.Process(_input);
        var deltaTime = _clock.DeltaTime;
        _graph.Update(deltaTime);
        _graph.RunRoutines();
        _graph.LateUpdate(deltaTime);
        EndFrame(touched);

        if (QuitRequested)
        {
            Quit();
        }
    }

    private void EndFrame(bool touched)
    {
        if (Renderer is null)
        {
            return;
        }

        // Minimised, nothing is seen: nothing is built or shown, and only waits of seconds bring
        // frames; the window is shown whole again when it comes back.
        var changed = !IsPaused && Renderer.Build();
        var routinesDue = _graph.Routines.SecondsUntilDue();
        var timeScale = _clock.TimeScale;
        var restSeconds = Math.Min(timeScale > 0f ? routinesDue / timeScale : double.PositiveInfinity, _graph.SecondsUntilFrameWanted);
        var moving = changed || touched || _presentNext || _events.Count > 0 || restSeconds <= 0d || QuitRequested;
        if (IsPaused)
        {
            _presentNext = true;
            moving = false;
        }

        if (moving)
        {
            Renderer.Present(whole: _presentNext || PictureMayBeLost());
            _presentNext = false;
            LastFramePresented = true;
            LastRest = TimeSpan.Zero;
            PresentedFrames++;
            return;
        }

        LastFramePresented = false;
        LastRest = restSeconds < LongestRest.TotalSeconds ? TimeSpan.FromSeconds(restSeconds) : LongestRest;
        RestedFrames++;
        _platform.Rest(LastRest);
    }

    private bool PictureMayBeLost()
    {
        foreach (var applicationEvent in _events)
        {
            if (applicationEvent.Kind == ApplicationEventKind.Exposed)
            {
                return true;
            }
        }

        return false;
    }

    // The pointer moved, went down or up or is held, a key or a character came.
    private bool HadInput()
    {
        var moved = _input.PointerPosition != _lastPointer;
        _lastPointer = _input.PointerPosition;
        return moved || _input.PointerWentDown || _input.PointerWentUp || _input.PointerHeld || _input.KeysDown.Count > 0 || _input.TypedCharacters.Count > 0;
    }

    /// <summary>Raises the application quit once; the caller then disposes the scene context.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        QuitRequested = true;
        HasQuit = true;
        _graph.ApplicationQuit();
        Quitting?.Invoke();
        _graph.Failures.Flush();
    }
}
