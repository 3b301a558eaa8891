/*
 * Checks a level file or the whole set through LevelSetValidator and reports the result. Problems
 * go to the error writer and the summary line to the output writer, so the two can be redirected
 * apart; the exit code tells a broken set from an unreadable path.
 */
using System.CommandLine;
using LevelForge.Validation;
using Puzzles.Solving;

namespace LevelForge.Cli;

/// <summary>validate: reports every broken puzzle with its level, index and reason, and fails when there is one.</summary>
internal static class ValidateCommand
{
    public static Command Create()
    {
        var path = LevelInput.PathArgument();
        var settings = LevelInput.SettingsOption();
        var command = new Command("validate", "Check a level file, or the whole set of shipped levels.") { path, settings };
        command.SetAction(parsed =>
        {
            if (LevelInput.Read(parsed, parsed.GetValue(path)!, parsed.GetValue(settings)) is not { } input)
            {
                return ExitCode.Usage;
            }

            // A folder is passed as the whole set together with its settings; a single file comes
            // with neither.
            var report = new LevelSetValidator(new CoveringPathCounter()).Validate(input.Files, input.SettingsJson, input.IsWholeSet);
            var output = parsed.InvocationConfiguration.Output;
            foreach (var problem in report.Problems)
            {
                parsed.InvocationConfiguration.Error.WriteLine(problem);
            }

            // Entries without a readable puzzle are counted too.
            var puzzles = report.Levels.Sum(l => l.Puzzles.Count);
            output.WriteLine(report.IsValid
                ? $"OK: {report.Levels.Count} levels, {puzzles} puzzles."
                : $"{report.Problems.Count} problems in {report.Levels.Count} levels, {puzzles} puzzles.");
            return report.IsValid ? ExitCode.Ok : ExitCode.Invalid;
        });
        return command;
    }
}
