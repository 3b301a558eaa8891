/*
 * Counts the covering paths of one puzzle, taken from a level file or from a drawing on the
 * command line. The action picks FromFile or FromDrawing, and both return a field and start, or a
 * problem text that becomes a refusal. The counter then searches up to the limit, and the drawing,
 * the count, the search effort and a first path, if there is one, are printed.
 */
using System.CommandLine;
using System.Text.Json;
using LevelForge.Levels;
using Puzzles.Grid;
using Puzzles.Levels;
using Puzzles.Solving;

namespace LevelForge.Cli;

/// <summary>solve: counts the covering paths from a puzzle's start tile, up to a limit.</summary>
internal static class SolveCommand
{
    public static Command Create()
    {
        var file = new Option<string?>("--file") { Description = "A level file holding the puzzle." };
        var index = new Option<int>("--puzzle") { Description = "The puzzle's index in the level file.", DefaultValueFactory = _ => 0 };
        var drawing = new Option<string?>("--field") { Description = "A field drawn as rows split by '/': '#' tile, 'S' start, '.' empty." };
        // Two is enough to tell a puzzle with a single path from one with more.
        var limit = new Option<long>("--limit") { Description = "Stop counting after this many paths.", DefaultValueFactory = _ => 2 };
        var command = new Command("solve", "Count the paths that cover a puzzle from its start tile.") { file, index, drawing, limit };
        command.SetAction(parsed =>
        {
            if (parsed.GetValue(limit) < 1)
            {
                return ForgeCommandLine.Refuse(parsed, "--limit must be at least 1.");
            }

            // Exactly one source must be given. Either the problem is null and field and start are
            // set, or the reverse; the null-forgiving uses below rely on this.
            var (puzzleField, start, problem) = (parsed.GetValue(file), parsed.GetValue(drawing)) switch
            {
                (null, null) or (not null, not null) => (null, null, "give either --file with --puzzle, or --field."),
                (not null, null) => FromFile(parsed.GetValue(file)!, parsed.GetValue(index)),
                _ => FromDrawing(parsed.GetValue(drawing)!),
            };
            if (problem is not null)
            {
                return ForgeCommandLine.Refuse(parsed, problem);
            }

            var result = new CoveringPathCounter().Count(puzzleField!, start!.Value, parsed.GetValue(limit));
            var output = parsed.InvocationConfiguration.Output;
            output.WriteLine(puzzleField!.Draw(start));
            // Counting stops at the limit, so a count that reaches it is only a lower bound: with
            // limit 2, two found paths print as "at least 2", while one prints as "1".
            var counted = result.Paths >= parsed.GetValue(limit) ? $"at least {result.Paths}" : result.Paths.ToString(System.Globalization.CultureInfo.InvariantCulture);
            output.WriteLine($"paths: {counted}; search: {result.Nodes} steps, {result.Choices} choices");
            if (result.FirstPath is { } path)
            {
                output.WriteLine("first path: " + string.Join(' ', path.Select(c => c.ToByte())));
            }

            return ExitCode.Ok;
        });
        return command;
    }

    private static (Field?, Cell?, string?) FromFile(string path, int index)
    {
        if (!File.Exists(path))
        {
            return (null, null, $"no level file at {path}.");
        }

        LevelFile level;
        try
        {
            level = LevelFile.Parse(File.ReadAllText(path));
        }
        catch (LevelFileException e)
        {
            return (null, null, $"{path} is not a level file: {e.Message}");
        }

        if (index < 0 || index >= level.Levels.Count)
        {
            return (null, null, $"{path} has puzzles 0 to {level.Levels.Count - 1}; there is no puzzle {index}.");
        }

        var points = level.Levels[index].Points;
        // Values are checked before the cast to byte, which by default would drop the high bits:
        // 256 would become 0 and name another cell.
        if (points.Length == 0 || points.Any(p => p is < 0 or > 255))
        {
            return (null, null, $"puzzle {index} of {path} is not a list of cell bytes; run validate for details.");
        }

        var puzzle = Puzzle.FromBytes(points.Select(p => (byte)p));
        return (puzzle.Field, puzzle.Start, null);
    }

    private static (Field?, Cell?, string?) FromDrawing(string drawing)
    {
        try
        {
            var (field, start) = Field.Parse(drawing);
            // An empty field is tested before a missing start, so a drawing of only '.' is told
            // that it has no tiles rather than that it needs an 'S'.
            return field.Count == 0 ? (null, null, "the field has no tiles; it needs at least 1 cell.")
                : start is null ? (null, null, "mark the start tile with 'S'.")
                : (field, start, null);
        }
        catch (FormatException e)
        {
            return (null, null, e.Message);
        }
    }
}
