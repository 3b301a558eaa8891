using System.Text.Json.Serialization;
using Host.Rendering;

namespace Game.Common.Configs;

/// <summary>Authored per-level settings of the level page; one entry per level, never clamped.</summary>
public sealed partial class LevelSelectionSettings
{
#pragma warning disable CS0649
    [JsonInclude]
    private Color[] _colors = Array.Empty<Color>();
    [JsonInclude]
    private int[] _crystals = Array.Empty<int>();
#pragma warning restore CS0649

    public LevelSelectionSettings()
    {
    }

    public LevelSelectionSettings(int[] crystals, Color[]? colors = null)
    {
        _crystals = crystals;
        _colors = colors ?? Enumerable.Repeat(new Color(0.31f, 0.49f, 1f, 1f), crystals.Length).ToArray();
    }

    public bool HasCrystals(int level) => level >= 0 && level < _crystals.Length;

    public bool HasColor(int level) => level >= 0 && level < _colors.Length;

    /// <summary>The coin threshold of a level.</summary>
    public int GetCrystals(int level) => _crystals[level];

    /// <summary>The tile colour of a level.</summary>
    public Color GetColor(int level) => _colors[level];

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(LevelSelectionSettings))]
    internal sealed partial class LevelSelectionSettingsJson : JsonSerializerContext
    {
    }
}
