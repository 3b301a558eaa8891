/*
 * Collects problems from a list of level files instead of stopping at the first one. Validate
 * parses each file, runs its puzzles through a PuzzleChecker and keeps the results as CheckedLevel
 * records. Repeats, the rise in difficulty and the coin thresholds are then judged across those
 * records, so they need the loop to have finished. One problem list is passed through the helpers
 * and appended to, so its order is the order of the checks. A file that cannot be parsed leaves a
 * problem but no CheckedLevel.
 */
using System.Globalization;
using System.Text.Json;
using LevelForge.Levels;
using Puzzles.Grid;
using Puzzles.Levels;
using Puzzles.Solving;

namespace LevelForge.Validation;

/// <summary>The puzzles of one level file, checked, for the report and for statistics.</summary>
internal sealed record CheckedLevel(int Level, string FileName, IReadOnlyList<CheckedPuzzle> Puzzles)
{
    /// <summary>
    /// An empty level gives 0 because Average throws on an empty sequence. A puzzle with no search
    /// counts as 0 yet still divides: difficulties 30 and 0 average 15.
    /// </summary>
    public double AverageDifficulty => Puzzles.Count == 0 ? 0 : Puzzles.Average(p => (double)p.Difficulty);
}

internal sealed record ValidationReport(IReadOnlyList<CheckedLevel> Levels, IReadOnlyList<Problem> Problems)
{
    public bool IsValid => Problems.Count == 0;
}

/// <summary>
/// Checks level files: every puzzle on its own, the order of difficulty within each level and
/// repeats up to rotation and reflection. For the whole shipped set it also checks that the
/// levels are numbered 0, 1, 2, ..., that each is harder on average than the one before and,
/// given the settings, that every level's coin threshold can be earned.
/// </summary>
internal sealed class LevelSetValidator(IPathCounter counter)
{
    /// <summary>
    /// With wholeSet false, the numbering, rise and threshold checks are skipped and settingsJson
    /// is ignored; a null settingsJson skips the thresholds alone.
    /// </summary>
    public ValidationReport Validate(IReadOnlyList<(string FileName, string Json)> files, string? settingsJson, bool wholeSet = true)
    {
        var problems = new List<Problem>();
        var levels = new List<CheckedLevel>();
        if (wholeSet && files.Count == 0)
        {
            problems.Add(new Problem(null, null, "no level files found"));
        }

        for (var position = 0; position < files.Count; position++)
        {
            var (fileName, json) = files[position];
            if (ReadLevel(fileName, json, problems) is not { } file)
            {
                continue;
            }

            // The position counts files, not parsed levels, so an unreadable file does not shift
            // the ones after it: if file 1 fails, file 2 is still expected to hold level 2.
            if (wholeSet && file.Level != position)
            {
                problems.Add(new Problem(file.Level, null,
                    $"{fileName} is file {position} of the set, so it should hold level {position}"));
            }

            if (fileName != LevelFile.FileName(file.Level))
            {
                problems.Add(new Problem(file.Level, null,
                    $"level {file.Level} should be in {LevelFile.FileName(file.Level)}, not {fileName}"));
            }

            levels.Add(CheckLevel(file, fileName, problems));
        }

        FindRepeats(levels, problems);
        if (wholeSet)
        {
            CheckRiseBetweenLevels(levels, problems);
            if (settingsJson is not null)
            {
                CheckThresholds(levels, settingsJson, problems);
            }
        }

        return new ValidationReport(levels, problems);
    }

    /// <summary>
    /// Only a LevelFileException becomes a problem and a null result; other exceptions reach the
    /// caller.
    /// </summary>
    private static LevelFile? ReadLevel(string fileName, string json, List<Problem> problems)
    {
        try
        {
            return LevelFile.Parse(json);
        }
        catch (LevelFileException e)
        {
            problems.Add(new Problem(null, null, $"{fileName}: not a level file ({e.Message})"));
            return null;
        }
    }

    private CheckedLevel CheckLevel(LevelFile file, string fileName, List<Problem> problems)
    {
        var checker = new PuzzleChecker(counter);
        // AsOrdered keeps each result at its puzzle's index, which the comparison of neighbours
        // and the reported positions rely on. The one checker and its counter may be called from
        // several threads at once, so Count must tolerate concurrent calls.
        var puzzles = file.Levels.AsParallel().AsOrdered().Select(checker.Check).ToArray();
        if (puzzles.Length == 0)
        {
            problems.Add(new Problem(file.Level, null, "the level has no puzzles"));
        }

        for (var index = 0; index < puzzles.Length; index++)
        {
            problems.AddRange(puzzles[index].Faults.Select(fault => new Problem(file.Level, index, fault)));
            // A puzzle that could not be read as a path has difficulty 0, which would look like a
            // steep fall, so a pair is compared only when both were read.
            if (index > 0 && puzzles[index].Puzzle is not null && puzzles[index - 1].Puzzle is not null
                && Difficulty.FallsTooFar(puzzles[index - 1].Difficulty, puzzles[index].Difficulty))
            {
                problems.Add(new Problem(file.Level, index,
                    $"difficulty falls from {puzzles[index - 1].Difficulty} to {puzzles[index].Difficulty}, " +
                    $"more than the {Difficulty.AllowedFallPercent}% allowed"));
            }
        }

        return new CheckedLevel(file.Level, fileName, puzzles);
    }

    private static void FindRepeats(List<CheckedLevel> levels, List<Problem> problems)
    {
        var firstSeen = new Dictionary<SymmetryKey, (int Level, int Puzzle)>();
        foreach (var level in levels)
        {
            for (var index = 0; index < level.Puzzles.Count; index++)
            {
                if (level.Puzzles[index].Puzzle is not { } puzzle)
                {
                    continue;
                }

                var key = SymmetryKey.Of(puzzle.Field, puzzle.Start);
                // TryAdd keeps the first occurrence, so a third copy is reported against the
                // first, not the second.
                if (!firstSeen.TryAdd(key, (level.Level, index)))
                {
                    var (otherLevel, otherPuzzle) = firstSeen[key];
                    problems.Add(new Problem(level.Level, index,
                        $"the same as level {otherLevel}, puzzle {otherPuzzle} up to rotation and reflection"));
                }
            }
        }
    }

    private static void CheckRiseBetweenLevels(List<CheckedLevel> levels, List<Problem> problems)
    {
        for (var i = 1; i < levels.Count; i++)
        {
            // Equal averages are reported too. Rounding to one decimal can make the two figures
            // look alike: 12.31 after 12.34 prints 12.3 twice.
            if (levels[i].AverageDifficulty <= levels[i - 1].AverageDifficulty)
            {
                problems.Add(new Problem(levels[i].Level, null, string.Format(CultureInfo.InvariantCulture,
                    "average difficulty {0:0.0} is not above level {1}'s {2:0.0}",
                    levels[i].AverageDifficulty, levels[i - 1].Level, levels[i - 1].AverageDifficulty)));
            }
        }
    }

    private static void CheckThresholds(List<CheckedLevel> levels, string settingsJson, List<Problem> problems)
    {
        IReadOnlyList<int> thresholds;
        try
        {
            // Settings that cannot be read add one problem and end this check, leaving the earlier
            // findings in the report.
            thresholds = LevelSelectionSettingsFile.ReadThresholds(settingsJson);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problems.Add(new Problem(null, null, $"level selection settings: {e.Message}"));
            return;
        }

        var sizes = levels.Select(l => l.Puzzles.Count).ToArray();
        problems.AddRange(CoinThresholds.Problems(sizes, thresholds).Select(reason => new Problem(null, null, reason)));
    }
}
