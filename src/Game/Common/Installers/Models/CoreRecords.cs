/*
 * Loads the levels and the authored records of the field and level flow, and carries them as one
 * read-only bundle that SceneInstallers shares out among the installers. Load is the checked way
 * in: it refuses the set unless each level has a threshold. The constructor only stores what it is
 * given.
 */
using Game.Common.Data.Assets;
using Game.Core.Field.Configs;
using Game.Core.Field.Levels;
using Game.Core.Gradients;
using Game.Lobby.Pages.LevelSelection;

namespace Game.Common.Installers.Models;

/// <summary>The levels and the field's records, and the level settings the level flow reads.</summary>
public sealed class CoreRecords
{
    public CoreRecords(
        IReadOnlyList<LevelsDatabaseAssets> levels,
        FieldCanvasConfigAssets fieldCanvasConfigs,
        GradientDatabaseAssets gradients,
        LevelSelectionSettings levelSelection)
    {
        Levels = levels;
        FieldCanvasConfigs = fieldCanvasConfigs;
        Gradients = gradients;
        LevelSelection = levelSelection;
    }

    public IReadOnlyList<LevelsDatabaseAssets> Levels { get; }

    public FieldCanvasConfigAssets FieldCanvasConfigs { get; }

    public GradientDatabaseAssets Gradients { get; }

    public LevelSelectionSettings LevelSelection { get; }

    /// <exception cref="RecordAssetException">A file is missing, holds a bad value, or a level has no coin threshold.</exception>
    public static CoreRecords Load(RecordAssetLoader records, string levelsFolder)
    {
        var levels = new LevelFilesLoader(new LevelHelper()).LoadFolder(levelsFolder);
        var settings = records.Load<LevelSelectionSettings>();
        // Levels count from 0: with three loaded, thresholds are asked for 0, 1 and 2, and the
        // first one missing ends the load.
        for (var level = 0; level < levels.Length; level++)
        {
            if (!settings.HasCrystals(level))
            {
                throw new RecordAssetException(nameof(LevelSelectionSettings), $"field '_crystals' has no threshold for level {level}");
            }
        }

        // These two load only after the check, so a missing threshold is reported ahead of any
        // fault in them.
        return new CoreRecords(levels, records.Load<FieldCanvasConfigAssets>(), records.Load<GradientDatabaseAssets>(), settings);
    }
}
