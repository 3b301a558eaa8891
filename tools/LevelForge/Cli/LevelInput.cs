/*
 * Loads level files as raw text with their names, leaving the parsing to later steps. Read takes a
 * folder as the whole set, with settings if asked for, and a single file as a partial set without
 * them.
 */
using System.CommandLine;
using LevelForge.Validation;

namespace LevelForge.Cli;

/// <summary>The levels a command reads: a folder of level files (the whole set) or one level file.</summary>
internal sealed record LevelInput(IReadOnlyList<(string FileName, string Json)> Files, bool IsWholeSet, string? SettingsJson)
{
    public static Argument<string> PathArgument() => new("path")
    {
        Description = "A level file, or a folder of level files (the whole set).",
        DefaultValueFactory = _ => Paths.Levels,
    };

    public static Option<string> SettingsOption() => new("--settings")
    {
        Description = "The level selection settings with the coin thresholds (checked with a whole set).",
        DefaultValueFactory = _ => Paths.Settings,
    };

    /// <summary>The input, or null after telling the user why it cannot be read.</summary>
    public static LevelInput? Read(ParseResult parsed, string path, string? settingsPath)
    {
        if (Directory.Exists(path))
        {
            var settings = settingsPath is not null && File.Exists(settingsPath) ? File.ReadAllText(settingsPath) : null;
            // A null path means the caller does not want settings; a path that names no file is
            // refused.
            if (settingsPath is not null && settings is null)
            {
                ForgeCommandLine.Refuse(parsed, $"no level selection settings at {settingsPath}.");
                return null;
            }

            return new LevelInput(LevelFolder.Read(path), true, settings);
        }

        if (File.Exists(path))
        {
            // SettingsJson stays null even when --settings is given, since thresholds are checked
            // against a whole set.
            return new LevelInput([(Path.GetFileName(path), File.ReadAllText(path))], false, null);
        }

        // Refuse's exit code is dropped here; callers answer null with ExitCode.Usage.
        ForgeCommandLine.Refuse(parsed, $"no level file or folder at {path}.");
        return null;
    }
}
