/*
 * Reads the JSON plan and turns each level's entry into the options the generator works from.
 * Parse only deserializes; Problems checks ranges and sizes, and must come back empty before
 * LevelPlan.Options is used, because Options leaves out sizes it cannot read. GenerationPlanJson
 * supplies the serializer metadata and accepts comments and trailing commas.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Puzzles.Generation;

namespace LevelForge.Generation;

/// <summary>The committed recipe for the shipped levels: one entry per level, in level order.</summary>
internal sealed class GenerationPlan
{
    /// <summary>Share of a level's coins that opens the next level (see <see cref="Levels.CoinThresholds"/>).</summary>
    [JsonPropertyName("unlockSharePercent")]
    public int UnlockSharePercent { get; init; } = 75;

    /// <summary>
    /// An entry's position is its level number, counted from 0, so moving entries renumbers the
    /// levels.
    /// </summary>
    [JsonPropertyName("levels")]
    public List<LevelPlan> Levels { get; init; } = [];

    /// <summary>
    /// The JSON text null deserializes to a null reference; it becomes a JsonException so that
    /// callers need to catch only one type.
    /// </summary>
    public static GenerationPlan Parse(string json) =>
        JsonSerializer.Deserialize(json, GenerationPlanJson.Default.GenerationPlan)
        ?? throw new JsonException("The plan is empty.");

    /// <summary>Why the plan cannot be generated, one reason per fault.</summary>
    public IEnumerable<string> Problems()
    {
        if (Levels.Count == 0)
        {
            yield return "The plan has no levels.";
        }

        if (UnlockSharePercent is < 0 or > 100)
        {
            yield return $"unlockSharePercent must be between 0 and 100, not {UnlockSharePercent}.";
        }

        for (var level = 0; level < Levels.Count; level++)
        {
            foreach (var problem in Levels[level].Problems())
            {
                yield return $"Level {level}: {problem}";
            }
        }
    }
}

/// <summary>
/// One level's entry. LevelGenerator takes its sizes in rotation, so with 2 sizes and a count of 5
/// the first is used for 3 puzzles.
/// </summary>
internal sealed class LevelPlan
{
    [JsonPropertyName("seed")]
    public ulong Seed { get; init; }

    /// <summary>
    /// A missing count reads as 0, which Problems reports.
    /// </summary>
    [JsonPropertyName("count")]
    public int Count { get; init; }

    /// <summary>Field rectangles as "WxH", used in turn.</summary>
    [JsonPropertyName("sizes")]
    public List<string> Sizes { get; init; } = [];

    [JsonPropertyName("minFillPercent")]
    public int MinFillPercent { get; init; } = 60;

    /// <summary>
    /// A size that ParseSize rejects becomes null here and OfType removes it, which would shorten
    /// the rotation.
    /// </summary>
    public IReadOnlyList<GeneratorOptions> Options() =>
        Sizes.Select(size => ParseSize(size) is var (w, h) ? new GeneratorOptions(w, h, MinFillPercent) : null)
            .OfType<GeneratorOptions>()
            .ToArray();

    public IEnumerable<string> Problems()
    {
        if (Count < 1)
        {
            yield return $"count must be at least 1, not {Count}.";
        }

        if (Sizes.Count == 0)
        {
            yield return "no sizes given.";
        }

        foreach (var size in Sizes)
        {
            if (ParseSize(size) is not var (w, h))
            {
                yield return $"size '{size}' is not of the form WxH.";
            }
            else if (new GeneratorOptions(w, h, MinFillPercent).Problem() is { } problem)
            {
                yield return problem;
            }
        }
    }

    /// <summary>
    /// Gives null unless there are exactly two integers: "6x8" gives (6, 8), "6x8x2" gives null.
    /// Signs and surrounding spaces are accepted, so "-1x5" parses and its range is left to
    /// GeneratorOptions.Problem.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string size)
    {
        var parts = size.Split('x', 'X', '×');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
            ? (w, h)
            : null;
    }
}

[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(GenerationPlan))]
internal sealed partial class GenerationPlanJson : JsonSerializerContext
{
}
