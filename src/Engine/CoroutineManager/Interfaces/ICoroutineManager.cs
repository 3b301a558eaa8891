using System.Collections;
using Host.Routines;

namespace Engine.CoroutineManager;

public interface IBaseCoroutineManager
{
    RoutineHandle StartCoroutine(IEnumerator routine);

    void StopAllCoroutines();

    void StopCoroutine(IEnumerator routine);

    void StopCoroutine(RoutineHandle handle);

    RoutineHandle StartAfterTimeout(float timeout, Action callback);

    RoutineHandle StartOnNextFrame(Action callback);
}

/// <summary>Routines that live as long as the scene.</summary>
public interface ICoroutineManager : IBaseCoroutineManager
{
}

/// <summary>Routines that live as long as the application.</summary>
public interface ICoroutineProjectManager : IBaseCoroutineManager
{
}
