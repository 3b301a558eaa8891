/*
 * Holds no chosen network: IsReady and Show each run the search through AdNetworkChooser afresh,
 * in the order of the settings. Show then passes the call to the network found and reports it to
 * the ads analytics.
 */
using Engine.Plugins.Analytics;

namespace Engine.Plugins.Advertising;

/// <summary>Shows the interstitial of the first network in <see cref="AdSettings.Interstitials"/> that has one ready.</summary>
public sealed class AdInterstitialProxy : IAdInterstitial
{
    private readonly AdSettings _adSettings;
    private readonly IAdNetworkDatabase _adNetworkDatabase;
    private readonly IAdsEventAnalytics _adsEventAnalytics;

    public AdInterstitialProxy(AdSettings adSettings, IAdNetworkDatabase adNetworkDatabase, IAdsEventAnalytics adsEventAnalytics)
    {
        _adSettings = adSettings;
        _adNetworkDatabase = adNetworkDatabase;
        _adsEventAnalytics = adsEventAnalytics;
    }

    public bool IsReady => GetNetworkReady() != null;

    public void Show()
    {
        // Chosen again here because readiness may have changed since a caller read IsReady; with
        // none ready, nothing is shown or counted.
        var network = GetNetworkReady();
        if (network == null)
        {
            return;
        }

        // Shown before counted, so a network that throws here leaves the count unchanged.
        network.Interstitial.Show();
        _adsEventAnalytics.ShowInterstitial();
    }

    private IAdNetwork? GetNetworkReady() =>
        AdNetworkChooser.FirstReady(_adSettings.Interstitials, _adNetworkDatabase, network => network.Interstitial.IsReady);
}
