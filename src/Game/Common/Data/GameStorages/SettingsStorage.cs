using System.Text.Json.Serialization;
using Game.Common.Data.Storages;
using Game.Common.Translate;

namespace Game.Common.Data.GameStorages;

public interface ISettingsStorage
{
    float MusicVolume { get; set; }

    float SoundsVolume { get; set; }

    /// <summary>On while the music volume is above zero; switching stores 1 or 0.</summary>
    bool IsMusic { get; set; }

    /// <summary>On while the sounds volume is above zero; switching stores 1 or 0.</summary>
    bool IsSound { get; set; }

    bool IsVibration { get; set; }

    bool AdsEnable { get; set; }

    /// <summary>The selected interface language; only the translator reads and writes it.</summary>
    ELanguageCode Language { get; set; }
}

public sealed partial class SettingsStorage : ISettingsStorage, IStorage
{
    [JsonInclude]
    private float _musicVolume;
    [JsonInclude]
    private float _soundsVolume;
    [JsonInclude]
    private bool _isVibration;
    [JsonInclude]
    private bool _adsEnable;
    [JsonInclude]
    private ELanguageCode _language;

    public string KeyStorage => "GameSettingsStorage";

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = value;
    }

    public float SoundsVolume
    {
        get => _soundsVolume;
        set => _soundsVolume = value;
    }

    public bool IsMusic
    {
        get => _musicVolume > 0f;
        set => _musicVolume = value ? 1f : 0f;
    }

    public bool IsSound
    {
        get => _soundsVolume > 0f;
        set => _soundsVolume = value ? 1f : 0f;
    }

    public bool IsVibration
    {
        get => _isVibration;
        set => _isVibration = value;
    }

    public bool AdsEnable
    {
        get => _adsEnable;
        set => _adsEnable = value;
    }

    public ELanguageCode Language
    {
        get => _language;
        set => _language = value;
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(SettingsStorage))]
    internal sealed partial class SettingsStorageJson : JsonSerializerContext
    {
    }
}
