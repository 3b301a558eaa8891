using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Json;

namespace Puzzles.Levels;

/// <summary>
/// One level as the game ships it: <c>{"Level": n, "Levels": [{"points": [cell bytes]}, ...]}</c>,
/// its number and its puzzles' solution paths, start first. Points are kept as the integers the
/// file holds, so that a reader can say which one is not a cell byte.
/// </summary>
public sealed class LevelFile
{
    public const string LevelField = "Level";
    public const string PuzzlesField = "Levels";
    public const string PointsField = "points";

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 8 };

    public int Level { get; init; }

    public IReadOnlyList<PuzzleEntry> Levels { get; init; } = [];

    public static string FileName(int level) => $"level_{level.ToString("00", CultureInfo.InvariantCulture)}.json";

    /// <exception cref="LevelFileException">The text is not a level file.</exception>
    public static LevelFile Parse(string json) => Parse(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Reads the structure strictly: one object with exactly the two fields, a non-negative level
    /// number and an array of puzzles, each an object with exactly one array of integers. Whether
    /// the points make a path is for the caller to judge.
    /// </summary>
    /// <exception cref="LevelFileException">The bytes are not a level file.</exception>
    public static LevelFile Parse(ReadOnlyMemory<byte> utf8)
    {
        JsonDocument document;
        try
        {
            // A byte order mark is no part of the JSON; editors may still write one.
            var json = utf8.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? utf8[3..] : utf8;
            document = JsonDocument.Parse(json, DocumentOptions);
            try
            {
                DuplicateNames.Reject(document.RootElement);
            }
            catch (JsonException)
            {
                document.Dispose();
                throw;
            }
        }
        catch (JsonException error)
        {
            throw new LevelFileException($"is not valid JSON: {error.Message}");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFileException("must be a JSON object");
            }

            var level = ReadLevelNumber(root);
            if (!root.TryGetProperty(PuzzlesField, out var puzzles) || puzzles.ValueKind != JsonValueKind.Array)
            {
                throw new LevelFileException($"level {level}: field '{PuzzlesField}' must be an array of puzzles");
            }

            foreach (var member in root.EnumerateObject())
            {
                if (member.Name is not (LevelField or PuzzlesField))
                {
                    throw new LevelFileException($"field '{member.Name}' is not a field of a level");
                }
            }

            var entries = new List<PuzzleEntry>(puzzles.GetArrayLength());
            foreach (var puzzle in puzzles.EnumerateArray())
            {
                entries.Add(new PuzzleEntry { Points = ReadPoints(puzzle, level, entries.Count) });
            }

            return new LevelFile { Level = level, Levels = entries };
        }
    }

    /// <summary>Compact JSON with one puzzle per line, so that a changed puzzle is one changed line.</summary>
    public string ToJson()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"{LevelField}\":{Level},\"{PuzzlesField}\":[");
        for (var i = 0; i < Levels.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n");
            text.Append($"{{\"{PointsField}\":[");
            text.AppendJoin(',', Levels[i].Points.Select(p => p.ToString(CultureInfo.InvariantCulture)));
            text.Append("]}");
        }

        text.Append("\n]}\n");
        return text.ToString();
    }

    private static int ReadLevelNumber(JsonElement root)
    {
        if (!root.TryGetProperty(LevelField, out var value) || !IsInteger(value) || !value.TryGetInt32(out var level) || level < 0)
        {
            throw new LevelFileException($"field '{LevelField}' must be a non-negative integer");
        }

        return level;
    }

    private static int[] ReadPoints(JsonElement puzzle, int level, int index)
    {
        if (puzzle.ValueKind != JsonValueKind.Object
            || !puzzle.TryGetProperty(PointsField, out var cells)
            || cells.ValueKind != JsonValueKind.Array
            || puzzle.EnumerateObject().Count() != 1)
        {
            throw new LevelFileException($"must be an object with one field '{PointsField}', an array of cell bytes", level, index);
        }

        var points = new int[cells.GetArrayLength()];
        var i = 0;
        foreach (var cell in cells.EnumerateArray())
        {
            if (!IsInteger(cell) || !cell.TryGetInt32(out points[i]))
            {
                throw new LevelFileException($"cell {i} is {cell.GetRawText()}, not a cell byte 0..255", level, index);
            }

            i++;
        }

        return points;
    }

    private static bool IsInteger(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.GetRawText().AsSpan().IndexOfAny('.', 'e', 'E') < 0;
}

public sealed class PuzzleEntry
{
    public int[] Points { get; init; } = [];
}

/// <summary>A level file that cannot be read; names the puzzle when one puzzle is at fault.</summary>
public sealed class LevelFileException(string problem, int? level = null, int? puzzle = null)
    : FormatException(puzzle is { } p ? $"level {level}, puzzle {p}: {problem}" : problem)
{
    public string Problem { get; } = problem;

    public int? Level { get; } = level;

    public int? Puzzle { get; } = puzzle;
}
