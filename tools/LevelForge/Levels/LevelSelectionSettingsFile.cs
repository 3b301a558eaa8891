using System.Text.Json;
using System.Text.Json.Nodes;

namespace LevelForge.Levels;

/// <summary>
/// The coin thresholds in the level selection settings record. The record holds other members
/// (the level colours) that are not ours, so they are read past and written back untouched.
/// </summary>
internal static class LevelSelectionSettingsFile
{
    public const string ThresholdsMember = "_crystals";

    public static IReadOnlyList<int> ReadThresholds(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject
            ?? throw new JsonException("The level selection settings are not a JSON object.");
        var thresholds = root[ThresholdsMember] as JsonArray
            ?? throw new JsonException($"The level selection settings have no '{ThresholdsMember}' array.");
        return thresholds.Select(n => n?.GetValue<int>() ?? throw new JsonException($"'{ThresholdsMember}' holds a null.")).ToArray();
    }

    /// <summary>Sets the thresholds in <paramref name="existingJson"/> (or in a new record) and returns the new text.</summary>
    public static string WriteThresholds(string? existingJson, IReadOnlyList<int> thresholds)
    {
        var root = existingJson is null
            ? new JsonObject()
            : JsonNode.Parse(existingJson) as JsonObject ?? throw new JsonException("The level selection settings are not a JSON object.");
        root[ThresholdsMember] = new JsonArray(thresholds.Select(t => (JsonNode)t).ToArray());
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
