/*
 * Checks that AdDummyNetwork is inert: whether called through its own interfaces, through its
 * Reward, Banner and Interstitial properties or behind AdRewardProxy, it is never ready and
 * reports no result.
 */
using Engine.Plugins.Advertising;

namespace Engine.Tests.Plugins.Advertising;

public class AdDummyNetworkTests
{
    [Fact]
    public void Nothing_is_ever_ready_and_no_show_calls_back()
    {
        using var dummy = new AdDummyNetwork();
        var results = new List<EShowResult>();
        dummy.OnShowed += results.Add;
        // One list collects events and show callbacks alike, so its staying empty rules out both.
        dummy.Reward.OnShowed += results.Add;

        IAdReward reward = dummy;
        IAdBanner banner = dummy;
        IAdInterstitial interstitial = dummy;
        reward.Show(results.Add);
        dummy.Reward.Show(results.Add);
        banner.Show();
        banner.Hide();
        interstitial.Show();
        dummy.Banner.Show();
        dummy.Banner.Hide();
        dummy.Interstitial.Show();

        Assert.Equal(EAdNetworkType.None, dummy.AdType);
        Assert.False(reward.IsReady);
        Assert.False(banner.IsReady);
        Assert.False(interstitial.IsReady);
        Assert.False(dummy.Reward.IsReady);
        Assert.False(dummy.Banner.IsReady);
        Assert.False(dummy.Interstitial.IsReady);
        Assert.Empty(results);
    }

    [Fact]
    public void Behind_the_reward_proxy_the_dummy_never_offers_a_video()
    {
        var dummy = new AdDummyNetwork();
        // The dummy registers under None, so a listed None resolves; a listed kind without a
        // network would make the lookup throw KeyNotFoundException.
        var proxy = new AdRewardProxy(
            new AdSettings([], [], [EAdNetworkType.None]),
            new AdNetworkDatabase(new IAdNetwork[] { dummy }));
        proxy.Initialize();
        var results = new List<EShowResult>();

        proxy.Show(results.Add);

        Assert.False(proxy.IsReady);
        Assert.Empty(results);
        // The proxy goes first, as it holds subscriptions to its networks' reward events from
        // Initialize until Dispose.
        proxy.Dispose();
        dummy.Dispose();
    }
}
