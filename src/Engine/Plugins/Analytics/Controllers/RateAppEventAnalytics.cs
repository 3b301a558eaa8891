/*
 * Reports answers to the rating prompt as "rate_app" events, where the value of "click" tells
 * which answer was given. The level is sent exactly, not as a bucket from AnalyticLevelRounder.
 */
namespace Engine.Plugins.Analytics;

public sealed class RateAppEventAnalytics : IRateAppEventAnalytics
{
    private readonly IAnalytics _analytics;

    public RateAppEventAnalytics(IAnalytics analytics)
    {
        _analytics = analytics;
    }

    public void OnClickEmail(int level) =>
        _analytics.SendEvent("rate_app", new OrderedDictionary<string, object>
        {
            { "click", "email" },
            { "level", level },
        });

    public void OnClickLater(int level) =>
        _analytics.SendEvent("rate_app", new OrderedDictionary<string, object>
        {
            { "click", "later" },
            { "level", level },
        });

    /// <summary>
    /// Only this answer carries a "rate" parameter; the value is sent as given, with no range
    /// check.
    /// </summary>
    public void OnRate(int rate, int level) =>
        _analytics.SendEvent("rate_app", new OrderedDictionary<string, object>
        {
            { "click", "rate" },
            { "rate", rate },
            { "level", level },
        });
}
