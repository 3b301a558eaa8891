using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>A button with an icon that can carry an advertisement badge.</summary>
public sealed class ButtonAdvertisment : Component
{
    private Label? _buttonText;
    private Image _buttonIcon = null!;
    private Button _button = null!;
    private Label? _adsText;
    private Image _adsBack = null!;
    private Image _adsIcon = null!;
    private Color _colorEnable = new(1f, 1f, 1f, 1f);
    private Color _colorAds = new(1f, 0f, 0f, 1f);
    private Color _colorDisable = new(0.5f, 0.5f, 0.5f, 1f);
    private Color _colorNoAds = new(0.5f, 0.5f, 0.5f, 1f);
    private bool _isEnable;
    private bool _isAdsEnable;

    public UiEvent OnClick => _button.Clicked;

    public Button Button => _button;

    public bool IsAdsVisible => _adsBack.Enabled;

    /// <summary>Set by the layout before the component wakes up.</summary>
    public void Configure(Button button, Image buttonIcon, Image adsBack, Image adsIcon, Label? buttonText = null, Label? adsText = null)
    {
        _button = button;
        _buttonIcon = buttonIcon;
        _adsBack = adsBack;
        _adsIcon = adsIcon;
        _buttonText = buttonText;
        _adsText = adsText;
    }

    public void SetColors(Color enable, Color disable, Color ads, Color noAds)
    {
        (_colorEnable, _colorDisable, _colorAds, _colorNoAds) = (enable, disable, ads, noAds);
        Refresh();
    }

    public void SetButtonEnable(bool state)
    {
        _isEnable = state;
        _buttonIcon.CatchesPointer = state;
        Refresh();
    }

    public void SetAdsVisibility(bool state)
    {
        if (_adsText is not null)
        {
            _adsText.Enabled = state;
        }

        _adsBack.Enabled = state;
        _adsIcon.Enabled = state;
        Refresh();
    }

    public void SetAdsEnable(bool state)
    {
        _isAdsEnable = state;
        Refresh();
    }

    private void Refresh()
    {
        var color = _isEnable ? _colorEnable : _colorDisable;
        if (_buttonText is not null)
        {
            _buttonText.Color = color;
        }

        _buttonIcon.Color = color;
        _adsBack.Color = _isAdsEnable ? _colorAds : _colorNoAds;
    }
}
