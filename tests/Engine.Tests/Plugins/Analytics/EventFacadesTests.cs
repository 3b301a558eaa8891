/*
 * Checks that the analytics facades turn each call into one named event with its parameters in a
 * fixed order. Each test hands a recording sink to a facade, calls it, and then reads back what
 * arrived. Single-call events share one table-driven test. The ad counters and the purchase calls
 * that send nothing have tests of their own, since the first need several calls on one instance
 * and the second expect an empty sink.
 */
using Engine.Plugins.Analytics;

namespace Engine.Tests.Plugins.Analytics;

public class EventFacadesTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the sink starts empty and
    /// one row's event can't reach the next.
    /// </summary>
    private readonly RecordingAnalytics _sink = new();

    private static KeyValuePair<string, object> P(string key, object value) => new(key, value);

    /// <summary>
    /// The first column is only a key into the switch of the test below, so a new row needs a
    /// matching arm. A key without one falls to the default arm and sends the ads network event.
    /// </summary>
    public static TheoryData<string, string, KeyValuePair<string, object>[]> Calls => new()
    {
        { "launch", "configs", [P("language", "English"), P("level", "15 - 49")] },
        { "load exception", "secure_fail", [P("load_exception", "boom")] },
        { "load failed", "secure_fail", [P("load_fail", "Keys don't match"), P("value", "{}")] },
        { "finish", "game_finish", [P("game", "puzzle")] },
        { "email", "rate_app", [P("click", "email"), P("level", 3)] },
        { "later", "rate_app", [P("click", "later"), P("level", 4)] },
        { "rate", "rate_app", [P("click", "rate"), P("rate", 5), P("level", 6)] },
        { "purchased", "iap_on_purchased", [P("result", true), P("productId", "no_ads")] },
        { "restored", "iap_on_restore", [P("result", "True")] },
        { "network", "ads_network", [P("message", "no fill")] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_sends_one_named_event_with_its_parameters_in_order(
        string call, string name, KeyValuePair<string, object>[] parameters)
    {
        // The arms only build a delegate; the facade is created and called when it runs. The
        // launch row passes level 20 through the rounder and expects the range text "15 - 49"
        // instead of the number.
        Action send = call switch
        {
            "launch" => () => new GameSystemAnalytics(_sink, new AnalyticLevelRounder()).Launch("English", 20),
            "load exception" => () => new GameSystemAnalytics(_sink, new AnalyticLevelRounder()).LoadException("boom"),
            "load failed" => () => new GameSystemAnalytics(_sink, new AnalyticLevelRounder()).LoadFailed("Keys don't match", "{}"),
            "finish" => () => new LevelEventAnalytics(_sink).Finish("puzzle"),
            "email" => () => new RateAppEventAnalytics(_sink).OnClickEmail(3),
            "later" => () => new RateAppEventAnalytics(_sink).OnClickLater(4),
            "rate" => () => new RateAppEventAnalytics(_sink).OnRate(5, 6),
            "purchased" => () => new InAppPurchaseEventAnalytics(_sink).OnPurchased("no_ads", true),
            "restored" => () => new InAppPurchaseEventAnalytics(_sink).OnRestore(true),
            _ => () => new AdsEventAnalytics(_sink).NetworkInfo("no fill"),
        };

        send();

        var sent = Assert.Single(_sink.Events);
        Assert.Equal(name, sent.Name);
        // Pairs are compared by position, and their boxed values by type as well: a purchase must
        // carry the boolean true, while a restore must carry the string "True".
        Assert.Equal(parameters, sent.Parameters);
    }

    [Fact]
    public void Ad_counters_count_shows_of_each_kind_from_one_since_the_service_was_created()
    {
        var ads = new AdsEventAnalytics(_sink);

        ads.ShowInterstitial();
        ads.ShowInterstitial();
        ads.ShowBanner();
        ads.ShowRewardVideo("hint");
        ads.ShowInterstitial();
        // A second facade on the same sink starts again at 1, so the counts belong to the instance
        // and not to the sink or the class.
        new AdsEventAnalytics(_sink).ShowInterstitial();

        Assert.All(_sink.Events, sent => Assert.Equal("ads_show", sent.Name));
        // The kinds are counted apart: the banner and the reward video in between don't disturb
        // the interstitials, which go 1, 2, 3.
        Assert.Equal(
            [[P("interstitial", 1)], [P("interstitial", 2)], [P("banner", 1)], [P("reward", 1), P("place", "hint")], [P("interstitial", 3)], [P("interstitial", 1)]],
            _sink.Events.Select(sent => sent.Parameters));
    }

    [Fact]
    public void Starting_a_purchase_or_a_restore_sends_nothing()
    {
        var purchases = new InAppPurchaseEventAnalytics(_sink);

        purchases.Purchase("no_ads");
        purchases.Restore();

        Assert.Empty(_sink.Events);
    }
}
