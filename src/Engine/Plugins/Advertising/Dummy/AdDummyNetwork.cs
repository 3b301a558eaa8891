namespace Engine.Plugins.Advertising;

/// <summary>
/// The stand-in for a real ad service: it never has an ad, so every show request does nothing and
/// no callback is ever called. It serves the placement interfaces itself as well as through its
/// placement objects.
/// </summary>
public sealed class AdDummyNetwork : IAdNetwork, IAdBanner, IAdInterstitial, IAdReward, IDisposable
{
    private readonly AdDummyReward _reward = new();
    private Action? _onNoFillRate;
    private Action<EShowResult>? _onShowed;

    public AdDummyNetwork()
    {
        Banner = new AdDummyBanner();
        Interstitial = new AdDummyInterstitial();
    }

    // Subscribers are kept, never raised: the dummy has no fill rate to report and no video to end.
    public event Action? OnNoFillRate
    {
        add => _onNoFillRate += value;
        remove => _onNoFillRate -= value;
    }

    public event Action<EShowResult>? OnShowed
    {
        add => _onShowed += value;
        remove => _onShowed -= value;
    }

    public EAdNetworkType AdType => EAdNetworkType.None;

    public IAdBanner Banner { get; }

    public IAdInterstitial Interstitial { get; }

    public IAdReward Reward => _reward;

    public bool IsReady => false;

    public void Show()
    {
    }

    public void Show(Action<EShowResult> onShowed)
    {
    }

    public void Hide()
    {
    }

    public void Dispose()
    {
        _onShowed = null;
        _onNoFillRate = null;
        _reward.Dispose();
    }
}

public sealed class AdDummyBanner : IAdBanner
{
    public bool IsReady => false;

    public void Show()
    {
    }

    public void Hide()
    {
    }
}

public sealed class AdDummyInterstitial : IAdInterstitial
{
    public bool IsReady => false;

    public void Show()
    {
    }
}

public sealed class AdDummyReward : IAdReward, IDisposable
{
    private Action<EShowResult>? _onShowed;

    public event Action<EShowResult>? OnShowed
    {
        add => _onShowed += value;
        remove => _onShowed -= value;
    }

    public bool IsReady => false;

    public void Show(Action<EShowResult> onShowed)
    {
    }

    public void Dispose() => _onShowed = null;
}
