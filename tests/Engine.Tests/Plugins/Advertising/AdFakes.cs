/*
 * Provides the fakes for the advertising tests. AdWorld builds two FakeNetworks and registers them
 * in an AdNetworkDatabase; each network hands its kind and the same call list to its banner,
 * interstitial and reward, so Calls keeps the order of calls across networks. A test sets Ready,
 * calls a proxy and reads Calls; for rewards it can then end the video itself with Finish. The
 * fakes' Show methods do not check readiness, so a call to a network that is not ready is logged
 * too.
 */
using Engine.Plugins.Advertising;
using Engine.Plugins.Analytics;

namespace Engine.Tests.Plugins.Advertising;

/// <summary>A network whose placements can be made ready and that writes every call into a shared log.</summary>
internal sealed class FakeNetwork : IAdNetwork
{
    private readonly FakeBanner _banner;
    private readonly FakeInterstitial _interstitial;
    private readonly FakeReward _reward;

    public FakeNetwork(EAdNetworkType kind, List<string> calls)
    {
        AdType = kind;
        _banner = new FakeBanner(kind, calls);
        _interstitial = new FakeInterstitial(kind, calls);
        _reward = new FakeReward(kind, calls);
    }

    /// <summary>
    /// Accepts subscribers without storing them; the event is never raised.
    /// </summary>
    public event Action? OnNoFillRate
    {
        add { }
        remove { }
    }

    public EAdNetworkType AdType { get; }

    public IAdBanner Banner => _banner;

    public IAdInterstitial Interstitial => _interstitial;

    public IAdReward Reward => _reward;

    /// <summary>
    /// The same object as Reward, in its concrete type, so tests can reach Finish and
    /// SubscriberCount.
    /// </summary>
    public FakeReward FakeReward => _reward;

    /// <summary>
    /// Switches all three placements together; they start as not ready.
    /// </summary>
    public bool Ready
    {
        set
        {
            _banner.IsReady = value;
            _interstitial.IsReady = value;
            _reward.IsReady = value;
        }
    }
}

internal sealed class FakeBanner(EAdNetworkType kind, List<string> calls) : IAdBanner
{
    public bool IsReady { get; set; }

    public void Show() => calls.Add($"{kind} banner show");

    public void Hide() => calls.Add($"{kind} banner hide");
}

internal sealed class FakeInterstitial(EAdNetworkType kind, List<string> calls) : IAdInterstitial
{
    public bool IsReady { get; set; }

    public void Show() => calls.Add($"{kind} interstitial show");
}

internal sealed class FakeReward(EAdNetworkType kind, List<string> calls) : IAdReward
{
    public event Action<EShowResult>? OnShowed;

    public bool IsReady { get; set; }

    /// <summary>
    /// Set by Show and not cleared by Finish. It is null until the first Show, and Finish then
    /// raises only the event.
    /// </summary>
    public Action<EShowResult>? LastCallback { get; private set; }

    /// <summary>
    /// An event without subscribers is null, which counts as 0.
    /// </summary>
    public int SubscriberCount => OnShowed?.GetInvocationList().Length ?? 0;

    public void Show(Action<EShowResult> onShowed)
    {
        calls.Add($"{kind} reward show");
        LastCallback = onShowed;
    }

    /// <summary>Ends a video as a real network would: the caller's callback, then the event.</summary>
    public void Finish(EShowResult result)
    {
        LastCallback?.Invoke(result);
        OnShowed?.Invoke(result);
    }
}

/// <summary>
/// Counts interstitials only; the other calls are ignored.
/// </summary>
internal sealed class RecordingAdsAnalytics : IAdsEventAnalytics
{
    public int Interstitials { get; private set; }

    public void ShowBanner()
    {
    }

    public void ShowInterstitial() => Interstitials++;

    public void ShowRewardVideo(string place)
    {
    }

    public void NetworkInfo(string message)
    {
    }
}

/// <summary>Two registered fake networks, AdMob and Applovin, none ready until a test says so.</summary>
internal sealed class AdWorld
{
    /// <summary>
    /// Initialized before the constructor body runs, which passes it to both networks.
    /// </summary>
    public List<string> Calls { get; } = new();

    public FakeNetwork AdMob { get; }

    public FakeNetwork Applovin { get; }

    public AdNetworkDatabase Database { get; }

    public AdWorld()
    {
        AdMob = new FakeNetwork(EAdNetworkType.AdMob, Calls);
        Applovin = new FakeNetwork(EAdNetworkType.Applovin, Calls);
        Database = new AdNetworkDatabase(new IAdNetwork[] { AdMob, Applovin });
    }

    /// <summary>
    /// Uses one priority list for all three settings; without arguments the lists are empty.
    /// </summary>
    public static AdSettings Settings(params EAdNetworkType[] priority) => new(priority, priority, priority);
}
