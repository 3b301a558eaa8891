using Engine.Composition;
using Game.Common.Installers;
using Host.Sprites;

namespace Wayfill.Play;

/// <summary>
/// The scene as far as it exists: the scene installers, with stand-ins for the screens that are
/// still to come.
/// </summary>
public static class ProgramScene
{
    public static IReadOnlyList<Installer> Create(AuthoredData data, SpriteAtlas sprites) =>
        SceneInstallers.Create(data.Game, data.Plugins, data.Core, sprites).Append(new StandInsInstaller(sprites)).ToArray();
}
