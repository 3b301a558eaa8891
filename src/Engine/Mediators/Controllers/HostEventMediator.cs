/*
 * Connects the host's callbacks to services that are not components. The constructor stores the
 * listener lists, creates a scene object with a HostEventMediatorView and hands that view one
 * delegate per event. From then on the view calls back into this class, which passes each event to
 * the matching list, until Dispose clears the delegates.
 */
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
        _hostEventMediatorView = host.Attach<HostEventMediatorView>();
        // Comes after the lists are stored, because the delegates read them as soon as the view
        // calls one. LateUpdate and ApplicationFocus are private and reach the host only through
        // this registration.
        _hostEventMediatorView.Listen(Update, LateUpdate, ApplicationPause, ApplicationFocus, ApplicationQuit);
    }

    // Every frame: index loops, since walking a list through its interface allocates an enumerator.
    public void Update(float deltaTime)
    {
        for (var i = 0; i < _updatables.Count; i++)
        {
            _updatables[i].Update(deltaTime);
        }
    }

    public void ApplicationPause(bool pauseStatus)
    {
        for (var i = 0; i < _pauseListeners.Count; i++)
        {
            _pauseListeners[i].OnApplicationPause(pauseStatus);
        }
    }

    public void ApplicationQuit()
    {
        for (var i = 0; i < _quitListeners.Count; i++)
        {
            _quitListeners[i].OnApplicationQuit();
        }
    }

    /// <summary>
    /// Cuts the link only: the view and its scene object are left in place, and its later callbacks
    /// find no delegate to invoke.
    /// </summary>
    public void Dispose() => _hostEventMediatorView.UnlistenAll();

    private void LateUpdate(float deltaTime)
    {
        for (var i = 0; i < _lateUpdatables.Count; i++)
        {
            _lateUpdatables[i].LateUpdate(deltaTime);
        }
    }

    private void ApplicationFocus(bool focusState)
    {
        for (var i = 0; i < _focusListeners.Count; i++)
        {
            _focusListeners[i].OnApplicationFocus(focusState);
        }
    }
}
