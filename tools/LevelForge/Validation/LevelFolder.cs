/*
 * Picks level files by name, sorts them by their number and loads their text at once.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace LevelForge.Validation;

/// <summary>Reads the level files of a folder in level order.</summary>
internal static partial class LevelFolder
{
    /// <summary>
    /// The wildcard also lets through names such as level_x.json, which the regex drops. Parsing
    /// the digits puts level_10 after level_2.
    /// </summary>
    public static IReadOnlyList<(string FileName, string Json)> Read(string folder) =>
        Directory.EnumerateFiles(folder, "level_*.json")
            .Select(path => (Path: path, Match: LevelFileName().Match(Path.GetFileName(path))))
            .Where(f => f.Match.Success)
            .OrderBy(f => int.Parse(f.Match.Groups[1].Value, CultureInfo.InvariantCulture))
            .Select(f => (Path.GetFileName(f.Path), File.ReadAllText(f.Path)))
            .ToArray();

    [GeneratedRegex(@"^level_(\d+)\.json$")]
    private static partial Regex LevelFileName();
}
