namespace Engine.Mediators;

public interface IHostEventMediator
{
    void Update(float deltaTime);

    void ApplicationPause(bool pauseStatus);

    void ApplicationQuit();
}

public interface IInitializeMediator
{
    void Initialize();
}

/// <summary>Disposes every disposable service on demand. Not the standard disposable interface, so teardown never calls it.</summary>
public interface IDisposableMediator
{
    void Dispose();
}

/// <summary>Unused start-up priorities; the start-up order is the list order alone.</summary>
public enum EInitializePriority
{
    High = 0,
    Medium = 1,
    Low = 2,
}
