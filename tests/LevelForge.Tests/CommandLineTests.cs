/*
 * Runs the level tool's command line in process and checks exit codes, messages and written files.
 * The tests go through one helper that captures output and error text, and cover refused options
 * as well as the validate, solve, generate and stats commands. Level files, plans and settings are
 * written to a temporary folder that belongs to a single test. In level files a point is one
 * number, 16 × y + x, so 17 is the cell (1, 1).
 */
using LevelForge.Cli;
using LevelForge.Levels;
using Puzzles.Levels;

namespace LevelForge.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test case and disposes it afterwards, so every case
    /// starts with an empty folder and removes it at the end.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("levelforge-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The arguments are split at single spaces, so no value here may contain one. The message is
    /// only a part of the expected error text. A 1 × 1 field allows just one puzzle, which is why a
    /// count of 2 cannot be met.
    /// </summary>
    [Theory]
    [InlineData("generate --width 17 --height 5", "at most 16 × 16 cells; 17 × 5 is too large")]
    [InlineData("generate --width 5 --height 20", "at most 16 × 16 cells; 5 × 20 is too large")]
    [InlineData("generate --width 0 --height 5", "at least 1 cell; 0 × 5 has none")]
    [InlineData("generate --width 4 --height 4 --min-fill 0", "between 1 and 100 percent")]
    [InlineData("generate --width 4 --height 4 --count 0", "--count must be at least 1")]
    [InlineData("generate --width 4", "give both --width and --height")]
    [InlineData("generate --width 1 --height 1 --count 2", "No new 1 × 1 puzzle")]
    [InlineData("generate --plan no-such-plan.json", "no plan at no-such-plan.json")]
    [InlineData("generate --width four --height 4", "four")]
    [InlineData("solve", "give either --file with --puzzle, or --field")]
    [InlineData("solve --field S#/## --limit 0", "--limit must be at least 1")]
    [InlineData("solve --field ##/##", "mark the start tile with 'S'")]
    [InlineData("solve --field ../..", "at least 1 cell")]
    [InlineData("validate no-such-folder", "no level file or folder at no-such-folder")]
    [InlineData("frobnicate", "frobnicate")]
    public void Refuses_bad_options_with_a_clear_message_and_a_usage_exit_code(string args, string message)
    {
        var (code, _, error) = Run(args.Split(' '));
        Assert.Equal(ExitCode.Usage, code);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Validate_reports_broken_puzzles_and_fails()
    {
        var levels = Path.Combine(_folder, "levels");
        Directory.CreateDirectory(levels);
        // Puzzle 0 is sound. Puzzle 1 covers a 2 × 2 square, which can be walked from (0, 0) in
        // either direction, so its path is not unique. Puzzle 2 jumps from (0, 0) to (2, 0).
        // Puzzles are counted from 0 in the messages.
        File.WriteAllText(Path.Combine(levels, "level_00.json"), """{"Level":0,"Levels":[{"points":[0,1,2]},{"points":[0,1,17,16]},{"points":[0,2]}]}""");
        var settings = Path.Combine(_folder, "settings.json");
        File.WriteAllText(settings, """{"_crystals":[0]}""");

        var (code, _, error) = Run(["validate", levels, "--settings", settings]);

        Assert.Equal(ExitCode.Invalid, code);
        Assert.Contains("level 0, puzzle 1: more than one covering path from the start tile (0, 0)", error);
        Assert.Contains("level 0, puzzle 2: steps 0 and 1, (0, 0) and (2, 0), are not neighbours", error);
    }

    [Fact]
    public void Validate_accepts_a_sound_level_file()
    {
        var file = Path.Combine(_folder, "level_00.json");
        // The second puzzle is a corner of three cells, (0, 0), (1, 0) and (1, 1), with only one
        // way through; adding the fourth cell would make it ambiguous.
        File.WriteAllText(file, """{"Level":0,"Levels":[{"points":[0,1,2]},{"points":[0,1,17]}]}""");
        var (code, output, _) = Run(["validate", file]);
        Assert.Equal(ExitCode.Ok, code);
        Assert.Contains("OK: 1 levels, 2 puzzles.", output);
    }

    /// <summary>
    /// Rows are separated by "/", "S" is the start and "#" another tile. From the middle of an edge
    /// of a 3 × 3 field no path exists: steps alternate between two colours as on a chessboard, and
    /// the start has the colour with 4 cells against 5. When the limit is reached the count is
    /// given as "at least".
    /// </summary>
    [Theory]
    [InlineData("S#/##", "100", "paths: 2;")]
    [InlineData("S##/###/###", "100", "paths: 8;")]
    [InlineData("#S#/###/###", "100", "paths: 0;")]
    [InlineData("S###/####/####/####", "2", "paths: at least 2;")]
    public void Solve_counts_the_paths_of_a_drawn_field_up_to_the_limit(string field, string limit, string expected)
    {
        var (code, output, _) = Run(["solve", "--field", field, "--limit", limit]);
        Assert.Equal(ExitCode.Ok, code);
        Assert.Contains(expected, output);
    }

    [Fact]
    public void Generate_writes_the_same_level_file_for_the_same_seed_and_solve_reads_it()
    {
        var first = Path.Combine(_folder, "a.json");
        var second = Path.Combine(_folder, "b.json");
        string[] options = ["generate", "--width", "5", "--height", "5", "--count", "3", "--seed", "9", "--level", "4"];
        Assert.Equal(ExitCode.Ok, Run([.. options, "--output", first]).Code);
        Assert.Equal(ExitCode.Ok, Run([.. options, "--output", second]).Code);
        // Comparing bytes rather than parsed levels also catches differences in formatting or
        // order between two runs with the same seed.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        Assert.Equal(4, LevelFile.Parse(File.ReadAllText(first)).Level);

        var (code, output, _) = Run(["solve", "--file", first, "--puzzle", "2"]);
        Assert.Equal(ExitCode.Ok, code);
        // A generated puzzle must have exactly one covering path, and the solver confirms this by
        // counting from the written file.
        Assert.Contains("paths: 1;", output);
    }

    [Fact]
    public void Generate_from_a_plan_writes_valid_levels_replaces_old_ones_and_keeps_the_other_settings()
    {
        var plan = Path.Combine(_folder, "plan.json");
        File.WriteAllText(plan, """
            { "unlockSharePercent": 50, "levels": [
              { "seed": 3, "count": 4, "sizes": ["3x4"], "minFillPercent": 60 },
              { "seed": 4, "count": 4, "sizes": ["5x5"], "minFillPercent": 65 } ] }
            """);
        var assets = Path.Combine(_folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "levels"));
        Directory.CreateDirectory(Path.Combine(assets, "records"));
        // Level 5 is not in the plan, which has two levels, so this old file must be gone after
        // generating.
        File.WriteAllText(Path.Combine(assets, "levels", "level_05.json"), "{}");
        var settings = Path.Combine(assets, "records", "LevelSelectionSettings.json");
        // The threshold 7 must be replaced, while "_colors", which the plan does not mention, has
        // to survive the rewrite.
        File.WriteAllText(settings, """{"_colors":[{"r":1,"g":0.5,"b":0,"a":1}],"_crystals":[7]}""");

        Assert.Equal(ExitCode.Ok, Run(["generate", "--plan", plan, "--assets", assets]).Code);

        // The order in which GetFiles returns names is not guaranteed, so they are sorted before
        // the comparison.
        Assert.Equal(["level_00.json", "level_01.json"], Directory.GetFiles(Path.Combine(assets, "levels")).Select(Path.GetFileName).Order());
        var written = File.ReadAllText(settings);
        // The first level needs nothing. The second needs 50 percent of the four puzzles in the
        // level before it, which is 2.
        Assert.Equal([0, 2], LevelSelectionSettingsFile.ReadThresholds(written));
        Assert.Contains("\"_colors\"", written);
        var (code, output, error) = Run(["validate", Path.Combine(assets, "levels"), "--settings", settings]);
        // Passes the captured error text as the message, so a failure shows which puzzle was
        // refused and not just a different exit code.
        Assert.True(code == ExitCode.Ok, error);
        Assert.Contains("OK: 2 levels, 8 puzzles.", output);
    }

    [Fact]
    public void Stats_summarise_each_level()
    {
        var file = Path.Combine(_folder, "level_00.json");
        File.WriteAllText(file, """{"Level":0,"Levels":[{"points":[0,1,2]},{"points":[0,1,17]}]}""");
        var (code, output, _) = Run(["stats", file, "--puzzles"]);
        Assert.Equal(ExitCode.Ok, code);
        // "0/1" is level 0, puzzle 1. Its points (0, 0), (1, 0) and (1, 1) span 2 × 2 cells, of
        // which three are tiles, leaving one hole.
        Assert.Contains("0/1: 2x2, 3 tiles, 1 holes, difficulty 3", output);
        Assert.Contains("3x1,2x2", output);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        // Fresh writers for each call keep the text of one command out of the checks on the next,
        // as several tests run more than one.
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ForgeCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
