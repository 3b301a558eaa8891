/*
 * Registers the scene's coroutine manager, collection helper and three mediators; the mediators
 * are eager, so they are created without waiting for a service to ask for them.
 */
using Autofac;
using Engine.Composition;
using Engine.CoroutineManager;
using Engine.Helpers;
using Engine.Mediators;

namespace Game.Installers;

public sealed class SharedInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<CoroutineSceneManager>();
        builder.BindInterfaces<InitializeMediator>().Eager();
        builder.BindInterfaces<HostEventMediator>().Eager();
        builder.BindInterfaces<DisposableMediator>().Eager();
        builder.BindInterfaces<CollectionsHelper>();
    }
}
