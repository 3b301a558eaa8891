/*
 * Turns ad activity into analytics events. The show methods share the event name "ads_show" and
 * are told apart by the parameter key, each with its own running count. NetworkInfo sends its text
 * under another name and touches no count.
 */
namespace Engine.Plugins.Analytics;

/// <summary>Ad shows counted since the start of the run (not persisted).</summary>
public sealed class AdsEventAnalytics : IAdsEventAnalytics
{
    private readonly IAnalytics _analytics;
    private int _counter0;
    private int _counter1;
    private int _counter2;

    public AdsEventAnalytics(IAnalytics analytics)
    {
        _analytics = analytics;
    }

    public void ShowBanner() =>
        _analytics.SendEvent("ads_show", new OrderedDictionary<string, object>
        {
            { "banner", ++_counter0 },
        });

    public void ShowInterstitial() =>
        _analytics.SendEvent("ads_show", new OrderedDictionary<string, object>
        {
            { "interstitial", ++_counter1 },
        });

    /// <summary>
    /// The count rises before it is sent, so the first video sends reward 1, and it covers all
    /// places together.
    /// </summary>
    public void ShowRewardVideo(string place) =>
        _analytics.SendEvent("ads_show", new OrderedDictionary<string, object>
        {
            { "reward", ++_counter2 },
            { "place", place },
        });

    public void NetworkInfo(string message) =>
        _analytics.SendEvent("ads_network", new OrderedDictionary<string, object>
        {
            { "message", message },
        });
}
