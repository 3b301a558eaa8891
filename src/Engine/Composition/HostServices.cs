using Autofac;
using Host.Application;
using Host.Audio;
using Host.Events;
using Host.Frame;
using Host.Hosting;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Rendering;
using Host.Storage;
using Host.Timing;

namespace Engine.Composition;

/// <summary>
/// Gives the host's objects to the project-wide context, each as the one instance of what the
/// services ask for. The host made them and disposes them; the containers never do.
/// </summary>
public static class HostServices
{
    public static void Register(ContainerBuilder builder, IGameHost host)
    {
        builder.RegisterInstance(host.Clock).As<ITime>().ExternallyOwned();
        builder.RegisterInstance(host.Graph).AsSelf().ExternallyOwned();
        builder.RegisterInstance(host.Loop).As<IFrameWaker>().ExternallyOwned();
        builder.RegisterInstance(host.Input).As<IInput>().ExternallyOwned();
        builder.RegisterInstance(host.Log).As<ILog>().ExternallyOwned();
        builder.RegisterInstance(host.Preferences).As<IPreferenceStore>().ExternallyOwned();
        builder.RegisterInstance(host.DataFiles).As<IDataFiles>().ExternallyOwned();
        builder.RegisterInstance(host.Application).As<IApplication>().ExternallyOwned();
        builder.RegisterInstance(host.Screen).As<IScreen>().ExternallyOwned();
        builder.RegisterInstance(host.Audio).As<IAudioDevice>().ExternallyOwned();
        builder.RegisterInstance(host.AndroidBridge).As<IAndroidBridge>().ExternallyOwned();
        builder.RegisterInstance(host.Ui.Events).As<IPointerPass>().ExternallyOwned();
    }
}
