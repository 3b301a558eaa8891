/*
 * Checks that player state survives from one game run to the next through the preference store.
 * Both tests start the game on a headless host, resolve storages from its scene, raise a platform
 * event and run a frame before checking the outcome. xUnit builds a new instance for each test, so
 * the store starts empty in each one and is shared only by hosts made within that test.
 */
using System.Globalization;
using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Installers;
using Game.Installers.Models;
using Host.Headless;
using Host.Preferences;

namespace Wayfill.Tests;

/// <summary>The real installers and the shipped records, driven by the headless host.</summary>
public sealed class SceneContextTests
{
    private readonly InMemoryPreferenceStore _preferences = new();
    private readonly HeadlessHost _host;

    public SceneContextTests()
    {
        _host = NewHost();
    }

    private GameRoot StartGame() => Start(_host);

    /// <summary>
    /// The culture is passed in, so the language expected on a first run does not depend on the
    /// machine's settings.
    /// </summary>
    private HeadlessHost NewHost() => new(540, 960, preferences: _preferences, culture: CultureInfo.GetCultureInfo("de-DE"));

    private static GameRoot Start(HeadlessHost host) => GameRoot.Start(host, new GameOptions(AuthoredData.Load()));

    [Fact]
    public void A_first_run_starts_from_the_authored_defaults_and_the_first_focus_loss_writes_every_key()
    {
        using var root = StartGame();

        Assert.Equal(3, root.Scene.Resolve<IGameProfileStorage>().Hint);
        // A new player gets the device language.
        Assert.Equal(ELanguageCode.German, root.Scene.Resolve<ITranslator>().Language);
        Assert.Equal("Weiter", root.Scene.Resolve<ITranslator>().Get("Next"));
        // Nothing is stored before the focus loss, so the ten values counted below were written
        // after it.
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

        // A new host on the same store: coins 7 and puzzle 4 of level 2 can reach this run only
        // through the saved preferences.
        var secondHost = NewHost();
        using var second = Start(secondHost);

        Assert.Equal(7, second.Scene.Resolve<ICurrencyStorage>().Coins);
        Assert.Equal(4, second.Scene.Resolve<IProgressStorage>().GetLastPuzzle(2));
        Assert.Empty(secondHost.Log.Errors);
    }
}
