using Host.Scenes;

namespace Engine.Mediators;

/// <summary>Fans the host's per-frame and application callbacks out to the listener lists, in list order.</summary>
public sealed class HostEventMediator : IHostEventMediator, IDisposable
{
    private readonly IReadOnlyList<IUpdatable> _updatables;
    private readonly IReadOnlyList<ILateUpdatable> _lateUpdatables;
    private readonly IReadOnlyList<IApplicationPauseListener> _pauseListeners;
    private readonly IReadOnlyList<IApplicationFocusListener> _focusListeners;
    private readonly IReadOnlyList<IApplicationQuitListener> _quitListeners;
    private readonly HostEventMediatorView _hostEventMediatorView;

    public HostEventMediator(
        IReadOnlyList<IUpdatable> updatables,
        IReadOnlyList<ILateUpdatable> lateUpdatables,
        IReadOnlyList<IApplicationPauseListener> pauseListeners,
        IReadOnlyList<IApplicationFocusListener> focusListeners,
        IReadOnlyList<IApplicationQuitListener> quitListeners,
        SceneGraph sceneGraph)
    {
        _updatables = updatables;
        _lateUpdatables = lateUpdatables;
        _pauseListeners = pauseListeners;
        _focusListeners = focusListeners;
        _quitListeners = quitListeners;

        var host = sceneGraph.CreateObject(nameof(HostEventMediator));
        _hostEventMediatorView = host.AddComponent<HostEventMediatorView>();
        _hostEventMediatorView.Listen(Update, LateUpdate, ApplicationPause, ApplicationFocus, ApplicationQuit);
    }

    public void Update(float deltaTime)
    {
        foreach (var updatable in _updatables)
        {
            updatable.Update(deltaTime);
        }
    }

    public void ApplicationPause(bool pauseStatus)
    {
        foreach (var listener in _pauseListeners)
        {
            listener.OnApplicationPause(pauseStatus);
        }
    }

    public void ApplicationQuit()
    {
        foreach (var listener in _quitListeners)
        {
            listener.OnApplicationQuit();
        }
    }

    public void Dispose() => _hostEventMediatorView.UnlistenAll();

    private void LateUpdate(float deltaTime)
    {
        foreach (var updatable in _lateUpdatables)
        {
            updatable.LateUpdate(deltaTime);
        }
    }

    private void ApplicationFocus(bool focusState)
    {
        foreach (var listener in _focusListeners)
        {
            listener.OnApplicationFocus(focusState);
        }
    }
}
