using Autofac;

namespace Engine.Composition;

/// <summary>Registers one group of services, records and templates into a context.</summary>
public abstract class Installer
{
    public abstract void Install(ContainerBuilder builder);
}
