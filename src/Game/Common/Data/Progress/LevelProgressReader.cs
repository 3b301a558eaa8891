/*
 * Turns stored progress bytes into checked values: a place to continue and a list of finished
 * levels. Read parses the bytes, and only if they form an object does it build a reader and hand
 * the root to ReadRoot, which sends each known member to its own method. Those methods check
 * numbers against the level counts and sizes from ILevelSizes. Whatever fails goes into the shared
 * problem list as text instead of stopping the read, so a non-null result can still carry
 * problems.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Common.Configs;
using static Game.Common.Data.Storages.JsonEntries;

namespace Game.Common.Data.Progress;

/// <summary>The stored form: the place Continue goes to, and the finished levels, from 0.</summary>
public sealed class LevelProgressFile
{
    /// <summary>
    /// A null place is omitted on writing; on reading, an absent member leaves the reader's
    /// Continue null and adds no problem.
    /// </summary>
    [JsonPropertyName("continue")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public LevelPlaceFile? Continue { get; set; }

    [JsonPropertyName("finished")]
    public List<int> Finished { get; set; } = new();
}

public sealed class LevelPlaceFile
{
    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("puzzle")]
    public int Puzzle { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(LevelProgressFile))]
internal sealed partial class LevelProgressJson : JsonSerializerContext
{
}

/// <summary>
/// Judges the stored level progress entry by entry against the shipped levels: a good entry is
/// kept, a bad one left out and named in <see cref="Problems"/>. Only content that is no JSON
/// object is refused whole.
/// </summary>
public sealed class LevelProgressReader
{
    private const string ContinueName = "continue";
    private const string FinishedName = "finished";

    private readonly ILevelSizes _levels;
    private readonly List<string> _problems = new();
    private readonly List<int> _finished = new();

    private LevelProgressReader(ILevelSizes levels)
    {
        _levels = levels;
    }

    /// <summary>
    /// Null both when the member is absent and when it was rejected; only the latter adds to
    /// Problems.
    /// </summary>
    public LevelPlace? Continue { get; private set; }

    public IReadOnlyList<int> Finished => _finished;

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>What the bytes hold, or null with the reason when they are no JSON object.</summary>
    public static LevelProgressReader? Read(byte[] bytes, ILevelSizes levels, out string? refusal)
    {
        // The document is disposed on return, so the reader keeps plain numbers and strings, never
        // a JsonElement.
        using var document = ParseObject(bytes, out refusal);
        if (document is null)
        {
            return null;
        }

        var reader = new LevelProgressReader(levels);
        reader.ReadRoot(document.RootElement);
        return reader;
    }

    private void ReadRoot(JsonElement root)
    {
        foreach (var (name, value) in DistinctMembers(root, _problems))
        {
            if (name == ContinueName)
            {
                ReadContinue(value);
            }
            else if (name == FinishedName)
            {
                ReadFinished(value);
            }
            else
            {
                _problems.Add($"{Quote(name)} is no part of the level progress; it is left out");
            }
        }
    }

    private void ReadContinue(JsonElement value)
    {
        var level = MemberOf(value, "level") is { } levelValue ? WholeNumber(levelValue, 0, _levels.Count - 1) : null;
        // The puzzle's range depends on the level, so it is checked only once the level is known
        // to exist. In a level of size 12, puzzles 0 to 11 fit; with a bad level, GetLevelSize is
        // not called.
        var puzzle = level is { } known && MemberOf(value, "puzzle") is { } puzzleValue ? WholeNumber(puzzleValue, 0, _levels.GetLevelSize(known) - 1) : null;
        if (level is null || puzzle is null)
        {
            _problems.Add($"the place to continue {Shown(value)} is no puzzle of the shipped levels; it is left out");
            return;
        }

        Continue = new LevelPlace(level.Value, puzzle.Value);
    }

    private void ReadFinished(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            _problems.Add($"the finished levels {Shown(value)} are no list; they are left out");
            return;
        }

        foreach (var entry in value.EnumerateArray())
        {
            // Levels count from 0, so with 5 shipped levels the bounds are 0 and 4. Accepted
            // levels keep their stored order: [2, 0, 2] gives 2, 0 and one problem.
            if (WholeNumber(entry, 0, _levels.Count - 1) is not { } level)
            {
                _problems.Add($"the finished level {Shown(entry)} is no shipped level; it is left out");
            }
            else if (_finished.Contains(level))
            {
                _problems.Add($"the finished level {level} is given twice; the second is left out");
            }
            else
            {
                _finished.Add(level);
            }
        }
    }
}
