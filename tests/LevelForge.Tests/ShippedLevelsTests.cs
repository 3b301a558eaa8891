/*
 * Holds the level files and coin thresholds in the repository to the rules of a finished game.
 * Most tests read one shared validation report, built on first use from the files that Repository
 * locates. They check sizes, shapes and growth from level to level. The last test runs the
 * committed plan again and demands the same files, so a change to the generator, the plan or a
 * level has to come with the matching change to the others.
 */
using LevelForge.Generation;
using LevelForge.Levels;
using LevelForge.Validation;
using Puzzles.Solving;

namespace LevelForge.Tests;

/// <summary>The levels under assets/ as the game will load them.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// xUnit creates a new class instance per test, so a static Lazy keeps the validation to one
    /// run. If that run throws, the Lazy stores the exception and each test that uses the report
    /// fails with it.
    /// </summary>
    private static readonly Lazy<ValidationReport> Report = new(() =>
        new LevelSetValidator(new CoveringPathCounter()).Validate(
            LevelFolder.Read(Repository.PathOf("assets/levels")),
            File.ReadAllText(Repository.PathOf("assets/records/LevelSelectionSettings.json"))));

    /// <summary>
    /// Comparing with an empty list, rather than asserting IsValid, makes a failure print the
    /// problems.
    /// </summary>
    [Fact]
    public void Every_shipped_puzzle_passes_validation() =>
        Assert.Equal([], Report.Value.Problems.Select(p => p.ToString()));

    [Fact]
    public void There_are_at_least_ten_levels_and_three_hundred_puzzles()
    {
        Assert.True(Report.Value.Levels.Count >= 10);
        Assert.True(Report.Value.Levels.Sum(l => l.Puzzles.Count) >= 300);
    }

    [Fact]
    public void The_first_level_teaches_on_3_by_3_to_4_by_4_fields() =>
        Assert.All(Fields(Report.Value.Levels[0]), f => Assert.True(f is { Width: >= 3 and <= 4, Height: >= 3 and <= 4 }));

    [Fact]
    public void The_last_level_is_at_least_10_by_10_and_no_field_is_beyond_16_by_16()
    {
        Assert.All(Fields(Report.Value.Levels[^1]), f => Assert.True(f is { Width: >= 10, Height: >= 10 }));
        Assert.All(Report.Value.Levels.SelectMany(Fields), f => Assert.True(f is { Width: <= 16, Height: <= 16 }));
    }

    [Fact]
    public void Fields_are_not_just_full_rectangles()
    {
        var fields = Report.Value.Levels.SelectMany(Fields).ToArray();
        // Whole-number form of 90 percent: of 300 fields, at least 270 must have holes. Holes
        // counts the cells of the bounding box without a tile, so ragged edges are included.
        Assert.True(fields.Count(f => f.Holes > 0) * 10 >= fields.Length * 9, "at least nine fields in ten have holes or ragged edges");
    }

    [Fact]
    public void The_largest_level_sizes_never_shrink_from_one_level_to_the_next()
    {
        // Takes the tile count of the biggest field in each level. Equal neighbours pass, and Max
        // would throw for a level without puzzles.
        var largest = Report.Value.Levels.Select(l => Fields(l).Max(f => f.Count)).ToArray();
        Assert.Equal(largest.Order(), largest);
    }

    [Fact]
    public void There_is_one_coin_threshold_per_level()
    {
        var thresholds = LevelSelectionSettingsFile.ReadThresholds(File.ReadAllText(Repository.PathOf("assets/records/LevelSelectionSettings.json")));
        Assert.Equal(Report.Value.Levels.Count, thresholds.Count);
    }

    [Fact]
    public void Regenerating_from_the_committed_plan_reproduces_the_shipped_files_byte_for_byte()
    {
        var plan = GenerationPlan.Parse(File.ReadAllText(Repository.PathOf("tools/LevelForge/plan.json")));
        var (levels, thresholds) = new LevelSetWriter(new CoveringPathCounter()).Build(plan);

        // Both name lists are sorted, so directory order does not matter, and a leftover level
        // file that the plan no longer produces fails the test.
        var shipped = Directory.GetFiles(Repository.PathOf("assets/levels"), "level_*.json").Select(Path.GetFileName).Order();
        Assert.Equal(levels.Select(l => l.FileName).Order(), shipped);
        // Bytes are compared, not parsed content, so a changed line ending or an added byte order
        // mark also counts as a difference.
        Assert.All(levels, level => Assert.True(
            File.ReadAllBytes(Repository.PathOf($"assets/levels/{level.FileName}")).SequenceEqual(System.Text.Encoding.UTF8.GetBytes(level.Json)),
            $"{level.FileName} differs from what the plan generates"));
        Assert.Equal(thresholds, LevelSelectionSettingsFile.ReadThresholds(File.ReadAllText(Repository.PathOf("assets/records/LevelSelectionSettings.json"))));
    }

    /// <summary>
    /// Puzzle is nullable, and an entry without one throws here. The validation test above is the
    /// place to look for the reason.
    /// </summary>
    private static IEnumerable<Puzzles.Grid.Field> Fields(CheckedLevel level) => level.Puzzles.Select(p => p.Puzzle!.Field);
}
