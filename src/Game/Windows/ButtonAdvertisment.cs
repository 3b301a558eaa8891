using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>The colours of an advertisement button: its icon usable or not, its badge on or off.</summary>
public readonly record struct ButtonAdvertismentColors(Color Enable, Color Disable, Color Ads, Color NoAds);

/// <summary>A button with an icon that can carry an advertisement badge.</summary>
public sealed class ButtonAdvertisment : Component
{
    private readonly Label? _buttonText;
    private readonly Image _buttonIcon;
    private readonly Button _button;
    private readonly Label? _adsText;
    private readonly Image _adsBack;
    private readonly Image _adsIcon;
    private readonly Color _colorEnable;
    private readonly Color _colorAds;
    private readonly Color _colorDisable;
    private readonly Color _colorNoAds;
    private bool _isEnable;
    private bool _isAdsEnable;

    /// <param name="buttonText">A caption beside the icon, if the layout has one.</param>
    /// <param name="adsText">A caption on the badge, if the layout has one.</param>
    public ButtonAdvertisment(Button button, Image buttonIcon, Image adsBack, Image adsIcon, ButtonAdvertismentColors colors, Label? buttonText = null, Label? adsText = null)
    {
        _button = button;
        _buttonIcon = buttonIcon;
        _adsBack = adsBack;
        _adsIcon = adsIcon;
        _buttonText = buttonText;
        _adsText = adsText;
        (_colorEnable, _colorDisable, _colorAds, _colorNoAds) = colors;
        Refresh();
    }

    public UiEvent OnClick => _button.Clicked;

    public Button Button => _button;

    public bool IsAdsVisible => _adsBack.Enabled;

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
