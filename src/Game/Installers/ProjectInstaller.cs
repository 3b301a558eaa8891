using Autofac;
using Engine.Composition;
using Engine.CoroutineManager;
using Engine.Mediators;
using Game.Common.Configs;

namespace Game.Installers;

/// <summary>The project-wide context: lives for the whole run.</summary>
public sealed class ProjectInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<CoroutineProjectManager>().Eager();
        builder.BindInterfaces<HostSceneEventMediator>().Eager();
        builder.RegisterInstance(GameVersion.Current);
    }
}
