using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Components;
using Game.Common.Data.Assets;
using Puzzles.Levels;
using Puzzles.Rules;

namespace Game.Core.Field.Levels;

/// <summary>
/// Reads the shipped level files (<c>level_NN.json</c>, one level each) and checks what play
/// relies on: levels numbered 0 to count - 1, at least one puzzle per level, and every puzzle a
/// non-empty path of distinct cells, each step to an orthogonal neighbour. A file that breaks
/// any of this stops start-up with a message naming the file, the level and the puzzle.
/// </summary>
public sealed partial class LevelFilesLoader
{
    private readonly LevelHelper _levelHelper;

    public LevelFilesLoader(LevelHelper levelHelper)
    {
        _levelHelper = levelHelper;
    }

    /// <summary>All levels of the folder, in level order.</summary>
    /// <exception cref="RecordAssetException">A file is missing, unreadable or breaks a rule.</exception>
    public LevelsDatabaseAssets[] LoadFolder(string folder)
    {
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "level_*.json").Where(path => FileNamePattern().IsMatch(Path.GetFileName(path))).ToArray()
            : Array.Empty<string>();
        if (files.Length == 0)
        {
            throw new RecordAssetException(folder, "holds no level files (level_NN.json)");
        }

        var levels = files.Select(LoadFile).OrderBy(level => level.Level).ToArray();
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i].Level != i)
            {
                throw new RecordAssetException(folder, $"level numbers must run from 0 to {levels.Length - 1} without gaps or repeats, but level {i} is {(levels[i].Level > i ? "missing" : "repeated")}");
            }
        }

        return levels;
    }

    /// <exception cref="RecordAssetException">The file is unreadable or breaks a rule.</exception>
    public LevelsDatabaseAssets LoadFile(string path)
    {
        var bytes = RecordAssetLoader.ReadBytes(path);
        LevelFile file;
        try
        {
            file = LevelFile.Parse(bytes);
        }
        catch (LevelFileException error)
        {
            throw new RecordAssetException(path, error.Message, error);
        }

        var level = file.Level;
        var match = FileNamePattern().Match(Path.GetFileName(path));
        if (match.Success && int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) != level)
        {
            throw new RecordAssetException(path, $"holds level {level}, but its name says level {match.Groups[1].Value}");
        }

        if (file.Levels.Count == 0)
        {
            throw new RecordAssetException(path, $"level {level}: field '{LevelFile.PuzzlesField}' must be a non-empty array of puzzles");
        }

        var asset = new LevelsDatabaseAssets { Level = level, Levels = new List<LevelData>(file.Levels.Count) };
        for (var i = 0; i < file.Levels.Count; i++)
        {
            var points = ToBytes(file.Levels[i].Points, Where(path, level, i));
            CheckPath(points, Where(path, level, i));
            asset.Levels.Add(new LevelData { points = points });
        }

        return asset;
    }

    private static Place Where(string path, int level, int puzzle) => new(path, level, puzzle);

    private static byte[] ToBytes(int[] cells, Place where)
    {
        var bytes = new byte[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] is < 0 or > 255)
            {
                throw where.Fail($"cell {i} is {cells[i]}, not a cell byte 0..255");
            }

            bytes[i] = (byte)cells[i];
        }

        return bytes;
    }

    private void CheckPath(byte[] bytes, Place where)
    {
        if (bytes.Length == 0)
        {
            throw where.Fail("has no cells");
        }

        var points = _levelHelper.BytesToPoints(bytes);
        var seen = new HashSet<Point>();
        for (var i = 0; i < points.Length; i++)
        {
            if (!seen.Add(points[i]))
            {
                throw where.Fail($"cell {i} {points[i]} repeats an earlier cell");
            }

            if (i > 0 && !PathRule.IsStep(points[i - 1].ToCell(), points[i].ToCell()))
            {
                throw where.Fail($"cell {i} {points[i]} is not an orthogonal neighbour of cell {i - 1} {points[i - 1]}");
            }
        }
    }

    [GeneratedRegex(@"^level_(\d+)\.json$")]
    private static partial Regex FileNamePattern();

    private readonly record struct Place(string Path, int Level, int Puzzle)
    {
        public RecordAssetException Fail(string problem) => new(Path, $"level {Level}, puzzle {Puzzle}: {problem}");
    }
}
