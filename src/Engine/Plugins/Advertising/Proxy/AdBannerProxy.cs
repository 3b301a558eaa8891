namespace Engine.Plugins.Advertising;

/// <summary>Shows the banner of the first network in <see cref="AdSettings.Banners"/> that has one ready.</summary>
public sealed class AdBannerProxy : IAdBanner
{
    private readonly AdSettings _adSettings;
    private readonly IAdNetworkDatabase _adNetworkDatabase;
    private IAdNetwork? _network;

    public AdBannerProxy(AdSettings adSettings, IAdNetworkDatabase adNetworkDatabase)
    {
        _adSettings = adSettings;
        _adNetworkDatabase = adNetworkDatabase;
    }

    public bool IsReady => GetNetworkReady() != null;

    public void Show()
    {
        // A shown banner is always taken down before the next choice, even from the same network.
        Hide();
        _network = GetNetworkReady();
        _network?.Banner.Show();
    }

    public void Hide()
    {
        if (_network == null)
        {
            return;
        }

        _network.Banner.Hide();
        _network = null;
    }

    private IAdNetwork? GetNetworkReady() =>
        AdNetworkChooser.FirstReady(_adSettings.Banners, _adNetworkDatabase, network => network.Banner.IsReady);
}
