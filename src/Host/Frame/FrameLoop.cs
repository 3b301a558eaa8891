using Host.Input;
using Host.Scenes;
using Host.Timing;

namespace Host.Frame;

public enum ApplicationEventKind
{
    Focus,
    Pause,
    CloseRequested,
}

/// <summary>A window or system event seen while polling: focus gained/lost, paused/resumed, close.</summary>
public readonly record struct ApplicationEvent(ApplicationEventKind Kind, bool Value = false);

/// <summary>The part of a platform the frame loop polls: input and window events of the new frame.</summary>
public interface IFramePlatform
{
    void Poll(InputState input, ICollection<ApplicationEvent> events);
}

/// <summary>Sends pointer events to the UI; runs after the application events of a frame.</summary>
public interface IPointerEventSystem
{
    void Process(IInput input);
}

/// <summary>Lays out, builds the render list and hands it to the backend; the last step of a frame.</summary>
public interface IFrameRenderer
{
    void Render();
}

/// <summary>
/// One frame, in order: poll input and window events, application focus and pause, pointer
/// events, per-frame hooks, routines, late per-frame hooks, rendering. A close request (window
/// or <see cref="RequestQuit"/>) raises the application quit at the end of that frame.
/// </summary>
public sealed class FrameLoop
{
    private readonly GameClock _clock;
    private readonly SceneGraph _graph;
    private readonly IFramePlatform _platform;
    private readonly InputState _input;
    private readonly List<ApplicationEvent> _events = new();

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

    public void RunFrame(double seconds)
    {
        if (HasQuit)
        {
            throw new InvalidOperationException("The application has quit; no more frames run.");
        }

        _clock.BeginFrame(seconds);
        _input.BeginFrame();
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
                    break;
                case ApplicationEventKind.CloseRequested:
                    QuitRequested = true;
                    break;
            }
        }

        PointerEvents?.Process(_input);
        var deltaTime = _clock.DeltaTime;
        _graph.Update(deltaTime);
        _graph.RunRoutines();
        _graph.LateUpdate(deltaTime);
        Renderer?.Render();

        if (QuitRequested)
        {
            Quit();
        }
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
