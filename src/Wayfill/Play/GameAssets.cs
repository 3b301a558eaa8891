/*
 * Gathers the level files and the authored records into one object that can only be had through
 * Load. Load reads the levels first, because their number decides how far the level selection
 * settings are checked. The remaining records are read only after that check, and the private
 * constructor then stores everything in get-only properties.
 */
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Core.Field.Configs;
using Game.Core.Field.Levels;
using Game.Core.Gradients;
using Game.Lobby.Pages.LevelSelection;

namespace Wayfill.Play;

/// <summary>The authored records the puzzle scene needs, read and checked before the scene starts.</summary>
public sealed class GameAssets
{
    /// <summary>
    /// Private, so an instance exists only once Load has read its files and checked the thresholds.
    /// </summary>
    private GameAssets(
        LevelsDatabaseAssets[] levels,
        FieldCanvasConfigAssets fieldCanvasConfigs,
        GradientDatabaseAssets gradients,
        LevelSelectionSettings levelSelectionSettings,
        GameConfigs gameConfigs)
    {
        Levels = levels;
        FieldCanvasConfigs = fieldCanvasConfigs;
        Gradients = gradients;
        LevelSelectionSettings = levelSelectionSettings;
        GameConfigs = gameConfigs;
    }

    public LevelsDatabaseAssets[] Levels { get; }

    public FieldCanvasConfigAssets FieldCanvasConfigs { get; }

    public GradientDatabaseAssets Gradients { get; }

    public LevelSelectionSettings LevelSelectionSettings { get; }

    public GameConfigs GameConfigs { get; }

    /// <summary>The assets folder next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <exception cref="RecordAssetException">A file is missing or holds a bad value; start-up stops.</exception>
    public static GameAssets Load(string assetsFolder)
    {
        var records = new RecordAssetLoader(Path.Combine(assetsFolder, "records"));
        var levels = new LevelFilesLoader(new LevelHelper()).LoadFolder(Path.Combine(assetsFolder, "levels"));
        var settings = records.Load<LevelSelectionSettings>();
        // Probes the threshold of each level index and drops the result: with three levels it asks
        // for 0, 1 and 2. A threshold list that is too short thus stops the load here, not in the
        // middle of play.
        for (var level = 0; level < levels.Length; level++)
        {
            try
            {
                settings.GetCrystals(level);
            }
            catch (IndexOutOfRangeException)
            {
                // Turned into the exception Load documents, naming the field and the zero-based
                // level.
                throw new RecordAssetException(nameof(LevelSelectionSettings), $"field '_crystals' has no threshold for level {level}");
            }
        }

        return new GameAssets(levels, records.Load<FieldCanvasConfigAssets>(), records.Load<GradientDatabaseAssets>(), settings, records.Load<GameConfigs>());
    }
}
