/*
 * Covers AdNetworkDatabase, which files each network under its own AdType and accepts one per
 * kind, and AdSettings.CheckAdEnable, which reports whether any of the three lists names a kind.
 */
using Engine.Plugins.Advertising;

namespace Engine.Tests.Plugins.Advertising;

public class AdNetworkDatabaseTests
{
    [Fact]
    public void Networks_are_found_under_their_own_kind()
    {
        var calls = new List<string>();
        var adMob = new FakeNetwork(EAdNetworkType.AdMob, calls);
        var dummy = new AdDummyNetwork();

        var database = new AdNetworkDatabase(new IAdNetwork[] { adMob, dummy });

        Assert.Same(adMob, database.Get(EAdNetworkType.AdMob));
        // None is an ordinary key here: the dummy is found under it like any other network.
        Assert.Same(dummy, database.Get(EAdNetworkType.None));
        Assert.False(database.Has(EAdNetworkType.Applovin));
        Assert.Throws<KeyNotFoundException>(() => database.Get(EAdNetworkType.Applovin));
    }

    [Fact]
    public void Two_networks_of_one_kind_fail_construction()
    {
        var calls = new List<string>();

        // The duplicate is rejected on construction, not on a later Get, and the message names the
        // kind.
        var error = Assert.Throws<InvalidOperationException>(() => new AdNetworkDatabase(new IAdNetwork[]
        {
            new FakeNetwork(EAdNetworkType.AdMob, calls), new FakeNetwork(EAdNetworkType.AdMob, calls),
        }));

        Assert.Contains("AdMob", error.Message);
    }

    [Theory]
    [InlineData(EAdNetworkType.AdMob, true)]
    [InlineData(EAdNetworkType.Applovin, true)]
    [InlineData(EAdNetworkType.HostAds, true)]
    [InlineData(EAdNetworkType.None, false)]
    public void CheckAdEnable_looks_through_all_three_lists(EAdNetworkType network, bool expected)
    {
        // Each list holds a different kind, so a list left out of the search would turn one of the
        // true cases false.
        var settings = new AdSettings([EAdNetworkType.AdMob], [EAdNetworkType.Applovin], [EAdNetworkType.HostAds]);

        Assert.Equal(expected, settings.CheckAdEnable(network));
    }
}
