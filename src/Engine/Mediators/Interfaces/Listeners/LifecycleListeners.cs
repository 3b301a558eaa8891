/*
 * Declares the callbacks for start-up, frame and application events; InitializeMediator calls the
 * first and HostEventMediator the others, each on the listeners in its injected lists.
 */
namespace Engine.Mediators;

/// <summary>The game's own start-up call, made once by <c>InitializeMediator</c>.</summary>
public interface IInitializable
{
    void Initialize();
}

public interface IUpdatable
{
    void Update(float deltaTime);
}

public interface ILateUpdatable
{
    void LateUpdate(float deltaTime);
}

public interface IApplicationPauseListener
{
    void OnApplicationPause(bool pauseStatus);
}

public interface IApplicationFocusListener
{
    void OnApplicationFocus(bool focusState);
}

public interface IApplicationQuitListener
{
    void OnApplicationQuit();
}
