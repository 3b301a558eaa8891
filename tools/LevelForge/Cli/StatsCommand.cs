/*
 * Prints a table of puzzle sizes, holes and difficulty, using the figures in LevelSetValidator's
 * report. For each level WritePuzzles adds one line per puzzle when asked, then WriteSummary
 * prints the level's row. Broken puzzles do not stop the table, but an invalid report makes the
 * exit code Invalid.
 */
using System.CommandLine;
using System.Globalization;
using LevelForge.Validation;
using Puzzles.Solving;

namespace LevelForge.Cli;

/// <summary>stats: size, holes and difficulty of every puzzle, and a summary per level.</summary>
internal static class StatsCommand
{
    public static Command Create()
    {
        var path = LevelInput.PathArgument();
        var perPuzzle = new Option<bool>("--puzzles") { Description = "Also print one line per puzzle." };
        var command = new Command("stats", "Show sizes, holes and difficulty per puzzle and per level.") { path, perPuzzle };
        command.SetAction(parsed =>
        {
            // The null settings path lets a folder be read without its settings file.
            if (LevelInput.Read(parsed, parsed.GetValue(path)!, null) is not { } input)
            {
                return ExitCode.Usage;
            }

            // The validator gets no settings and is told the set is partial, even for a folder.
            var report = new LevelSetValidator(new CoveringPathCounter()).Validate(input.Files, null, wholeSet: false);
            var output = parsed.InvocationConfiguration.Output;
            output.WriteLine("level  puzzles  sizes               tiles    holes   difficulty min / avg / max");
            foreach (var level in report.Levels)
            {
                if (parsed.GetValue(perPuzzle))
                {
                    WritePuzzles(output, level);
                }

                WriteSummary(output, level);
            }

            return report.IsValid ? ExitCode.Ok : ExitCode.Invalid;
        });
        return command;
    }

    private static void WritePuzzles(TextWriter output, CheckedLevel level)
    {
        for (var index = 0; index < level.Puzzles.Count; index++)
        {
            var entry = level.Puzzles[index];
            // An entry without a puzzle has only faults to show; its index is still used up, so
            // later lines keep their positions.
            if (entry.Puzzle is not { } puzzle)
            {
                output.WriteLine($"  {level.Level}/{index}: broken ({string.Join("; ", entry.Faults)})");
                continue;
            }

            // Choices show as 0 also when the entry has no search result.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {level.Level}/{index}: {puzzle.Field.Width}x{puzzle.Field.Height}, {puzzle.Field.Count} tiles, " +
                $"{puzzle.Field.Holes} holes, difficulty {entry.Difficulty}, choices {entry.Search?.Choices ?? 0}"));
        }
    }

    private static void WriteSummary(TextWriter output, CheckedLevel level)
    {
        var puzzles = level.Puzzles.Where(p => p.Puzzle is not null).ToArray();
        // Min, Max and Average below would throw on an empty sequence.
        if (puzzles.Length == 0)
        {
            output.WriteLine($"{level.Level,5}  {level.Puzzles.Count,7}  (no readable puzzles)");
            return;
        }

        var fields = puzzles.Select(p => p.Puzzle!.Field).ToArray();
        var sizes = string.Join(",", fields.Select(f => $"{f.Width}x{f.Height}").Distinct());
        var difficulties = puzzles.Select(p => p.Difficulty).ToArray();
        // The puzzle count includes broken ones, while the other figures cover readable ones only:
        // 10 puzzles with 2 broken show 10, averaged over 8. Difficulties 10, 20 and 40 print as
        // 10 / 23 / 40.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{level.Level,5}  {level.Puzzles.Count,7}  {sizes,-18}  {fields.Min(f => f.Count),3}-{fields.Max(f => f.Count),-3}  " +
            $"{fields.Average(f => f.Holes),5:0.0}   {difficulties.Min()} / {difficulties.Average():0} / {difficulties.Max()}"));
    }
}
