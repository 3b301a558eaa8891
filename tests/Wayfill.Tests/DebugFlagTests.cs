/*
 * Writes the debug flag into a temporary assets folder, starts the game headless from it and
 * checks that the console's listener and its view are both present, or both absent, as the flag
 * says.
 */
using System.Globalization;
using Autofac;
using Game;
using Game.Core.Gameplay;
using Game.Installers;
using Game.Installers.Models;
using Host.Headless;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>The program reads the authored debug flag and builds the console from it.</summary>
public sealed class DebugFlagTests : IDisposable
{
    private readonly TemporaryAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_is_in_the_scene_exactly_when_the_authored_flag_is_on(bool isDebugMode)
    {
        // The file must be written before Load is called below. The flag is spelled out by hand
        // because C# formats a bool as "True", which is not valid JSON.
        File.WriteAllText(
            Path.Combine(AssetFolders.Records(_assets.Folder), "DevelopSettings.json"),
            $"{{ \"_isDebugMode\": {(isDebugMode ? "true" : "false")} }}");
        var host = new HeadlessHost(540, 960, culture: CultureInfo.GetCultureInfo("en-GB"));
        using var game = GameRoot.Start(host, new GameOptions(_assets.Load()));
        host.RunFor(0.6);

        Assert.Equal(isDebugMode, game.Scene.Resolve<IReadOnlyList<IGameStartListener>>().Any(listener => listener is DevelopConsole));
        Assert.Equal(isDebugMode, game.Scene.IsRegistered<DevelopConsoleView>());
        Assert.Empty(host.Log.Errors);
    }
}
