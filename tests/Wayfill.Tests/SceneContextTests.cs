using Autofac;
using Engine.Composition;
using Game.Common.Data.Assets;
using Game.Common.Data.GameStorages;
using Game.Common.Installers;
using Game.Common.Installers.Models;
using Host.Headless;
using Host.Preferences;

namespace Wayfill.Tests;

/// <summary>The real installers and the shipped records, driven by the headless host.</summary>
public sealed class SceneContextTests
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly InMemoryPreferenceStore _preferences = new();

    private CompositionRoot StartGame()
    {
        var records = GameRecords.Load(new RecordAssetLoader(AssetFolders.Records));
        var root = new CompositionRoot(
            builder => HostServices.Register(builder, new HostObjects(_host.Clock, _host.Graph, _host.Input, _host.Loop, _host.Log, _preferences)),
            new Installer[] { new ProjectInstaller() });
        root.StartScene(SceneInstallers.Create(records));
        return root;
    }

    [Fact]
    public void A_first_run_starts_from_the_authored_defaults_and_the_first_focus_loss_writes_every_key()
    {
        using var root = StartGame();

        Assert.Equal(3, root.Scene.Resolve<IGameProfileStorage>().Hint);
        Assert.Empty(_preferences.Values);

        _host.Platform.Focus(false);
        _host.RunFrame();

        Assert.Equal(10, _preferences.Values.Count);
        Assert.DoesNotContain(_host.Log.Errors, line => line.Contains("AnalyticEvent"));
    }

    [Fact]
    public void Closing_the_window_saves_and_the_next_run_reads_back_what_was_played()
    {
        using (var first = StartGame())
        {
            first.Scene.Resolve<ICurrencyStorage>().Coins = 7;
            first.Scene.Resolve<IProgressStorage>().SetLastPuzzle(2, 4);
            _host.Platform.Close();
            _host.RunFrame();
            first.EndScene();
        }

        var secondHost = new HeadlessHost(540, 960);
        var records = GameRecords.Load(new RecordAssetLoader(AssetFolders.Records));
        using var second = new CompositionRoot(
            builder => HostServices.Register(builder, new HostObjects(secondHost.Clock, secondHost.Graph, secondHost.Input, secondHost.Loop, secondHost.Log, _preferences)),
            new Installer[] { new ProjectInstaller() });
        second.StartScene(SceneInstallers.Create(records));

        Assert.Equal(7, second.Scene.Resolve<ICurrencyStorage>().Coins);
        Assert.Equal(4, second.Scene.Resolve<IProgressStorage>().GetLastPuzzle(2));
        Assert.Empty(secondHost.Log.Errors);
    }
}
