/*
 * Loads the shipped AdSettings record through the shared loader and pins its networks and wait
 * times, so changing an authored value fails here until the expectation is changed too.
 */
using Engine.Plugins.Advertising;
using Game.Tests.Common.Data;

namespace Game.Tests.Plugins.Advertising;

public class AdSettingsRecordTests
{
    [Fact]
    public void The_shipped_record_loads_and_points_every_placement_at_the_dummy_network()
    {
        var settings = Assets.Loader.Load<AdSettings>();

        // Whole lists are compared, so an added network fails as well.
        Assert.Equal([EAdNetworkType.None], settings.Banners);
        Assert.Equal([EAdNetworkType.None], settings.Interstitials);
        Assert.Equal([EAdNetworkType.None], settings.Rewarders);
        Assert.Equal(5f, settings.WaitTimeLoadInterstitial);
        Assert.Equal(1f, settings.WaitTimeLoadReward);
        Assert.Equal(15f, settings.WaitTimeAfterFail);
        Assert.Equal(2f, settings.WaitTimeAfterClose);
    }
}
