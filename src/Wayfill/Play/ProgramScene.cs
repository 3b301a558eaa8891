using Engine.Composition;
using Game.Common.Installers;
using Host.Sprites;

namespace Wayfill.Play;

/// <summary>The scene the program runs: every installer over the authored data.</summary>
public static class ProgramScene
{
    public static IReadOnlyList<Installer> Create(AuthoredData data, SpriteAtlas sprites) =>
        SceneInstallers.Create(data.Game, data.Plugins, data.Core, sprites, data.Develop);
}
