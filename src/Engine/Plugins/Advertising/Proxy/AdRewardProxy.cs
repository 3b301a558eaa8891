using Engine.Mediators;

namespace Engine.Plugins.Advertising;

/// <summary>
/// Shows the rewarded video of the first network in <see cref="AdSettings.Rewarders"/> that has one
/// ready, and passes every network's end-of-video event on to its own subscribers.
/// </summary>
public sealed class AdRewardProxy : IAdReward, IInitializable, IDisposable
{
    private readonly AdSettings _adSettings;
    private readonly IAdNetworkDatabase _adNetworkDatabase;
    private readonly List<IAdReward> _subscribed = new();

    public AdRewardProxy(AdSettings adSettings, IAdNetworkDatabase adNetworkDatabase)
    {
        _adSettings = adSettings;
        _adNetworkDatabase = adNetworkDatabase;
    }

    public event Action<EShowResult>? OnShowed;

    public bool IsReady => GetNetworkReady() != null;

    public void Initialize()
    {
        foreach (var kind in _adSettings.Rewarders)
        {
            var reward = _adNetworkDatabase.Get(kind).Reward;
            // A kind listed twice is still one network: one subscription, one event per video.
            if (_subscribed.Contains(reward))
            {
                continue;
            }

            reward.OnShowed += OnNetworkShowed;
            _subscribed.Add(reward);
        }
    }

    public void Show(Action<EShowResult> onShowed) => GetNetworkReady()?.Reward.Show(onShowed);

    public void Dispose()
    {
        foreach (var reward in _subscribed)
        {
            reward.OnShowed -= OnNetworkShowed;
        }

        _subscribed.Clear();
        OnShowed = null;
    }

    private void OnNetworkShowed(EShowResult result) => OnShowed?.Invoke(result);

    private IAdNetwork? GetNetworkReady() =>
        AdNetworkChooser.FirstReady(_adSettings.Rewarders, _adNetworkDatabase, network => network.Reward.IsReady);
}
