using Autofac;
using Host.Application;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Scenes;
using Host.Timing;

namespace Wayfill;

/// <summary>The host's own objects of one run.</summary>
public sealed record HostObjects(GameClock Clock, SceneGraph Graph, InputState Input, FrameLoop Loop, ILog Log, IPreferenceStore Preferences, IApplication Application);

/// <summary>Gives the host's objects to the project-wide context as instances.</summary>
public static class HostServices
{
    public static void Register(ContainerBuilder builder, HostObjects host)
    {
        builder.RegisterInstance(host.Clock).As<ITime>().AsSelf().ExternallyOwned();
        builder.RegisterInstance(host.Graph).AsSelf().ExternallyOwned();
        builder.RegisterInstance(host.Input).As<IInput>().ExternallyOwned();
        builder.RegisterInstance(host.Loop).AsSelf().ExternallyOwned();
        builder.RegisterInstance(host.Log).As<ILog>().ExternallyOwned();
        builder.RegisterInstance(host.Preferences).As<IPreferenceStore>().ExternallyOwned();
        builder.RegisterInstance(host.Application).As<IApplication>().ExternallyOwned();
    }
}
