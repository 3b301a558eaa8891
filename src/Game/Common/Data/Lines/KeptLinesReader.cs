using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Common.Configs;
using static Game.Common.Data.Storages.JsonEntries;

namespace Game.Common.Data.Lines;

/// <summary>
/// The stored form: each kept line with its puzzle, both as the cell bytes in hexadecimal, the
/// one left longest ago first; and the endless puzzle of each size being played.
/// </summary>
public sealed class KeptLinesFile
{
    [JsonPropertyName("lines")]
    public List<KeptLineFile> Lines { get; set; } = new();

    [JsonPropertyName("endless")]
    public Dictionary<string, string> Endless { get; set; } = new();
}

public sealed class KeptLineFile
{
    [JsonPropertyName("puzzle")]
    public string Puzzle { get; set; } = string.Empty;

    [JsonPropertyName("line")]
    public string Line { get; set; } = string.Empty;
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(KeptLinesFile))]
internal sealed partial class KeptLinesJson : JsonSerializerContext
{
}

/// <summary>
/// Judges the stored lines entry by entry: a good one is kept, a bad one left out and named in
/// <see cref="Problems"/>. Only content that is no JSON object is refused whole. Whether a line
/// fits its puzzle is the puzzle's to judge when it opens; here each is only read as cells.
/// </summary>
public sealed class KeptLinesReader
{
    /// <summary>The log line names this many entries, then counts the rest.</summary>
    public const int ProblemsNamed = 20;

    // A field holds at most 16 x 16 tiles.
    private const int MostCells = 256;

    private const string LinesName = "lines";
    private const string EndlessName = "endless";

    private readonly List<string> _problems = new();
    private readonly List<(byte[] Puzzle, byte[] Line)> _lines = new();
    private readonly Dictionary<int, byte[]> _endless = new();

    private KeptLinesReader()
    {
    }

    /// <summary>Each kept line with its puzzle, the one left longest ago first.</summary>
    public IReadOnlyList<(byte[] Puzzle, byte[] Line)> Lines => _lines;

    public IReadOnlyDictionary<int, byte[]> Endless => _endless;

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>What the bytes hold, or null with the reason when they are no JSON object.</summary>
    public static KeptLinesReader? Read(byte[] bytes, out string? refusal)
    {
        using var document = ParseObject(bytes, out refusal);
        if (document is null)
        {
            return null;
        }

        var reader = new KeptLinesReader();
        reader.ReadRoot(document.RootElement);
        return reader;
    }

    private void ReadRoot(JsonElement root)
    {
        foreach (var (name, value) in DistinctMembers(root, _problems))
        {
            if (name == LinesName && value.ValueKind == JsonValueKind.Array)
            {
                ReadLines(value);
            }
            else if (name == EndlessName && value.ValueKind == JsonValueKind.Object)
            {
                ReadEndless(value);
            }
            else if (name is LinesName or EndlessName)
            {
                _problems.Add($"{Quote(name)} is a JSON {value.ValueKind}, not a {(name == LinesName ? "list" : "JSON object")}; its entries are left out");
            }
            else
            {
                _problems.Add($"{Quote(name)} is no part of the kept lines; it is left out");
            }
        }
    }

    private void ReadLines(JsonElement lines)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in lines.EnumerateArray())
        {
            var puzzle = MemberOf(entry, "puzzle") is { } puzzleValue ? Cells(puzzleValue) : null;
            var line = MemberOf(entry, "line") is { } lineValue ? Cells(lineValue) : null;
            if (puzzle is null || line is null || line.Length > puzzle.Length)
            {
                _problems.Add($"the line {Shown(entry)} is no line of a puzzle; it is left out");
            }
            else if (!seen.Add(Convert.ToHexString(puzzle)))
            {
                _problems.Add($"the line {Shown(entry)} is a second one for its puzzle; it is left out");
            }
            else
            {
                _lines.Add((puzzle, line));
            }
        }
    }

    private void ReadEndless(JsonElement endless)
    {
        foreach (var entry in endless.EnumerateObject())
        {
            var name = NameOf(entry);
            if (name is null
                || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
                || side.ToString(CultureInfo.InvariantCulture) != name
                || !EndlessSizes.IsOffered(side))
            {
                _problems.Add($"the endless entry {(name is null ? "whose name is not text" : Quote(name))} is no field size the game offers; it is left out");
            }
            else if (Cells(entry.Value) is not { } puzzle)
            {
                _problems.Add($"the endless puzzle {Quote(name)} is {Shown(entry.Value)}, which is no puzzle; it is left out");
            }
            else if (!_endless.TryAdd(side, puzzle))
            {
                _problems.Add($"the endless size {Quote(name)} is given twice; the second is left out");
            }
        }
    }

    // Cell bytes written as hexadecimal, two digits a cell: at least two cells, at most a full field.
    private static byte[]? Cells(JsonElement value)
    {
        if (TextOf(value) is not { Length: >= 4 and <= 2 * MostCells } text || text.Length % 2 != 0)
        {
            return null;
        }

        try
        {
            return Convert.FromHexString(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
