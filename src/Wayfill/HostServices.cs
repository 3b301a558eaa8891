using Autofac;
using Host.Audio;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Scenes;
using Host.Rendering;
using Host.Timing;
using Host.UI;

namespace Wayfill;

/// <summary>The host's own objects, given to the project-wide context as instances.</summary>
public static class HostServices
{
    public static void Register(ContainerBuilder builder, GameClock clock, SceneGraph graph, InputState input, FrameLoop loop, ILog log)
    {
        builder.RegisterInstance(clock).As<ITime>().AsSelf().ExternallyOwned();
        builder.RegisterInstance(graph).AsSelf().ExternallyOwned();
        builder.RegisterInstance(input).As<IInput>().ExternallyOwned();
        builder.RegisterInstance(loop).AsSelf().ExternallyOwned();
        builder.RegisterInstance(log).As<ILog>().ExternallyOwned();
    }

    /// <summary>The window's screen size, the UI drawn in it and the sound output.</summary>
    public static void RegisterPlatform(ContainerBuilder builder, IScreen screen, UserInterface ui, IAudioDevice audio)
    {
        builder.RegisterInstance(screen).As<IScreen>().ExternallyOwned();
        builder.RegisterInstance(ui).AsSelf().ExternallyOwned();
        builder.RegisterInstance(audio).As<IAudioDevice>().ExternallyOwned();
    }
}
