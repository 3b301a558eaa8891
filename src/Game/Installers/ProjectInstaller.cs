/*
 * Registers what outlives a single scene: the coroutine manager and host scene mediator, both
 * created eagerly, plus the game version and the random source.
 */
using Autofac;
using Engine.Composition;
using Engine.CoroutineManager;
using Engine.Mediators;
using Game.Common.Configs;
using Game.Common.Randomness;

namespace Game.Installers;

/// <summary>The project-wide context: lives for the whole run.</summary>
public sealed class ProjectInstaller : Installer
{
    private readonly IRandomSource _random;

    public ProjectInstaller()
        : this(new RandomSource())
    {
    }

    /// <param name="random">Where the run's chance comes from.</param>
    public ProjectInstaller(IRandomSource random)
    {
        _random = random;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<CoroutineProjectManager>().Eager();
        builder.BindInterfaces<HostSceneEventMediator>().Eager();
        builder.RegisterInstance(GameVersion.Current);
        // Registered under the field's type, IRandomSource, so services must ask for the
        // interface; they then share one instance and one sequence.
        builder.RegisterInstance(_random);
    }
}
