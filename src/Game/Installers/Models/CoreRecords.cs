/*
 * Gathers the level databases and the records for the field and its selection pages into one
 * object that the scene's installers draw from. Load reads the level files first, then the level
 * selection settings, and compares the two before it reads the remaining records. A mismatch
 * therefore ends start-up with an exception instead of surfacing later on a page.
 */
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Core.Field.Levels;

namespace Game.Installers.Models;

/// <summary>The levels and the field's records, and the level and puzzle page settings that read them.</summary>
public sealed class CoreRecords
{
    public CoreRecords(
        IReadOnlyList<LevelsDatabaseAssets> levels,
        FieldCanvasConfigAssets fieldCanvasConfigs,
        GradientDatabaseAssets gradients,
        LevelSelectionSettings levelSelection,
        PuzzleSelectionSettings puzzleSelection,
        PuzzleViewSettingsDatabaseAssets puzzleViews)
    {
        Levels = levels;
        FieldCanvasConfigs = fieldCanvasConfigs;
        Gradients = gradients;
        LevelSelection = levelSelection;
        PuzzleSelection = puzzleSelection;
        PuzzleViews = puzzleViews;
    }

    public IReadOnlyList<LevelsDatabaseAssets> Levels { get; }

    public FieldCanvasConfigAssets FieldCanvasConfigs { get; }

    public GradientDatabaseAssets Gradients { get; }

    public LevelSelectionSettings LevelSelection { get; }

    public PuzzleSelectionSettings PuzzleSelection { get; }

    public PuzzleViewSettingsDatabaseAssets PuzzleViews { get; }

    /// <exception cref="RecordAssetException">A file is missing, holds a bad value, or a level has no coin threshold or colour.</exception>
    public static CoreRecords Load(RecordAssetLoader records, string levelsFolder)
    {
        // The levels come from their own folder, not through the record loader, and their count
        // decides how many entries the settings must cover.
        var levels = new LevelFilesLoader(new LevelHelper()).LoadFolder(levelsFolder);
        var settings = records.Load<LevelSelectionSettings>();
        // Neither file can show this gap alone, so adding a level file also means extending the
        // thresholds and colours in the settings.
        CheckCoversLevels(settings, levels.Length);
        return new CoreRecords(
            levels,
            records.Load<FieldCanvasConfigAssets>(),
            records.Load<GradientDatabaseAssets>(),
            settings,
            records.Load<PuzzleSelectionSettings>(),
            records.Load<PuzzleViewSettingsDatabaseAssets>());
    }

    /// <exception cref="RecordAssetException">A level has no coin threshold or no colour.</exception>
    public static void CheckCoversLevels(LevelSelectionSettings settings, int levelCount)
    {
        // Levels are numbered from zero: with a count of 3, levels 0, 1 and 2 are checked. A count
        // of 0 passes without looking at the settings, and entries beyond the count are not
        // examined.
        for (var level = 0; level < levelCount; level++)
        {
            // The threshold is tested before the colour, so a level lacking both is reported for
            // its threshold, and the first failing level ends the check.
            if (!settings.HasCrystals(level))
            {
                throw new RecordAssetException(nameof(LevelSelectionSettings) + ".json", $"field '_crystals' has no threshold for level {level}");
            }

            if (!settings.HasColor(level))
            {
                throw new RecordAssetException(nameof(LevelSelectionSettings) + ".json", $"field '_colors' has no colour for level {level}");
            }
        }
    }
}
