/*
 * Sends one "game_finish" event per call, with the given type passed on unchanged as the "game"
 * parameter.
 */
namespace Engine.Plugins.Analytics;

public sealed class LevelEventAnalytics : ILevelEventAnalytics
{
    private readonly IAnalytics _analytics;

    public LevelEventAnalytics(IAnalytics analytics)
    {
        _analytics = analytics;
    }

    public void Finish(string type) =>
        _analytics.SendEvent("game_finish", new OrderedDictionary<string, object>
        {
            { "game", type },
        });
}
