using Engine.Composition;

namespace Game.Common.Installers;

/// <summary>The scene context's installers, in the order the scene runs them.</summary>
public static class SceneInstallers
{
    public static IReadOnlyList<Installer> Create() => new Installer[]
    {
        new SharedInstaller(),
    };
}
