using Host.Logging;
using Host.Routines;
using Host.Timing;
using Host.UI;

namespace Host.Scenes;

/// <summary>
/// All scenes and objects of one run: creates objects, loads scenes, and dispatches the
/// per-frame and application hooks to live components.
/// </summary>
public sealed class SceneGraph
{
    public const string PersistentSceneName = "Persistent";

    private readonly List<Component?> _live = new();
    private readonly Dictionary<Component, int> _liveIndex = new(ReferenceEqualityComparer.Instance);
    private int _nextHandle = 1;
    private bool _liveHasGaps;
    private int _dispatchDepth;

    public SceneGraph(ITime time, ILog log, string firstSceneName = "Game")
    {
        Time = time;
        Log = log;
        Failures = new FailureReporter(log);
        Routines = new RoutineScheduler(this);
        PersistentScene = new Scene(PersistentSceneName, _nextHandle++, isPersistent: true);
        ActiveScene = new Scene(firstSceneName, _nextHandle++, isPersistent: false);
    }

    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public ITime Time { get; }

    public ILog Log { get; }

    /// <summary>Failures caught in the per-frame paths: each kind logged once, then counted.</summary>
    public FailureReporter Failures { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>What the last frame drawn showed of each object.</summary>
    public Sight Sight { get; } = new();

    /// <summary>The canvases live in this graph, for the layout, the renderer and the pointer events.</summary>
    internal CanvasRegistry Canvases { get; } = new();

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects moved here survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Unscaled seconds since the last frame with pointer or key input; the frame loop keeps it.</summary>
    public double SecondsWithoutInput { get; internal set; }

    /// <summary>Unscaled seconds until a component next changes what is shown on its own; the frame loop rests no longer.</summary>
    public double SecondsUntilFrameWanted { get; private set; } = double.PositiveInfinity;

    /// <summary>
    /// Asks for a frame within <paramref name="seconds"/> of real time, for a change that comes
    /// by time alone (a blink). Asked anew each frame: the frame loop forgets it when a frame starts.
    /// </summary>
    public void RequestFrameIn(double seconds)
    {
        if (seconds < SecondsUntilFrameWanted)
        {
            SecondsUntilFrameWanted = Math.Max(0d, seconds);
        }
    }

    internal void ForgetFrameRequest() => SecondsUntilFrameWanted = double.PositiveInfinity;

    /// <summary>Number of components that are active and enabled.</summary>
    public int LiveComponentCount => _liveIndex.Count;

    /// <summary>Creates an active object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name, ActiveScene);
        ActiveScene.RootList.Add(created);
        if (parent is not null)
        {
            created.SetParent(parent, worldPositionStays: false);
        }

        return created;
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void MarkPersistent(SceneObject sceneObject)
    {
        if (sceneObject.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects can be kept across scene loads; '{sceneObject.Name}' has a parent.");
        }

        sceneObject.OwnScene.RootList.Remove(sceneObject);
        sceneObject.OwnScene = PersistentScene;
        PersistentScene.RootList.Add(sceneObject);
    }

    /// <summary>
    /// Loads a new, empty scene. In single mode the active scene is unloaded first (its objects
    /// destroyed); either way the new scene becomes the active one.
    /// </summary>
    public Scene LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var previous = ActiveScene;
        if (mode == SceneLoadMode.Single)
        {
            UnloadScene(previous);
        }

        var scene = new Scene(name, _nextHandle++, isPersistent: false);
        SceneLoaded?.Invoke(scene, mode);
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
        return scene;
    }

    public void UnloadScene(Scene scene)
    {
        if (scene.IsPersistent)
        {
            throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        }

        if (!scene.IsLoaded)
        {
            return;
        }

        foreach (var root in scene.RootList.ToArray())
        {
            root.Destroy();
        }

        scene.IsLoaded = false;
        SceneUnloaded?.Invoke(scene);
    }

    public void Update(float deltaTime) => Dispatch(static (c, dt, _) => c.RunUpdate(dt), deltaTime, false);

    public void LateUpdate(float deltaTime) => Dispatch(static (c, dt, _) => c.RunLateUpdate(dt), deltaTime, false);

    public void RunRoutines() => Routines.Tick();

    public void ApplicationFocus(bool hasFocus) => Dispatch(static (c, _, flag) => c.RunApplicationFocus(flag), 0f, hasFocus);

    public void ApplicationPause(bool isPaused) => Dispatch(static (c, _, flag) => c.RunApplicationPause(flag), 0f, isPaused);

    public void ApplicationQuit() => Dispatch(static (c, _, _) => c.RunApplicationQuit(), 0f, false);

    internal void RegisterLive(Component component)
    {
        _liveIndex[component] = _live.Count;
        _live.Add(component);
    }

    internal void UnregisterLive(Component component)
    {
        if (_liveIndex.Remove(component, out var index))
        {
            _live[index] = null;
            _liveHasGaps = true;
            if (_dispatchDepth == 0)
            {
                CompactLive();
            }
        }
    }

    // Components that go live during a dispatch are called from the next dispatch on;
    // those that stop being live are skipped at once.
    private void Dispatch(Action<Component, float, bool> hook, float value, bool flag)
    {
        _dispatchDepth++;
        try
        {
            var count = _live.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _live[i];
                if (component is null)
                {
                    continue;
                }

                try
                {
                    hook(component, value, flag);
                }
                catch (Exception error)
                {
                    // Like an engine: one failing component must not stop the frame for the others.
                    // It is called again next frame (leaving the screen may mend it), but logged once.
                    Failures.Report($"{component.GetType().Name} on '{component.SceneObject.Name}'", error);
                }
            }
        }
        finally
        {
            _dispatchDepth--;
            if (_dispatchDepth == 0 && _liveHasGaps)
            {
                CompactLive();
            }
        }
    }

    private void CompactLive()
    {
        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            var component = _live[read];
            if (component is null)
            {
                continue;
            }

            _live[write] = component;
            _liveIndex[component] = write;
            write++;
        }

        _live.RemoveRange(write, _live.Count - write);
        _liveHasGaps = false;
    }
}
