using Autofac;
using Host.Application;
using Host.Audio;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Rendering;
using Host.Scenes;
using Host.Timing;
using Host.UI;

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

    /// <summary>The window's screen size, the UI drawn in it, the sound output and the (absent) vibrator.</summary>
    public static void RegisterPlatform(ContainerBuilder builder, IScreen screen, UserInterface ui, IAudioDevice audio)
    {
        builder.RegisterInstance(screen).As<IScreen>().ExternallyOwned();
        builder.RegisterInstance(ui).AsSelf().ExternallyOwned();
        builder.RegisterInstance(audio).As<IAudioDevice>().ExternallyOwned();
        builder.RegisterInstance(new DesktopAndroidBridge()).As<IAndroidBridge>().ExternallyOwned();
    }
}
