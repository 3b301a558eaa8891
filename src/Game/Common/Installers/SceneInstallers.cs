using Engine.Composition;
using Game.Common.Installers.Models;

namespace Game.Common.Installers;

/// <summary>The scene context's installers, in the order the scene runs them.</summary>
public static class SceneInstallers
{
    public static IReadOnlyList<Installer> Create(GameRecords gameRecords, PluginsRecords pluginsRecords) => new Installer[]
    {
        new GameInstaller(gameRecords),
        new PluginsInstaller(pluginsRecords),
        new SharedInstaller(),
    };
}
