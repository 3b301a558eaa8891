using System.Text.Json.Serialization;

namespace Game.Common.Data.PlayRecords;

/// <summary>
/// The stored form of the daily and endless progress: each solved day (yyyy-MM-dd) with the day it
/// was solved on, and the endless puzzles solved per field side.
/// </summary>
public sealed class PlayRecordsFile
{
    [JsonPropertyName("daily")]
    public Dictionary<string, string> Daily { get; set; } = new();

    [JsonPropertyName("endless")]
    public Dictionary<string, int> Endless { get; set; } = new();
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PlayRecordsFile))]
internal sealed partial class PlayRecordsJson : JsonSerializerContext
{
}
