/*
 * Parses the arguments against the four commands and turns the outcome into an exit code. Parse
 * errors end the run before a command starts; otherwise the chosen command's action supplies the
 * code, and commands report refusals through Refuse.
 */
using System.CommandLine;

namespace LevelForge.Cli;

/// <summary>The tool's commands: generate, solve, validate and stats.</summary>
internal static class ForgeCommandLine
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Makes, solves and checks Wayfill's puzzles.")
        {
            GenerateCommand.Create(),
            SolveCommand.Create(),
            ValidateCommand.Create(),
            StatsCommand.Create(),
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
            {
                error.WriteLine($"error: {parseError.Message}");
            }

            error.WriteLine("Run with --help to see the commands and their options.");
            return ExitCode.Usage;
        }

        // With the default handler off, an exception that a command does not catch leaves Run. The
        // writers given here are the ones commands reach through InvocationConfiguration.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>Reports a refused request the same way in every command.</summary>
    public static int Refuse(ParseResult parsed, string message)
    {
        parsed.InvocationConfiguration.Error.WriteLine($"error: {message}");
        return ExitCode.Usage;
    }
}
