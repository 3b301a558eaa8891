using Autofac;
using Engine.Composition;
using Game.Common.Data.GameStorages;
using Game.Common.Installers;
using System.Globalization;
using Game.Common.Translate;
using Host.Application;
using Host.Headless;
using Host.Preferences;
using Wayfill.Play;

namespace Wayfill.Tests;

/// <summary>The real installers and the shipped records, driven by the headless host.</summary>
public sealed class SceneContextTests
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly InMemoryPreferenceStore _preferences = new();

    private CompositionRoot StartGame()
    {
        return Start(_host);
    }

    private CompositionRoot Start(HeadlessHost host)
    {
        var data = AuthoredData.Load();
        var application = new HostApplication(host.Loop, new NoAddresses(), host.Log, CultureInfo.GetCultureInfo("de-DE"));
        var root = new CompositionRoot(
            builder =>
            {
                HostServices.Register(builder, new HostObjects(host.Clock, host.Graph, host.Input, host.Loop, host.Log, _preferences, application));
                HostServices.RegisterPlatform(builder, host.Platform, host.Ui, host.Audio);
            },
            new Installer[] { new ProjectInstaller() });
        root.StartScene(ProgramScene.Create(data, host.Ui.Sprites));
        return root;
    }

    private sealed class NoAddresses : IAddressLauncher
    {
        public void Launch(Uri address) => throw new InvalidOperationException("Tests open no addresses.");
    }

    [Fact]
    public void A_first_run_starts_from_the_authored_defaults_and_the_first_focus_loss_writes_every_key()
    {
        using var root = StartGame();

        Assert.Equal(3, root.Scene.Resolve<IGameProfileStorage>().Hint);
        // A new player gets the device language.
        Assert.Equal(ELanguageCode.German, root.Scene.Resolve<ITranslator>().Language);
        Assert.Equal("Weiter", root.Scene.Resolve<ITranslator>().Get("Next"));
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
        using var second = Start(secondHost);

        Assert.Equal(7, second.Scene.Resolve<ICurrencyStorage>().Coins);
        Assert.Equal(4, second.Scene.Resolve<IProgressStorage>().GetLastPuzzle(2));
        Assert.Empty(secondHost.Log.Errors);
    }
}
