using System.Diagnostics.CodeAnalysis;
using Autofac;
using Autofac.Builder;
using Host.Scenes;

namespace Engine.Composition;

/// <summary>The registration kinds of the composition root, mapped onto Autofac.</summary>
public static class RegistrationKinds
{
    // What Autofac reads of a class it creates: a trimmed build keeps these members of every registered class.
    private const DynamicallyAccessedMemberTypes Created = DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties;

    /// <summary>One shared instance, reachable through every interface it implements (the standard disposable one included).</summary>
    public static IRegistrationBuilder<T, ConcreteReflectionActivatorData, SingleRegistrationStyle> BindInterfaces<[DynamicallyAccessedMembers(Created)] T>(this ContainerBuilder builder)
        where T : notnull
    {
        var registration = builder.RegisterType<T>().AsImplementedInterfaces().SingleInstance();
        return ExposeDisposable(registration);
    }

    /// <summary>As <see cref="BindInterfaces{T}"/>, and also as the class itself.</summary>
    public static IRegistrationBuilder<T, ConcreteReflectionActivatorData, SingleRegistrationStyle> BindInterfacesAndSelf<[DynamicallyAccessedMembers(Created)] T>(this ContainerBuilder builder)
        where T : notnull
    {
        return builder.BindInterfaces<T>().AsSelf();
    }

    /// <summary>One shared instance, reachable as its own class only: an implementation that another service wraps and chooses.</summary>
    public static IRegistrationBuilder<T, ConcreteReflectionActivatorData, SingleRegistrationStyle> BindSelf<[DynamicallyAccessedMembers(Created)] T>(this ContainerBuilder builder)
        where T : notnull
    {
        var registration = builder.RegisterType<T>().AsSelf().SingleInstance();
        return ExposeDisposable(registration);
    }

    /// <summary>Created when the context starts instead of on first demand.</summary>
    public static IRegistrationBuilder<T, TActivatorData, TStyle> Eager<T, TActivatorData, TStyle>(this IRegistrationBuilder<T, TActivatorData, TStyle> registration)
        where T : notnull
    {
        return registration.AutoActivate();
    }

    /// <summary>An authored record: the single instance of its own class, owned by whoever loaded it.</summary>
    public static void BindRecord<T>(this ContainerBuilder builder, T record)
        where T : class
    {
        builder.RegisterInstance(record).AsSelf().ExternallyOwned();
    }

    /// <summary>Every element of an authored array, in order, as instances of their class.</summary>
    public static void BindRecords<T>(this ContainerBuilder builder, IEnumerable<T> records)
        where T : class
    {
        foreach (var record in records)
        {
            builder.BindRecord(record);
        }
    }

    /// <summary>An authored record that is the single instance of one interface only.</summary>
    public static void BindInterfaceToRecord<TInterface, TRecord>(this ContainerBuilder builder, TRecord record)
        where TRecord : class, TInterface
        where TInterface : notnull
    {
        builder.RegisterInstance(record).As<TInterface>().ExternallyOwned();
    }

    /// <summary>
    /// On first demand one copy of a template is made; its view component is the single instance of
    /// that class. Its <see cref="ViewSlot{TView}"/> is what services take instead of the view, so
    /// that making them (at start-up) does not build the layout: the slot makes it on first need.
    /// </summary>
    public static void BindTemplate<TView>(this ContainerBuilder builder, Func<IComponentContext, TView> instantiate)
        where TView : Component
    {
        // The view is made through its slot whichever is asked for first, so it is made once,
        // parked where the slot was told and wired by whoever waits for it.
        builder.Register(context =>
        {
            var scope = context.Resolve<ILifetimeScope>();
            return new ViewSlot<TView>(() => instantiate(scope));
        }).AsSelf().SingleInstance().ExternallyOwned();
        builder.Register(context => context.Resolve<ViewSlot<TView>>().View).AsSelf().SingleInstance().ExternallyOwned();
    }

    private static IRegistrationBuilder<T, ConcreteReflectionActivatorData, SingleRegistrationStyle> ExposeDisposable<T>(
        IRegistrationBuilder<T, ConcreteReflectionActivatorData, SingleRegistrationStyle> registration)
        where T : notnull
    {
        // Autofac leaves IDisposable out of the implemented interfaces; the disposable list needs it.
        return typeof(IDisposable).IsAssignableFrom(typeof(T)) ? registration.As<IDisposable>() : registration;
    }
}
