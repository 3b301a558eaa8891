/*
 * Tests the three proxies that put banner, interstitial and reward ads in front of several
 * networks. A proxy goes through its list from the settings, looks the kinds up in the database
 * and uses the first network that is ready; with none ready, Show does nothing. The banner proxy
 * also remembers which network it showed, and the reward proxy forwards network events between
 * Initialize and Dispose. AdWorld.Calls tells the tests which network was reached.
 */
using Engine.Plugins.Advertising;

namespace Engine.Tests.Plugins.Advertising;

public class AdProxiesTests
{
    [Fact]
    public void Proxies_with_empty_lists_are_never_ready_and_show_nothing()
    {
        var world = new AdWorld();
        // A network is ready but not listed, so the empty lists alone keep the proxies silent.
        world.AdMob.Ready = true;
        var settings = AdWorld.Settings();
        var analytics = new RecordingAdsAnalytics();
        var banner = new AdBannerProxy(settings, world.Database);
        var interstitial = new AdInterstitialProxy(settings, world.Database, analytics);
        var reward = new AdRewardProxy(settings, world.Database);
        var results = new List<EShowResult>();

        banner.Show();
        banner.Hide();
        interstitial.Show();
        reward.Show(results.Add);

        Assert.False(banner.IsReady);
        Assert.False(interstitial.IsReady);
        Assert.False(reward.IsReady);
        Assert.Empty(world.Calls);
        Assert.Empty(results);
        Assert.Equal(0, analytics.Interstitials);
    }

    [Fact]
    public void Reward_goes_to_the_first_ready_network_with_the_callers_callback()
    {
        var world = new AdWorld();
        // AdMob comes first in the list but is not ready, so it is passed over.
        world.Applovin.Ready = true;
        var proxy = new AdRewardProxy(AdWorld.Settings(EAdNetworkType.AdMob, EAdNetworkType.Applovin), world.Database);
        var results = new List<EShowResult>();

        Assert.True(proxy.IsReady);
        proxy.Show(results.Add);
        // The callback travels with Show itself, so this works without Initialize, which only the
        // OnShowed event needs.
        world.Applovin.FakeReward.Finish(EShowResult.Finished);

        Assert.Equal(["Applovin reward show"], world.Calls);
        Assert.Equal([EShowResult.Finished], results);
    }

    [Fact]
    public void Reward_without_a_ready_network_never_calls_back()
    {
        var world = new AdWorld();
        var proxy = new AdRewardProxy(AdWorld.Settings(EAdNetworkType.AdMob, EAdNetworkType.Applovin), world.Database);
        var results = new List<EShowResult>();

        proxy.Show(results.Add);

        Assert.Empty(world.Calls);
        Assert.Empty(results);
    }

    [Fact]
    public void Reward_proxy_passes_network_events_on_until_disposed()
    {
        var world = new AdWorld();
        world.AdMob.Ready = true;
        // AdMob listed twice is still one network: one event per video.
        var proxy = new AdRewardProxy(
            AdWorld.Settings(EAdNetworkType.AdMob, EAdNetworkType.Applovin, EAdNetworkType.AdMob), world.Database);
        var events = new List<EShowResult>();
        proxy.OnShowed += events.Add;
        proxy.Initialize();

        proxy.Show(_ => { });
        world.AdMob.FakeReward.Finish(EShowResult.Skipped);
        // Applovin was never shown, yet its event passes, because the proxy listens to every
        // listed network and not just the one it used.
        world.Applovin.FakeReward.Finish(EShowResult.Failed);
        proxy.Dispose();
        // Raised after Dispose, so Finished must not appear in events; the zero counts confirm
        // that no subscription is left on either network.
        world.AdMob.FakeReward.Finish(EShowResult.Finished);

        Assert.Equal([EShowResult.Skipped, EShowResult.Failed], events);
        Assert.Equal(0, world.AdMob.FakeReward.SubscriberCount);
        Assert.Equal(0, world.Applovin.FakeReward.SubscriberCount);
    }

    [Fact]
    public void Banner_shown_twice_is_hidden_before_it_is_shown_again()
    {
        var world = new AdWorld();
        world.AdMob.Ready = true;
        var proxy = new AdBannerProxy(AdWorld.Settings(EAdNetworkType.AdMob, EAdNetworkType.Applovin), world.Database);

        proxy.Show();
        proxy.Show();
        // The network of the visible banner stops being ready here, but the proxy still hides it
        // before turning to Applovin.
        world.AdMob.Ready = false;
        world.Applovin.Ready = true;
        proxy.Show();
        proxy.Hide();
        // The Hide before this one made the proxy forget the shown network, so nothing more is
        // logged.
        proxy.Hide();

        Assert.Equal(
            [
                "AdMob banner show",
                "AdMob banner hide", "AdMob banner show",
                "AdMob banner hide", "Applovin banner show",
                "Applovin banner hide",
            ],
            world.Calls);
    }

    [Fact]
    public void Banner_hide_with_nothing_shown_does_nothing()
    {
        var world = new AdWorld();
        var proxy = new AdBannerProxy(AdWorld.Settings(EAdNetworkType.AdMob), world.Database);

        proxy.Hide();
        // No network is ready, so this Show leaves nothing for the next Hide to act on.
        proxy.Show();
        proxy.Hide();

        Assert.Empty(world.Calls);
    }

    [Fact]
    public void Interstitial_is_counted_only_when_one_is_shown()
    {
        var world = new AdWorld();
        var analytics = new RecordingAdsAnalytics();
        var proxy = new AdInterstitialProxy(AdWorld.Settings(EAdNetworkType.AdMob, EAdNetworkType.Applovin), world.Database, analytics);

        // With nothing ready no ad is shown, and the analytics must not count the attempt.
        proxy.Show();
        Assert.Equal(0, analytics.Interstitials);

        world.Applovin.Ready = true;
        proxy.Show();

        Assert.Equal(1, analytics.Interstitials);
        Assert.Equal(["Applovin interstitial show"], world.Calls);
    }

    [Fact]
    public void A_listed_kind_that_is_not_registered_fails_the_lookup()
    {
        var world = new AdWorld();
        var settings = AdWorld.Settings(EAdNetworkType.AdMob, EAdNetworkType.HostAds);
        // Construction succeeds even with an unregistered kind in the list; the lookup happens on
        // use.
        var reward = new AdRewardProxy(settings, world.Database);

        // AdMob is registered but not ready, so the search moves on to HostAds and throws there.
        Assert.Throws<KeyNotFoundException>(() => new AdBannerProxy(settings, world.Database).IsReady);
        Assert.Throws<KeyNotFoundException>(() => new AdInterstitialProxy(settings, world.Database, new RecordingAdsAnalytics()).Show());
        Assert.Throws<KeyNotFoundException>(() => reward.Show(_ => { }));
        // Initialize looks up the listed networks to subscribe to them, so it fails without any
        // Show.
        Assert.Throws<KeyNotFoundException>(reward.Initialize);
    }
}
