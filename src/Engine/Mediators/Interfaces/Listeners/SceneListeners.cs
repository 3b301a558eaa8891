/*
 * Declares the scene callbacks that HostSceneEventMediator calls on each listener in its injected
 * lists.
 */
using Host.Scenes;

namespace Engine.Mediators;

public interface IHostSceneLoadedListener
{
    void OnSceneLoaded(Scene scene, SceneLoadMode mode);
}

public interface IHostSceneUnloadedListener
{
    void OnSceneUnloaded(Scene scene);
}

public interface IHostActiveSceneChangedListener
{
    void OnActiveSceneChanged(Scene from, Scene to);
}
