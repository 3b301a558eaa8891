/*
 * Reports loading problems and the launch through the analytics sink. Both loading problems go out
 * as "secure_fail", and only the first parameter key, load_exception or load_fail, tells them
 * apart.
 */
namespace Engine.Plugins.Analytics;

public sealed class GameSystemAnalytics : IGameSystemAnalytics
{
    private readonly IAnalytics _analytics;
    private readonly AnalyticLevelRounder _rounder;

    public GameSystemAnalytics(IAnalytics analytics, AnalyticLevelRounder rounder)
    {
        _analytics = analytics;
        _rounder = rounder;
    }

    public void LoadException(string message) =>
        _analytics.SendEvent("secure_fail", new OrderedDictionary<string, object>
        {
            { "load_exception", message },
        });

    public void LoadFailed(string message, string value) =>
        _analytics.SendEvent("secure_fail", new OrderedDictionary<string, object>
        {
            { "load_fail", message },
            { "value", value },
        });

    /// <summary>
    /// The level goes out as its bucket, not as a number: level 37 is sent as "15 - 49".
    /// </summary>
    public void Launch(string language, int level) =>
        _analytics.SendEvent("configs", new OrderedDictionary<string, object>
        {
            { "language", language },
            { "level", _rounder.LevelRange(level) },
        });
}
