/*
 * Binds the store controller to its interfaces in the scene container.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Store;

namespace Game.Installers;

public sealed class StoreInstaller : Installer
{
    public override void Install(ContainerBuilder builder) => builder.BindInterfaces<StoreController>();
}
