using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Game.Common.Configs;

namespace Wayfill.Launch;

/// <summary>
/// Reads the program's command line. --help, --version and a mistake are answered here, before
/// the data folder is touched or a window opens; anything else is a run of the game.
/// </summary>
public sealed class GameCommandLine
{
    /// <summary>EX_USAGE: the command line was wrong.</summary>
    public const int UsageExitCode = 64;

    private readonly Option<string> _dataFolder = new("--data-dir")
    {
        Description = "Keep the save, the settings and the log in PATH instead of the user's data folder (for a portable install)",
        HelpName = "PATH",
    };

    private readonly Option<bool> _windowed = new("--windowed")
    {
        Description = "Open in a window, even if the game was left fullscreen",
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen")
    {
        Description = "Open fullscreen, even if the game was left in a window",
    };

    private readonly RootCommand _root;

    public GameCommandLine()
    {
        _root = new RootCommand($"{GameVersion.Current.Title}: a calm single-path puzzle game. Without options it opens the game.")
        {
            _dataFolder,
            _windowed,
            _fullscreen,
        };
        foreach (var option in _root.Options)
        {
            if (option is VersionOption)
            {
                option.Action = new PrintVersion();
            }
        }

        _dataFolder.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            {
                result.AddError("--data-dir needs a folder.");
            }
        });
        _root.Validators.Add(result =>
        {
            if (result.GetValue(_windowed) && result.GetValue(_fullscreen))
            {
                result.AddError("--windowed and --fullscreen cannot be given together.");
            }
        });
    }

    /// <summary>
    /// The options of a run, or the exit code when the command line was answered here (help,
    /// version: 0; a mistake, named on <paramref name="error"/>: <see cref="UsageExitCode"/>).
    /// </summary>
    public CommandLineAnswer Read(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A start from the menu has no arguments: nothing to parse.
        if (args.Count == 0)
        {
            return new CommandLineAnswer(LaunchOptions.Default, null);
        }

        var parsed = _root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var mistake in parsed.Errors)
            {
                error.WriteLine($"Wayfill: {mistake.Message}");
            }

            error.WriteLine("Run Wayfill --help to see the options.");
            return new CommandLineAnswer(null, UsageExitCode);
        }

        if (parsed.Action is not null)
        {
            // --help or --version.
            return new CommandLineAnswer(null, parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false }));
        }

        var mode = parsed.GetValue(_fullscreen) ? WindowMode.Fullscreen
            : parsed.GetValue(_windowed) ? WindowMode.Windowed
            : WindowMode.AsLeft;
        return new CommandLineAnswer(new LaunchOptions(parsed.GetValue(_dataFolder), mode), null);
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Current.Title);
            return 0;
        }
    }
}

/// <summary>Either the options to run the game with, or the exit code of a command line answered without running it.</summary>
public sealed record CommandLineAnswer(LaunchOptions? Options, int? ExitCode);
