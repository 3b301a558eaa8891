using System.Text.Json.Serialization;
using Engine.Plugins.Advertising;
using Host.Rendering;

namespace Game.Common.Configs;

/// <summary>Tuning values of the game; authored, never stored.</summary>
public interface IGameConfigs
{
    bool AdsEnableBanner { get; }

    /// <summary>Seconds.</summary>
    float TimeBetweenInterstitialAds { get; }

    int AdsMinLevelInterstitial { get; }

    /// <summary>Hint count granted by a finished rewarded video.</summary>
    int HintMax { get; }

    /// <summary>Largest number of solution steps that one hint reveals.</summary>
    int HintCount { get; }

    /// <summary>Colour of a tile that is not on the path.</summary>
    Color UnselectTileColor { get; }

    int MinLevelDoublePrize { get; }

    int MinLevelUseHint { get; }

    int MinLevelUseSkip { get; }

    int RewardVideoPrize { get; }

    EAdNetworkType AdNetwork { get; }

    EAdNetworkType AdNetworkDefault { get; }
}

public sealed partial class GameConfigs : IGameConfigs
{
    // The authored record fills these fields through the record loader.
#pragma warning disable CS0649
    [JsonInclude]
    private bool _adsEnableBanner;
    [JsonInclude]
    private float _timeBetweenInterstitialAds = 230f;
    [JsonInclude]
    private int _adsMinLevelInterstitial = 10;
    [JsonInclude]
    private int _hintMax = 5;
    [JsonInclude]
    private int _hintCount = 7;
    [JsonInclude]
    private Color _unselectTileColor;
    [JsonInclude]
    private int _minLevelDoublePrize = 5;
    [JsonInclude]
    private int _minLevelUseHint = 5;
    [JsonInclude]
    private int _minLevelUseSkip = 7;
    [JsonInclude]
    private int _rewardVideoPrize = 100;
    [JsonInclude]
    private EAdNetworkType _adNetwork = EAdNetworkType.AdMob;
#pragma warning restore CS0649

    public string Key => "GameConfigs";

    public bool AdsEnableBanner => _adsEnableBanner;

    public float TimeBetweenInterstitialAds => _timeBetweenInterstitialAds;

    public int AdsMinLevelInterstitial => _adsMinLevelInterstitial;

    public int HintMax => _hintMax;

    public int HintCount => _hintCount;

    public Color UnselectTileColor => _unselectTileColor;

    public int MinLevelDoublePrize => _minLevelDoublePrize;

    public int MinLevelUseHint => _minLevelUseHint;

    public int MinLevelUseSkip => _minLevelUseSkip;

    public int RewardVideoPrize => _rewardVideoPrize;

    public EAdNetworkType AdNetwork => _adNetwork;

    public EAdNetworkType AdNetworkDefault => EAdNetworkType.HostAds;

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(GameConfigs))]
    internal sealed partial class GameConfigsJson : JsonSerializerContext
    {
    }
}
