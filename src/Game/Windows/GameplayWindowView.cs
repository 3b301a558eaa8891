using System.Globalization;
using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>The bar over the field: title, coins, menu, restart and the hint button with its count.</summary>
public sealed class GameplayWindowView : WindowView
{
    private Label _textTitle = null!;
    private Label _textHintCount = null!;
    private Label _textCoins = null!;
    private Button _buttonMenu = null!;
    private Button _buttonRestart = null!;
    private ButtonAdvertisment _buttonHint = null!;
    private int? _shownHintCount;
    private Image? _hintCountBack;

    public string Title => _textTitle.Text;

    public string Coins => _textCoins.Text;

    public string HintCount => _textHintCount.Text;

    public Button ButtonMenu => _buttonMenu;

    public Button ButtonRestart => _buttonRestart;

    public ButtonAdvertisment ButtonHint => _buttonHint;

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void Configure(Label title, Label hintCount, Label coins, Button menu, Button restart, ButtonAdvertisment hint, Image? hintCountBack = null)
    {
        _hintCountBack = hintCountBack;
        (_textTitle, _textHintCount, _textCoins) = (title, hintCount, coins);
        (_buttonMenu, _buttonRestart, _buttonHint) = (menu, restart, hint);
    }

    public void Fill(string title, int coins)
    {
        _textTitle.Text = title;
        _textCoins.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void Listen(Action onMenuClick, Action onRestartClick, Action onHintClick)
    {
        _buttonMenu.Clicked.Add(onMenuClick);
        _buttonRestart.Clicked.Add(onRestartClick);
        _buttonHint.OnClick.Add(onHintClick);
    }

    public void Unlisten()
    {
        _buttonMenu.Clicked.RemoveAll();
        _buttonRestart.Clicked.RemoveAll();
        _buttonHint.OnClick.RemoveAll();
    }

    public void SetHint(int count, bool enable, bool adsVisibility, bool adsEnable)
    {
        // Refreshed every second: a new text only when the count changed.
        if (_shownHintCount != count)
        {
            _shownHintCount = count;
            _textHintCount.Text = count < 0 ? string.Empty : count.ToString(CultureInfo.InvariantCulture);
            if (_hintCountBack is not null)
            {
                // No count, no bubble.
                _hintCountBack.Enabled = count >= 0;
            }
        }

        _buttonHint.SetButtonEnable(enable);
        _buttonHint.SetAdsVisibility(adsVisibility);
        _buttonHint.SetAdsEnable(adsEnable);
    }
}
