/*
 * Keeps the launch count, the rating prompt's history, the ads and tutorial flags and the lobby
 * flag as one stored record. Callers go through IGameStorage, whose properties pass straight to
 * private fields, and the nested JSON context describes those fields for serialization. A setter
 * changes only the object in memory, so saving is a separate step.
 */
using System.Text.Json.Serialization;
using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IGameStorage
{
    bool AdsEnable { get; set; }

    bool RateAppClickRate { get; set; }

    bool RateAppShowed { get; set; }

    int LaunchCount { get; set; }

    int RateAppLastShowLaunch { get; set; }

    int RateAppLastShowLevel { get; set; }

    /// <summary>True while the player is in the lobby; decides where the next start opens.</summary>
    bool IsLocateLobby { get; set; }

    bool IsTutorialShowed { get; set; }

    bool IsAdsSkipConfirm { get; set; }

    bool IsAdsHintConfirm { get; set; }
}

public sealed partial class GameStorage : IGameStorage, IStorage
{
    // The field order is the order of the stored text.
    [JsonInclude]
    private bool _adsEnable = true;
    [JsonInclude]
    private bool _rateAppClickRate;
    [JsonInclude]
    private bool _rateAppShowed;
    [JsonInclude]
    private int _launchCount;
    [JsonInclude]
    private int _rateAppLastShowLaunch;
    [JsonInclude]
    private int _rateAppLastShowLevel;
    /// <summary>
    /// Stored under the field's own name, not as IsLocateLobby, so renaming the field changes the
    /// stored text.
    /// </summary>
    [JsonInclude]
    private bool _locateLobby;
    [JsonInclude]
    private bool _isTutorialShowed;
    [JsonInclude]
    private bool _isAdsSkipConfirm;
    /// <summary>
    /// The name has Ad where the property has Ads; aligning them would leave values already stored
    /// under this name unread.
    /// </summary>
    [JsonInclude]
    private bool _isAdHintConfirm;

    /// <summary>
    /// Must stay distinct from the keys of the other IStorage records.
    /// </summary>
    public string KeyStorage => "GameStorage";

    /// <summary>
    /// True in a new record. SettingsStorage has its own AdsEnable, which starts false, and setting
    /// one does not update the other.
    /// </summary>
    public bool AdsEnable
    {
        get => _adsEnable;
        set => _adsEnable = value;
    }

    public bool RateAppClickRate
    {
        get => _rateAppClickRate;
        set => _rateAppClickRate = value;
    }

    public bool RateAppShowed
    {
        get => _rateAppShowed;
        set => _rateAppShowed = value;
    }

    /// <summary>
    /// Nothing is counted here: the caller reads the value, adds to it and sets it back.
    /// </summary>
    public int LaunchCount
    {
        get => _launchCount;
        set => _launchCount = value;
    }

    public int RateAppLastShowLaunch
    {
        get => _rateAppLastShowLaunch;
        set => _rateAppLastShowLaunch = value;
    }

    public int RateAppLastShowLevel
    {
        get => _rateAppLastShowLevel;
        set => _rateAppLastShowLevel = value;
    }

    public bool IsLocateLobby
    {
        get => _locateLobby;
        set => _locateLobby = value;
    }

    public bool IsTutorialShowed
    {
        get => _isTutorialShowed;
        set => _isTutorialShowed = value;
    }

    public bool IsAdsSkipConfirm
    {
        get => _isAdsSkipConfirm;
        set => _isAdsSkipConfirm = value;
    }

    public bool IsAdsHintConfirm
    {
        get => _isAdHintConfirm;
        set => _isAdHintConfirm = value;
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(GameStorage))]
    internal sealed partial class GameStorageJson : JsonSerializerContext
    {
    }
}
