using System.Collections;
using Host.Routines;

namespace Host.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Hooks: <see cref="OnAwake"/> once when the object is
/// first active, <see cref="OnActivated"/>/<see cref="OnDeactivated"/> when it becomes active and enabled
/// or stops being so, the per-frame hooks while it is, and <see cref="OnDestroyed"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private bool _awoken;
    private bool _isLive;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public RectPlacement Transform => SceneObject.Transform;

    /// <summary>True once the component sits on a scene object.</summary>
    public bool IsAttached => _sceneObject is not null;

    public SceneGraph Graph => SceneObject.Graph;

    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            // With no active object only the flag is stored; Activate reads it when the object
            // becomes active.
            if (_sceneObject is null || !_sceneObject.IsActiveInTree)
            {
                return;
            }

            if (value)
            {
                GoLive();
            }
            else
            {
                GoDead();
            }
        }
    }

    /// <summary>True while the object is active in the hierarchy and the component enabled.</summary>
    public bool IsActiveAndEnabled => _isLive;

    /// <summary>Starts a routine on this component; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Start(routine, double.PositiveInfinity);

    /// <summary>
    /// Starts a routine that only decorates (a glow that turns, a gesture shown over and over):
    /// once nobody has touched the game for <paramref name="restAfterSeconds"/> it stands still,
    /// its waits with it, and asks for no frames, so an untouched screen comes to rest; from the
    /// frame after the next input it goes on where it stood. Its first step runs inside this call.
    /// </summary>
    public RoutineHandle StartDecorativeRoutine(IEnumerator routine, double restAfterSeconds = DecorativeClock.DefaultRestSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(restAfterSeconds);
        return Start(routine, restAfterSeconds);
    }

    private RoutineHandle Start(IEnumerator routine, double restAfterSeconds)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || _sceneObject is null || !_sceneObject.IsActiveInTree)
        {
            throw new InvalidOperationException($"A routine cannot start on '{_sceneObject?.Name ?? GetType().Name}': its object is not active.");
        }

        return Graph.Routines.Start(this, routine, restAfterSeconds);
    }

    /// <summary>
    /// The scheduler matches both handle and host, so a handle from another component stops nothing
    /// here.
    /// </summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null && _sceneObject is not null)
        {
            Graph.Routines.Stop(this, handle);
        }
    }

    /// <summary>
    /// Matches by reference the routine given to StartRoutine; one that is only nested inside
    /// another is not found.
    /// </summary>
    public void StopRoutine(IEnumerator? routine)
    {
        if (routine is not null && _sceneObject is not null)
        {
            Graph.Routines.Stop(this, routine);
        }
    }

    public void StopAllRoutines()
    {
        if (_sceneObject is not null)
        {
            Graph.Routines.StopAll(this);
        }
    }

    /// <summary>Removes this component from its object.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _sceneObject is null)
        {
            return;
        }

        // The hooks run while the object still holds this component. The reference to the object
        // is kept afterwards, so SceneObject does not throw on a destroyed component.
        DestroyFromObject();
        _sceneObject.RemoveComponent(this);
    }

    internal void Attach(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'.");
        }

        _sceneObject = sceneObject;
    }

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Waking ignores the enabled flag, so a disabled component gets OnAwake but not
        // OnActivated.
        if (!_awoken)
        {
            _awoken = true;
            OnAwake();
        }

        // Read after OnAwake, so a component that disables itself there does not go live.
        if (_enabled)
        {
            GoLive();
        }
    }

    internal void Deactivate()
    {
        Graph.Routines.StopAll(this);
        GoDead();
    }

    internal void DestroyFromObject()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_isLive)
        {
            Deactivate();
        }

        // Also reaches routines of a disabled component, which skips Deactivate above, and any
        // that OnDeactivated has just started.
        Graph.Routines.StopAll(this);
        // Set before the hook, so a Destroy call inside OnDestroyed returns at once and
        // StartRoutine throws.
        IsDestroyed = true;
        // A component whose object was never active gets no OnDestroyed, as it had no OnAwake to
        // undo.
        if (_awoken)
        {
            OnDestroyed();
        }
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnActivated()
    {
    }

    protected virtual void OnDeactivated()
    {
    }

    protected virtual void OnUpdate(float deltaTime)
    {
    }

    protected virtual void OnLateUpdate(float deltaTime)
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool isPaused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void RunUpdate(float deltaTime) => OnUpdate(deltaTime);

    internal void RunLateUpdate(float deltaTime) => OnLateUpdate(deltaTime);

    internal void RunApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void RunApplicationPause(bool isPaused) => OnApplicationPause(isPaused);

    internal void RunApplicationQuit() => OnApplicationQuit();

    private void GoLive()
    {
        if (_isLive)
        {
            return;
        }

        // The flag changes before the hook, so if OnActivated clears Enabled, GoDead sees a live
        // component and unregisters it.
        _isLive = true;
        Graph.RegisterLive(this);
        OnActivated();
    }

    private void GoDead()
    {
        if (!_isLive)
        {
            return;
        }

        _isLive = false;
        Graph.UnregisterLive(this);
        OnDeactivated();
    }
}
