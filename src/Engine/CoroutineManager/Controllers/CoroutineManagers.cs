/*
 * Lets services that are not components run routines. The base constructor creates a scene object
 * and attaches a CoroutineManagerView, and each start or stop call is passed on to that view. The
 * two sealed classes differ in the lifetime of that object, which decides how long their routines
 * can run.
 */
using System.Collections;
using Host.Routines;
using Host.Scenes;

namespace Engine.CoroutineManager;

/// <summary>Runs routines for plain services on a host object of its own.</summary>
public abstract class AbstractCoroutineManager : IBaseCoroutineManager
{
    public const string HostObjectName = "CoroutineManager";

    protected readonly CoroutineManagerView _view;

    protected AbstractCoroutineManager(SceneGraph sceneGraph)
    {
        var host = sceneGraph.CreateObject(HostObjectName);
        _view = host.Attach<CoroutineManagerView>();
    }

    public RoutineHandle StartCoroutine(IEnumerator routine) => _view.StartRoutine(routine);

    public void StopAllCoroutines() => _view.StopAllRoutines();

    public void StopCoroutine(IEnumerator routine) => _view.StopRoutine(routine);

    public void StopCoroutine(RoutineHandle handle) => _view.StopRoutine(handle);

    public RoutineHandle StartAfterTimeout(float timeout, Action callback) => _view.StartRoutine(AfterTimeout(timeout, callback));

    /// <summary>
    /// Goes through a timeout of zero, so the callback runs after a WaitSeconds(0) yield and not
    /// directly in this call.
    /// </summary>
    public RoutineHandle StartOnNextFrame(Action callback) => StartAfterTimeout(0f, callback);

    private static IEnumerator AfterTimeout(float timeout, Action callback)
    {
        yield return new WaitSeconds(timeout);
        callback();
    }
}

/// <summary>Routines that end with the scene.</summary>
public sealed class CoroutineSceneManager : AbstractCoroutineManager, ICoroutineManager
{
    public CoroutineSceneManager(SceneGraph sceneGraph)
        : base(sceneGraph)
    {
    }
}

/// <summary>Routines that survive scene loads: its host object is kept in the persistent scene.</summary>
public sealed class CoroutineProjectManager : AbstractCoroutineManager, ICoroutineProjectManager
{
    public CoroutineProjectManager(SceneGraph sceneGraph)
        : base(sceneGraph)
    {
        // The base constructor has already run, so _view and its scene object exist here.
        sceneGraph.MarkPersistent(_view.SceneObject);
    }
}
