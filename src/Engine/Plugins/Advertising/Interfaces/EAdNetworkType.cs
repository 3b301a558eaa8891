namespace Engine.Plugins.Advertising;

/// <summary>The kind of an ad network; the key of the network database and of the priority lists.</summary>
public enum EAdNetworkType
{
    /// <summary>An outside ad service.</summary>
    HostAds = 0,
    AdMob = 1,

    /// <summary>No real network; the dummy's kind.</summary>
    None = 99,
    Applovin = 100,
}
