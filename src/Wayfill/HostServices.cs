using Autofac;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Scenes;
using Host.Timing;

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
}
