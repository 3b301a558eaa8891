using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Prefabs;
using Game.Common.Sprites;
using Game.Core.Field;
using Game.Core.Lines;
using Game.Core.Tiles;
using Game.Core.Win;
using Game.Installers.Models;

namespace Game.Installers;

/// <summary>The scene context's installers, in the order the scene runs them.</summary>
public static class SceneInstallers
{
    /// <param name="sprites">The sprite set the templates draw with.</param>
    /// <param name="develop">The authored debug flag; without it the console is off.</param>
    public static IReadOnlyList<Installer> Create(GameRecords gameRecords, PluginsRecords pluginsRecords, CoreRecords coreRecords, GameSprites sprites, DevelopSettings? develop = null) => new Installer[]
    {
        new CoreInstaller(new FieldLayout(sprites), coreRecords.Levels, coreRecords.FieldCanvasConfigs, coreRecords.Gradients),
        new GameInstaller(gameRecords, new PrefabsCollection(new TileTemplate(sprites), new LineTemplate()), new SpritesCollection(sprites.All.ToArray())),
        new GameSettingsInstaller(coreRecords.LevelSelection, coreRecords.PuzzleSelection),
        new PluginsInstaller(pluginsRecords, sprites),
        new UiInstaller(sprites, coreRecords.PuzzleViews),
        new PlayModesInstaller(),
        new StoreInstaller(),
        new SharedInstaller(),
        new RewardsInstaller(),
        new WinInstaller(new EndWaveTemplate(sprites)),
        new SafeguardsInstaller(),
        new GuidanceInstaller(sprites),
        // Last, so the container's start-up call reaches the initialize mediator before the console.
        new DevelopInstaller(new DevelopConsoleTemplate(), develop ?? new DevelopSettings()),
    };
}
