using System.Text.Json.Serialization;

namespace Game.Common.Configs;

/// <summary>The authored debug flag: whether the development console exists. Off in the shipped data.</summary>
public sealed partial class DevelopSettings
{
#pragma warning disable CS0649
    [JsonInclude]
    private bool _isDebugMode;
#pragma warning restore CS0649

    public DevelopSettings()
    {
    }

    public DevelopSettings(bool isDebugMode)
    {
        _isDebugMode = isDebugMode;
    }

    public bool IsDebugMode => _isDebugMode;

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(DevelopSettings))]
    internal sealed partial class DevelopSettingsJson : JsonSerializerContext
    {
    }
}
