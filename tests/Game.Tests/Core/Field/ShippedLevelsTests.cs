/*
 * Loads the shipped level folder and the level selection settings with the real loaders. It then
 * asks for each level's threshold and builds every puzzle, whose width must lie between 1 and 16.
 */
using Game.Common.Configs;
using Game.Core.Field.Levels;
using Game.Tests.Common.Data;

namespace Game.Tests.Core.Field;

/// <summary>The shipped level files pass the loader's checks and every level has a threshold.</summary>
public class ShippedLevelsTests
{
    private static readonly string LevelsFolder = Path.Combine(Assets.RecordsFolder, "..", "levels");

    [Fact]
    public void Every_shipped_level_loads_and_has_a_coin_threshold()
    {
        var levels = new LevelFilesLoader(new LevelHelper()).LoadFolder(LevelsFolder);
        var settings = Assets.Loader.Load<LevelSelectionSettings>();
        var database = new LevelsDatabase(levels);

        Assert.NotEmpty(levels);
        for (var level = 0; level < database.Count; level++)
        {
            // The value is not needed: a level without a threshold makes the lookup throw, and
            // that fails the test.
            settings.GetCrystals(level);
            Assert.All(levels[level].Levels, puzzle => Assert.InRange(new PuzzleInfo(puzzle, new LevelHelper(), level, 0).Size.X, 1, 16));
        }
    }
}
