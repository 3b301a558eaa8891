using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LevelForge.Levels;

/// <summary>One level as the game reads it: its number and its puzzles' solution paths in cell bytes.</summary>
internal sealed class LevelFile
{
    [JsonPropertyName("Level")]
    public int Level { get; init; }

    [JsonPropertyName("Levels")]
    public List<PuzzleEntry> Levels { get; init; } = [];

    public static string FileName(int level) => $"level_{level.ToString("00", CultureInfo.InvariantCulture)}.json";

    /// <summary>Reads a level file; points are kept as plain integers so that bad values can be reported.</summary>
    public static LevelFile Parse(string json) =>
        JsonSerializer.Deserialize<LevelFile>(json) ?? throw new JsonException("The file holds no level.");

    /// <summary>Compact JSON with one puzzle per line, so that a changed puzzle is one changed line.</summary>
    public string ToJson()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"Level\":{Level},\"Levels\":[");
        for (var i = 0; i < Levels.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n");
            text.Append("{\"points\":[");
            text.AppendJoin(',', Levels[i].Points.Select(p => p.ToString(CultureInfo.InvariantCulture)));
            text.Append("]}");
        }

        text.Append("\n]}\n");
        return text.ToString();
    }
}

internal sealed class PuzzleEntry
{
    [JsonPropertyName("points")]
    public int[] Points { get; init; } = [];
}
