/*
 * Runs the injected initializables one after another, so each starts only when those before it in
 * the list have returned.
 */
using Engine.Composition;

namespace Engine.Mediators;

/// <summary>The single start-up call: every initializable, in list order.</summary>
public sealed class InitializeMediator : IInitializeMediator, IContainerStartup
{
    private readonly IReadOnlyList<IInitializable> _initializables;

    public InitializeMediator(IReadOnlyList<IInitializable> initializables)
    {
        _initializables = initializables;
    }

    public void Initialize()
    {
        foreach (var initializable in _initializables)
        {
            initializable.Initialize();
        }
    }

    /// <summary>
    /// CompositionRoot.StartScene reaches this through IContainerStartup, once the scene container
    /// is built.
    /// </summary>
    void IContainerStartup.Start() => Initialize();
}
