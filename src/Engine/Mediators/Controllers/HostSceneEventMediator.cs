/*
 * Relays scene events from the SceneGraph to injected listeners. The constructor copies the
 * listener lists and subscribes to three graph events, each handler walks its own list in order,
 * and Dispose undoes both steps.
 */
using Host.Scenes;

namespace Engine.Mediators;

/// <summary>Fans the host's scene loaded / unloaded / active-changed events out to the listener lists.</summary>
public sealed class HostSceneEventMediator : IDisposable
{
    /// <summary>
    /// Private copies, so Dispose can clear them without emptying the injected lists.
    /// </summary>
    private readonly List<IHostSceneLoadedListener> _loaded;
    private readonly List<IHostSceneUnloadedListener> _unloaded;
    private readonly List<IHostActiveSceneChangedListener> _activeSceneChanged;
    private readonly SceneGraph _sceneGraph;

    public HostSceneEventMediator(
        IReadOnlyList<IHostSceneLoadedListener> loaded,
        IReadOnlyList<IHostSceneUnloadedListener> unloaded,
        IReadOnlyList<IHostActiveSceneChangedListener> activeSceneChanged,
        SceneGraph sceneGraph)
    {
        _loaded = loaded.ToList();
        _unloaded = unloaded.ToList();
        _activeSceneChanged = activeSceneChanged.ToList();
        _sceneGraph = sceneGraph;

        // Subscribed only after the lists are filled, since a handler may run from the moment it
        // is attached.
        _sceneGraph.SceneLoaded += OnSceneLoaded;
        _sceneGraph.SceneUnloaded += OnSceneUnloaded;
        _sceneGraph.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <summary>
    /// Drops to zero after Dispose, as do the other two counts.
    /// </summary>
    public int LoadedListenerCount => _loaded.Count;

    public int UnloadedListenerCount => _unloaded.Count;

    public int ActiveSceneChangedListenerCount => _activeSceneChanged.Count;

    public void OnSceneLoaded(Scene scene, SceneLoadMode loadSceneMode)
    {
        foreach (var listener in _loaded)
        {
            listener.OnSceneLoaded(scene, loadSceneMode);
        }
    }

    public void OnSceneUnloaded(Scene scene)
    {
        foreach (var listener in _unloaded)
        {
            listener.OnSceneUnloaded(scene);
        }
    }

    public void OnActiveSceneChanged(Scene sceneFrom, Scene sceneTo)
    {
        foreach (var listener in _activeSceneChanged)
        {
            listener.OnActiveSceneChanged(sceneFrom, sceneTo);
        }
    }

    public void Dispose()
    {
        // The graph's events hold references to this object; without the removal they would keep
        // it reachable and keep calling it after the scene context ends.
        _sceneGraph.SceneLoaded -= OnSceneLoaded;
        _sceneGraph.SceneUnloaded -= OnSceneUnloaded;
        _sceneGraph.ActiveSceneChanged -= OnActiveSceneChanged;
        _loaded.Clear();
        _unloaded.Clear();
        _activeSceneChanged.Clear();
    }
}
