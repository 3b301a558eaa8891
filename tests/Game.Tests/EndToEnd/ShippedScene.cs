using Autofac;
using Game.Common.Configs;
using Game.Installers;
using Game.Installers.Models;
using Game.Tests.Common.Data;
using Host.Headless;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The scene exactly as the program builds it: the real installers over the shipped records and
/// levels, nothing of the tests' own registered, on the headless host.
/// </summary>
internal sealed class ShippedScene : IDisposable
{
    private readonly GameRoot _root;

    /// <param name="tune">Changes the shipped plug-in records before the scene starts.</param>
    public ShippedScene(DevelopSettings develop, Action<PluginsRecords>? tune = null)
    {
        Host = new HeadlessHost(540, 960);
        var data = AuthoredData.Load(Path.Combine(Assets.RecordsFolder, "..")) with { Develop = develop };
        tune?.Invoke(data.Plugins);
        _root = GameRoot.Start(Host, new GameOptions(data));
    }

    public HeadlessHost Host { get; }

    public ILifetimeScope Scene => _root.Scene;

    public void Dispose() => _root.Dispose();
}
