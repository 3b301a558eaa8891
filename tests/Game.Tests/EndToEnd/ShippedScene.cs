using Autofac;
using Engine.Composition;
using Game.Common.Installers;
using Game.Common.Installers.Models;
using Game.Common.Translate;
using Game.Tests.Common.Data;
using Host.Application;
using Host.Audio;
using Host.Frame;
using Host.Headless;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Host.Rendering;
using Host.Scenes;
using Host.Timing;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The scene exactly as the program builds it: the real installers over the shipped records and
/// levels, nothing of the tests' own registered, on the headless host.
/// </summary>
internal sealed class ShippedScene : IDisposable
{
    private readonly CompositionRoot _root;

    /// <param name="tune">Changes the shipped plug-in records before the scene starts.</param>
    public ShippedScene(DevelopSettings develop, Action<PluginsRecords>? tune = null)
    {
        Host = new HeadlessHost(540, 960);
        var assets = Path.Combine(Assets.RecordsFolder, "..");
        var core = CoreRecords.Load(Assets.Loader, Path.Combine(assets, "levels"));
        var plugins = PluginsRecords.Load(Assets.Loader, new TranslationFilesLoader(Path.Combine(assets, "translations")));
        var game = GameRecords.Load(Assets.Loader);
        tune?.Invoke(plugins);

        _root = new CompositionRoot(RegisterHost, new Installer[] { new ProjectInstaller() });
        Scene = _root.StartScene(SceneInstallers.Create(game, plugins, core, Host.Ui.Sprites, develop));
    }

    public HeadlessHost Host { get; }

    public ILifetimeScope Scene { get; }

    public void Dispose() => _root.Dispose();

    private void RegisterHost(ContainerBuilder builder)
    {
        builder.RegisterInstance(Host.Clock).As<ITime>().AsSelf().ExternallyOwned();
        builder.RegisterInstance(Host.Graph).AsSelf().ExternallyOwned();
        builder.RegisterInstance(Host.Input).As<IInput>().ExternallyOwned();
        builder.RegisterInstance(Host.Loop).AsSelf().ExternallyOwned();
        builder.RegisterInstance(Host.Log).As<ILog>().ExternallyOwned();
        builder.RegisterInstance(Host.Platform).As<IScreen>().ExternallyOwned();
        builder.RegisterInstance(Host.Audio).As<IAudioDevice>().ExternallyOwned();
        builder.RegisterInstance(new DesktopAndroidBridge()).As<IAndroidBridge>().ExternallyOwned();
        builder.RegisterInstance(new InMemoryPreferenceStore()).As<IPreferenceStore>().ExternallyOwned();
        builder.RegisterInstance(new HostApplication(Host.Loop, new NoAddresses(), Host.Log)).As<IApplication>().ExternallyOwned();
    }
}
