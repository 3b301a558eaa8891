using Engine.Data;

namespace Engine.Plugins.Advertising;

/// <summary>One ad service, offering one object per placement.</summary>
public interface IAdNetwork
{
    event Action? OnNoFillRate;

    EAdNetworkType AdType { get; }

    IAdBanner Banner { get; }

    IAdInterstitial Interstitial { get; }

    IAdReward Reward { get; }
}

/// <summary>The registered networks by kind. A kind that was not registered is a lookup failure.</summary>
public interface IAdNetworkDatabase : IDatabase<EAdNetworkType, IAdNetwork>
{
}
