/*
 * Turns the component's protected host callbacks into plain delegates that another class supplies.
 * Listen sets the five delegates together, each override invokes its own if one is set, and
 * UnlistenAll clears them.
 */
using Host.Scenes;

namespace Engine.Mediators;

/// <summary>The one component the host calls every frame and on application events.</summary>
public sealed class HostEventMediatorView : Component
{
    /// <summary>
    /// Null before Listen and after UnlistenAll; the overrides then do nothing, so the host may
    /// call at either time.
    /// </summary>
    private Action<float>? _update;
    private Action<float>? _lateUpdate;
    private Action<bool>? _applicationPause;
    private Action<bool>? _applicationFocus;
    private Action? _applicationQuit;

    public void Listen(Action<float> update, Action<float> lateUpdate, Action<bool> applicationPause, Action<bool> applicationFocus, Action applicationQuit)
    {
        // Assignment, not addition: a second Listen replaces the first listener's delegates.
        _update = update;
        _lateUpdate = lateUpdate;
        _applicationPause = applicationPause;
        _applicationFocus = applicationFocus;
        _applicationQuit = applicationQuit;
    }

    public void UnlistenAll()
    {
        _update = null;
        _lateUpdate = null;
        _applicationPause = null;
        _applicationFocus = null;
        _applicationQuit = null;
    }

    protected override void OnAwake() => SceneObject.IsHiddenFromTree = true;

    protected override void OnUpdate(float deltaTime) => _update?.Invoke(deltaTime);

    protected override void OnLateUpdate(float deltaTime) => _lateUpdate?.Invoke(deltaTime);

    protected override void OnApplicationPause(bool isPaused) => _applicationPause?.Invoke(isPaused);

    protected override void OnApplicationFocus(bool hasFocus) => _applicationFocus?.Invoke(hasFocus);

    protected override void OnApplicationQuit() => _applicationQuit?.Invoke();
}
