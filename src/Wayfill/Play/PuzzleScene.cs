using Engine.Composition;
using Game.Common.Fx.Sounds;
using Game.Common.Installers;
using Game.Common.Prefabs;
using Host.Sprites;

namespace Wayfill.Play;

/// <summary>
/// The scene as far as it exists: the shared services, the puzzle core, the game services and
/// the window system, with stand-ins for the screens, storages and canvas layer still to come.
/// </summary>
public static class PuzzleScene
{
    public static IReadOnlyList<Installer> Create(GameAssets assets, SpriteAtlas atlas) => new Installer[]
    {
        new SharedInstaller(),
        new CoreInstaller(new FieldLayout(), assets.Levels, assets.FieldCanvasConfigs, assets.Gradients),
        new GameInstaller(new PrefabsCollection(new TileTemplate(atlas), new LineTemplate(atlas)), ToneSynth.CreateSounds()),
        new UiInstaller(new CurtainTemplate(), new BlockerWindowTemplate()),
        new StandInsInstaller(assets),
    };
}
