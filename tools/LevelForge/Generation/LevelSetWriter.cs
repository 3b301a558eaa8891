using LevelForge.Levels;
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Levels;
using Puzzles.Solving;

namespace LevelForge.Generation;

/// <summary>Turns a plan into the shipped files: one level file per level and the coin thresholds.</summary>
internal sealed class LevelSetWriter(IPathCounter counter)
{
    public const string LevelsFolder = "levels";
    public const string SettingsPath = "records/LevelSelectionSettings.json";

    /// <summary>The level files' text by file name, and the thresholds; levels are made in parallel, each from its own seed.</summary>
    public (IReadOnlyList<(string FileName, string Json)> Levels, int[] Thresholds) Build(GenerationPlan plan)
    {
        if (plan.Problems().FirstOrDefault() is { } problem)
        {
            throw new GenerationException(problem);
        }

        var levels = new IReadOnlyList<Puzzle>[plan.Levels.Count];
        Parallel.For(0, plan.Levels.Count, level =>
        {
            var entry = plan.Levels[level];
            levels[level] = new LevelGenerator(counter).Generate(entry.Seed, entry.Count, entry.Options());
        });

        var files = levels.Select((puzzles, level) => (LevelFile.FileName(level), ToFile(level, puzzles).ToJson())).ToArray();
        var thresholds = CoinThresholds.For(levels.Select(l => l.Count).ToArray(), plan.UnlockSharePercent);
        return (files, thresholds);
    }

    /// <summary>Writes under the assets folder, replacing old level files and keeping the settings' other members.</summary>
    public void Write(GenerationPlan plan, string assetsFolder)
    {
        var (levels, thresholds) = Build(plan);
        var levelsFolder = Path.Combine(assetsFolder, LevelsFolder);
        Directory.CreateDirectory(levelsFolder);
        foreach (var stale in Directory.EnumerateFiles(levelsFolder, "level_*.json"))
        {
            File.Delete(stale);
        }

        foreach (var (fileName, json) in levels)
        {
            File.WriteAllText(Path.Combine(levelsFolder, fileName), json);
        }

        var settingsPath = Path.Combine(assetsFolder, SettingsPath);
        Directory.CreateDirectory(Path.GetDirectoryName(settingsPath)!);
        var existing = File.Exists(settingsPath) ? File.ReadAllText(settingsPath) : null;
        File.WriteAllText(settingsPath, LevelSelectionSettingsFile.WriteThresholds(existing, thresholds));
    }

    public static LevelFile ToFile(int level, IEnumerable<Puzzle> puzzles) => new()
    {
        Level = level,
        Levels = puzzles.Select(p => new PuzzleEntry { Points = p.ToBytes().Select(b => (int)b).ToArray() }).ToList(),
    };
}
