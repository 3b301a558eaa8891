using System.Text.Json.Serialization;

namespace Engine.Plugins.Advertising;

/// <summary>
/// Authored advertising settings: the networks each placement tries, in priority order, and the
/// timing parameters a real network implementation would use.
/// </summary>
public sealed partial class AdSettings
{
    // The authored record fills these fields through the record loader.
#pragma warning disable CS0649
    [JsonInclude]
    private float _waitTimeLoadInterstitial = 5f;
    [JsonInclude]
    private float _waitTimeLoadReward = 1f;
    [JsonInclude]
    private float _waitTimeAfterFail = 15f;
    [JsonInclude]
    private float _waitTimeAfterClose = 2f;
    [JsonInclude]
    private EAdNetworkType[] _banners = Array.Empty<EAdNetworkType>();
    [JsonInclude]
    private EAdNetworkType[] _interstitials = Array.Empty<EAdNetworkType>();
    [JsonInclude]
    private EAdNetworkType[] _rewarders = Array.Empty<EAdNetworkType>();
#pragma warning restore CS0649

    public AdSettings()
    {
    }

    public AdSettings(EAdNetworkType[] banners, EAdNetworkType[] interstitials, EAdNetworkType[] rewarders)
    {
        _banners = banners;
        _interstitials = interstitials;
        _rewarders = rewarders;
    }

    /// <summary>Seconds.</summary>
    public float WaitTimeLoadInterstitial => _waitTimeLoadInterstitial;

    /// <summary>Seconds.</summary>
    public float WaitTimeLoadReward => _waitTimeLoadReward;

    /// <summary>Seconds.</summary>
    public float WaitTimeAfterFail => _waitTimeAfterFail;

    /// <summary>Seconds.</summary>
    public float WaitTimeAfterClose => _waitTimeAfterClose;

    public IReadOnlyList<EAdNetworkType> Banners => _banners;

    public IReadOnlyList<EAdNetworkType> Interstitials => _interstitials;

    public IReadOnlyList<EAdNetworkType> Rewarders => _rewarders;

    /// <summary>Whether any placement lists <paramref name="adNetwork"/>.</summary>
    public bool CheckAdEnable(EAdNetworkType adNetwork) =>
        _banners.Contains(adNetwork) || _interstitials.Contains(adNetwork) || _rewarders.Contains(adNetwork);

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(AdSettings))]
    public sealed partial class AdSettingsJson : JsonSerializerContext
    {
    }
}
