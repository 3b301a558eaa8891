using System.Globalization;
using Autofac;
using Engine.Composition;
using Game;
using Game.Common.Installers;
using Game.Core.Gameplay;
using Host.Application;
using Host.Headless;
using Host.Preferences;
using Wayfill.Play;

namespace Wayfill.Tests;

/// <summary>The program reads the authored debug flag and builds the console from it.</summary>
public sealed class DebugFlagTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("wayfill-assets-").FullName;

    public DebugFlagTests()
    {
        CopyFolder(AssetFolders.Root, _assets);
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_is_in_the_scene_exactly_when_the_authored_flag_is_on(bool isDebugMode)
    {
        File.WriteAllText(
            Path.Combine(AssetFolders.Records(_assets), "DevelopSettings.json"),
            $"{{ \"_isDebugMode\": {(isDebugMode ? "true" : "false")} }}");
        var host = new HeadlessHost(540, 960);
        var application = new HostApplication(host.Loop, new NoAddresses(), host.Log, CultureInfo.GetCultureInfo("en-GB"));
        using var root = new CompositionRoot(
            builder =>
            {
                HostServices.Register(builder, new HostObjects(host.Clock, host.Graph, host.Input, host.Loop, host.Log, new InMemoryPreferenceStore(), application));
                HostServices.RegisterPlatform(builder, host.Platform, host.Ui, host.Audio);
            },
            new Installer[] { new ProjectInstaller() });

        root.StartScene(ProgramScene.Create(AuthoredData.Load(_assets), host.Ui.Sprites));
        host.RunFor(0.6);

        Assert.Equal(isDebugMode, root.Scene.Resolve<IReadOnlyList<IGameStartListener>>().Any(listener => listener is DevelopConsole));
        Assert.Equal(isDebugMode, root.Scene.IsRegistered<DevelopConsoleView>());
        Assert.Empty(host.Log.Errors);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }

    private sealed class NoAddresses : IAddressLauncher
    {
        public void Launch(Uri address) => throw new InvalidOperationException("Tests open no addresses.");
    }
}
