using Engine.Composition;
using Game.Common.Installers.Models;
using Game.Common.Prefabs;
using Host.Sprites;

namespace Game.Common.Installers;

/// <summary>The scene context's installers, in the order the scene runs them.</summary>
public static class SceneInstallers
{
    /// <param name="sprites">The atlas the templates' shapes are rasterised into.</param>
    public static IReadOnlyList<Installer> Create(GameRecords gameRecords, PluginsRecords pluginsRecords, CoreRecords coreRecords, SpriteAtlas sprites) => new Installer[]
    {
        new CoreInstaller(new FieldLayout(), coreRecords.Levels, coreRecords.FieldCanvasConfigs, coreRecords.Gradients),
        new GameInstaller(gameRecords, new PrefabsCollection(new TileTemplate(sprites), new LineTemplate(sprites))),
        new GameSettingsInstaller(coreRecords.LevelSelection, coreRecords.PuzzleSelection),
        new PluginsInstaller(pluginsRecords, sprites),
        new UiInstaller(new CurtainTemplate(), new BlockerWindowTemplate(), PlayTemplates.Create(sprites), new ScreenTemplates(sprites), coreRecords.PuzzleViews),
        new StoreInstaller(),
        new SharedInstaller(),
    };
}
