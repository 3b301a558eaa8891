/*
 * Makes puzzle levels in one of two modes, chosen by whether a field size is given. Without a
 * size, FromPlan reads and checks the plan and has LevelSetWriter replace the level files and
 * thresholds; with one, OneLevel runs a LevelGenerator and prints or saves a single level. Both
 * check their input first and generate before writing, so a refused request leaves existing output
 * as it was.
 */
using System.CommandLine;
using System.Text.Json;
using LevelForge.Generation;
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;

namespace LevelForge.Cli;

/// <summary>
/// generate: with --width and --height, one level of puzzles from a seed, as a level file;
/// without them, every shipped level from the committed plan.
/// </summary>
internal static class GenerateCommand
{
    public static Command Create()
    {
        var plan = new Option<string>("--plan") { Description = "The generation plan.", DefaultValueFactory = _ => Paths.Plan };
        var assets = new Option<string>("--assets") { Description = "The assets folder to write the levels and thresholds into.", DefaultValueFactory = _ => Paths.Assets };
        // Nullable and without a default, so that the action can tell a size left out from one
        // given.
        var width = new Option<int?>("--width") { Description = "Columns of each field (1 to 16); asks for one level instead of the plan." };
        var height = new Option<int?>("--height") { Description = "Rows of each field (1 to 16)." };
        var count = new Option<int>("--count") { Description = "Puzzles to make.", DefaultValueFactory = _ => 1 };
        var seed = new Option<ulong>("--seed") { Description = "Seed; the same seed and options give the same bytes.", DefaultValueFactory = _ => 1 };
        var fill = new Option<int>("--min-fill") { Description = "Least share of the rectangle that must be tiles, in percent.", DefaultValueFactory = _ => 60 };
        var level = new Option<int>("--level") { Description = "Level number written into the file.", DefaultValueFactory = _ => 0 };
        var output = new Option<string?>("--output") { Description = "File to write; standard output when left out." };

        var command = new Command("generate", "Generate puzzles, deterministically from seeds.")
        {
            plan, assets, width, height, count, seed, fill, level, output,
        };
        command.SetAction(parsed =>
        {
            var w = parsed.GetValue(width);
            var h = parsed.GetValue(height);
            // Plan mode reads only --plan and --assets; count, seed, fill, level and output come
            // into play only with a size.
            if (w is null && h is null)
            {
                return FromPlan(parsed, parsed.GetValue(plan)!, parsed.GetValue(assets)!);
            }

            if (w is null || h is null)
            {
                return ForgeCommandLine.Refuse(parsed, "give both --width and --height, or neither to use the plan.");
            }

            var options = new GeneratorOptions(w.Value, h.Value, parsed.GetValue(fill));
            return OneLevel(parsed, options, parsed.GetValue(count), parsed.GetValue(seed), parsed.GetValue(level), parsed.GetValue(output));
        });
        return command;
    }

    private static int FromPlan(ParseResult parsed, string planPath, string assetsFolder)
    {
        if (!File.Exists(planPath))
        {
            return ForgeCommandLine.Refuse(parsed, $"no plan at {planPath}.");
        }

        GenerationPlan plan;
        try
        {
            plan = GenerationPlan.Parse(File.ReadAllText(planPath));
        }
        catch (JsonException e)
        {
            return ForgeCommandLine.Refuse(parsed, $"{planPath} is not a plan: {e.Message}");
        }

        // Every fault is collected here for one message; LevelSetWriter.Build would stop at the
        // first and throw a bare GenerationException, which the catch below does not take.
        var problems = plan.Problems().ToArray();
        if (problems.Length > 0)
        {
            return ForgeCommandLine.Refuse(parsed, $"{planPath}: " + string.Join(" ", problems));
        }

        // Levels are generated in parallel, so failures arrive wrapped in an AggregateException,
        // perhaps several at once. The filter takes it only when every inner one is a
        // GenerationException; a mix with another kind goes on to the caller.
        try
        {
            // Write builds all levels before it deletes an old file, so a failed generation leaves
            // the assets unchanged.
            new LevelSetWriter(new CoveringPathCounter()).Write(plan, assetsFolder);
        }
        catch (AggregateException e) when (e.InnerExceptions.All(i => i is GenerationException))
        {
            return ForgeCommandLine.Refuse(parsed, string.Join(" ", e.InnerExceptions.Select(i => i.Message)));
        }

        var total = plan.Levels.Sum(l => l.Count);
        parsed.InvocationConfiguration.Output.WriteLine($"Wrote {plan.Levels.Count} levels, {total} puzzles, and the coin thresholds under {assetsFolder}.");
        return ExitCode.Ok;
    }

    private static int OneLevel(ParseResult parsed, GeneratorOptions options, int count, ulong seed, int level, string? outputPath)
    {
        if (options.Problem() is { } problem)
        {
            return ForgeCommandLine.Refuse(parsed, problem);
        }

        // LevelGenerator throws ArgumentOutOfRangeException for a count under 1, which the catch
        // below would not turn into a message.
        if (count < 1)
        {
            return ForgeCommandLine.Refuse(parsed, $"--count must be at least 1, not {count}.");
        }

        if (level < 0)
        {
            return ForgeCommandLine.Refuse(parsed, $"--level must not be negative, not {level}.");
        }

        IReadOnlyList<Puzzle> puzzles;
        try
        {
            // A direct call throws GenerationException unwrapped, unlike the plan's parallel run.
            // The one size in the list serves every puzzle.
            puzzles = new LevelGenerator(new CoveringPathCounter()).Generate(seed, count, [options]);
        }
        catch (GenerationException e)
        {
            return ForgeCommandLine.Refuse(parsed, e.Message);
        }

        var json = LevelSetWriter.ToFile(level, puzzles).ToJson();
        if (outputPath is null)
        {
            // Write, not WriteLine: ToJson already ends with a newline, so standard output gets
            // the same text as a file would.
            parsed.InvocationConfiguration.Output.Write(json);
        }
        else
        {
            File.WriteAllText(outputPath, json);
        }

        return ExitCode.Ok;
    }
}
