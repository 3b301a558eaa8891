/*
 * Feeds LevelSetValidator small level sets and compares the problem texts it reports. Most tests
 * go through Validate, which turns arrays of points into named level files so that the validator
 * reads JSON as it would from disk. BrokenSets holds sets that break a rule, and the sound set
 * shows that a correct one yields no problems. The last two tests build the file list by hand,
 * because their fault lies in the file itself.
 */
using LevelForge.Levels;
using LevelForge.Validation;
using Puzzles.Levels;
using Puzzles.Solving;

namespace LevelForge.Tests;

/// <summary>
/// Points are cell bytes with y in the high four bits and x in the low four: 17 is (1, 1), 18 is
/// (2, 1), 33 is (1, 2) and 34 is (2, 2).
/// </summary>
public class LevelSetValidatorTests
{
    // Small puzzles with one solution each, not copies of one another.
    private static readonly int[] Corner = [0, 1, 17];            // S# / .#
    private static readonly int[] Line3 = [0, 1, 2];              // S##
    /// <summary>
    /// A corridor costs one step per tile, so this has difficulty 10 against 3 for Line3. The
    /// difficulty rows below depend on those numbers.
    /// </summary>
    private static readonly int[] Line10 = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    private static readonly int[] Hook = [0, 1, 2, 18, 34, 33];   // S## / ..# / .##

    /// <summary>
    /// Each row holds a label, the levels as level, puzzle and point, and one expected problem.
    /// Several faults sit behind a good puzzle so that the reported index has to be right. In "two
    /// solutions" the 2 × 2 square can be walked either way round from its corner.
    /// </summary>
    public static TheoryData<string, int[][][], string> BrokenSets => new()
    {
        { "empty path", [[Corner, []]], "level 0, puzzle 1: the path is empty" },
        { "not a byte", [[[0, 300]]], "level 0, puzzle 0: point 1 is 300, not a cell byte (0 to 255)" },
        { "repeated cell", [[Corner, [0, 1, 0]]], "level 0, puzzle 1: cell (0, 0) occurs twice, at steps 0 and 2" },
        { "jump", [[[0, 2, 1]]], "level 0, puzzle 0: steps 0 and 1, (0, 0) and (2, 0), are not neighbours" },
        { "empty column", [[[1, 2, 18]]], "level 0, puzzle 0: no tile in column 0, so the field has an empty column on the left" },
        { "empty row", [[[16, 17, 33]]], "level 0, puzzle 0: no tile in row 0, so the field has an empty row at the top" },
        { "two solutions", [[Corner, [0, 1, 17, 16]]], "level 0, puzzle 1: more than one covering path from the start tile (0, 0)" },
        { "mirrored copy", [[Corner, [0, 16, 17]]], "level 0, puzzle 1: the same as level 0, puzzle 0 up to rotation and reflection" },
        { "copy in a later level", [[Line3], [Hook, [2, 1, 0]]], "level 1, puzzle 1: the same as level 0, puzzle 0 up to rotation and reflection" },
        { "difficulty falls", [[Line10, Line3]], "level 0, puzzle 1: difficulty falls from 10 to 3, more than the 10% allowed" },
        { "no harder than before", [[Line10], [Hook]], "level 1: average difficulty 6.0 is not above level 0's 10.0" },
        { "empty level", [[Corner], []], "level 1: the level has no puzzles" },
    };

    [Theory]
    [MemberData(nameof(BrokenSets))]
    public void Reports_each_broken_puzzle_with_its_level_index_and_reason(string broken, int[][][] levels, string expected)
    {
        var report = Validate(levels, settings: null);
        Assert.False(report.IsValid, broken);
        // Contains rather than Equal, because a set may break further rules: in "copy in a later
        // level" the difficulty also drops from 6 to 3.
        Assert.Contains(expected, report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_sound_set_has_no_problems()
    {
        // Average difficulty rises from 3 to 8 and no puzzle is easier than the one before it.
        // Level 0 has two puzzles and pays 1 coin, which is just what level 1 needs.
        var report = Validate([[Line3, Corner], [Hook, Line10]], """{"_colors":[],"_crystals":[0,1]}""");
        Assert.Empty(report.Problems);
    }

    [Theory]
    [InlineData("""{"_crystals":[0,2]}""", "Level 1 needs 2 coins, but levels 0 to 0 pay only 1.")]
    [InlineData("""{"_crystals":[0]}""", "There are 2 levels but only 1 coin thresholds.")]
    [InlineData("""{"_colors":[]}""", "level selection settings: The level selection settings have no '_crystals' array.")]
    public void Reports_thresholds_that_cannot_be_earned(string settings, string expected)
    {
        var report = Validate([[Line3, Corner], [Hook]], settings);
        // The levels themselves are sound here, so the settings must produce exactly one problem.
        Assert.Equal([expected], report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Reports_a_file_whose_level_number_does_not_match_its_place()
    {
        // The file name and position say level 0 while the content says 1. Both resulting problems
        // are labelled with the number from the content.
        var files = new[] { ("level_00.json", new LevelFile { Level = 1, Levels = [new PuzzleEntry { Points = Corner }] }.ToJson()) };
        var report = new LevelSetValidator(new CoveringPathCounter()).Validate(files, null);
        Assert.Contains("level 1: level_00.json is file 0 of the set, so it should hold level 0", report.Problems.Select(p => p.ToString()));
        Assert.Contains("level 1: level 1 should be in level_01.json, not level_00.json", report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Reports_a_file_that_is_not_a_level()
    {
        // The JSON breaks off before any level number, so the problem is labelled with the file
        // name instead. Null settings must add no second problem, or Assert.Single fails.
        var report = new LevelSetValidator(new CoveringPathCounter()).Validate([("level_00.json", "{\"Level\":")], null);
        Assert.StartsWith("level_00.json: not a level file", Assert.Single(report.Problems).ToString());
    }

    private static ValidationReport Validate(int[][][] levels, string? settings)
    {
        // File name, position and Level come from the same index, so they agree and only the
        // puzzles or settings can be at fault.
        var files = levels
            .Select((puzzles, level) => (LevelFile.FileName(level),
                new LevelFile { Level = level, Levels = puzzles.Select(p => new PuzzleEntry { Points = p }).ToList() }.ToJson()))
            .ToArray();
        return new LevelSetValidator(new CoveringPathCounter()).Validate(files, settings);
    }
}
