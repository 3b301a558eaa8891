namespace Engine.Composition;

/// <summary>
/// The container's single start-up call, made once after every eager service of the scene
/// context exists. Only the initialize mediator (and the development console) implement it.
/// </summary>
public interface IContainerStartup
{
    void Start();
}
