using Engine.Composition;
using Game.Common.Installers.Models;

namespace Game.Common.Installers;

/// <summary>The scene context's installers, in the order the scene runs them.</summary>
public static class SceneInstallers
{
    public static IReadOnlyList<Installer> Create(GameRecords records) => new Installer[]
    {
        new GameInstaller(records),
        new PluginsInstaller(),
        new SharedInstaller(),
    };
}
