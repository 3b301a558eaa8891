/*
 * Loads the puzzles under assets/levels and ranks them by field size for the solver benchmarks.
 * Both public queries go through All, which keeps no result, so each call goes through the level
 * files again.
 */
using LevelForge.Levels;
using LevelForge.Validation;
using Puzzles.Grid;
using Puzzles.Levels;

namespace Wayfill.Bench.Solver;

/// <summary>The largest shipped puzzles, found from the repository the benchmark runs in.</summary>
internal static class ShippedPuzzles
{
    /// <summary>
    /// Equal sizes are ordered by ordinal name, so a name taken from one call can be found again in
    /// the next.
    /// </summary>
    public static IReadOnlyList<(string Name, Puzzle Puzzle)> Largest(int count) =>
        All().SelectMany(level => level)
            .OrderByDescending(p => p.Puzzle.Field.Count)
            .ThenBy(p => p.Name, StringComparer.Ordinal)
            .Take(count)
            .ToArray();

    /// <summary>The largest puzzle of each level, in level order.</summary>
    public static IReadOnlyList<(string Name, Puzzle Puzzle)> LargestPerLevel() =>
        All().Select(level => level.OrderByDescending(p => p.Puzzle.Field.Count).First()).ToArray();

    /// <summary>
    /// Gives one array per file; the index counts from zero, so a file's third puzzle is named with
    /// "#2".
    /// </summary>
    private static IEnumerable<IReadOnlyList<(string Name, Puzzle Puzzle)>> All() =>
        LevelFolder.Read(Path.Combine(RepositoryRoot(), "assets", "levels"))
            .Select(file => LevelFile.Parse(file.Json).Levels.Select((entry, index) =>
                (Name: $"{Path.GetFileNameWithoutExtension(file.FileName)}#{index}",
                 Puzzle: Puzzle.FromBytes(entry.Points.Select(p => (byte)p)))).ToArray());

    /// <summary>
    /// Climbs from the build output folder, so the caller's working directory does not matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wayfill.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Run the benchmark inside the Wayfill repository.");
    }
}
