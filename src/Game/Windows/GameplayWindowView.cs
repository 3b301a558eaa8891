using System.Globalization;
using Game.Common.Prefabs.Kit;
using Game.Common.UI.Windows;
using Host.UI;

namespace Game.Windows;

/// <summary>The widgets of the gameplay bar, handed to its view in one piece.</summary>
/// <param name="HintNote">Beside the hint button: why it takes no press.</param>
public sealed record GameplayWindowLayout(Label Title, Label HintCount, Image HintCountBack, Label Coins, Button Menu, Button Restart, Image RestartIcon, ButtonAdvertisment Hint, Label HintNote);

/// <summary>The bar over the field: title, coins, menu, restart and the hint button with its count.</summary>
public sealed class GameplayWindowView : WindowView
{
    private readonly Label _textTitle;
    private readonly Label _textHintCount;
    private readonly Label _textCoins;
    private readonly Button _buttonMenu;
    private readonly Button _buttonRestart;
    private readonly ButtonAdvertisment _buttonHint;
    private readonly Image _hintCountBack;
    private readonly Image _restartIcon;
    private readonly Label _hintNote;
    private int? _shownHintCount;

    public GameplayWindowView(WindowAnimator windowAnimator, GameplayWindowLayout layout)
        : base(windowAnimator)
    {
        (_textTitle, _textHintCount, _hintCountBack, _textCoins) = (layout.Title, layout.HintCount, layout.HintCountBack, layout.Coins);
        (_buttonMenu, _buttonRestart, _buttonHint) = (layout.Menu, layout.Restart, layout.Hint);
        _restartIcon = layout.RestartIcon;
        _hintNote = layout.HintNote;
    }

    public string Title => _textTitle.Text;

    public string Coins => _textCoins.Text;

    public string HintCount => _textHintCount.Text;

    /// <summary>The note beside the hint button; empty while none shows.</summary>
    public string HintNote => _hintNote.SceneObject.IsSelfActive ? _hintNote.Text : string.Empty;

    public Button ButtonMenu => _buttonMenu;

    public Button ButtonRestart => _buttonRestart;

    public ButtonAdvertisment ButtonHint => _buttonHint;

    /// <summary>The pill the balance sits in.</summary>
    public Host.Scenes.RectPlacement CoinsPlace => _textCoins.Transform.Parent ?? _textCoins.Transform;

    /// <summary>The balance the bar shows now, which a count-up may still be raising.</summary>
    public int ShownCoins { get; private set; }

    public void Fill(string title, int coins)
    {
        _textTitle.Text = title;
        SetCoins(coins);
    }

    /// <summary>Shows a balance without touching the title: one step of a count-up.</summary>
    public void SetCoins(int coins)
    {
        ShownCoins = coins;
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

    /// <summary>While a puzzle is being made there is nothing to restart or hint at: both buttons show it and take no press.</summary>
    public void SetWaiting(bool waiting)
    {
        _buttonRestart.Interactable = !waiting;
        _restartIcon.Color = waiting ? Palette.Locked : Palette.Ink;
        _buttonHint.Button.Interactable = !waiting;
    }

    public void SetHint(int count, bool enable, bool adsVisibility, bool adsEnable)
    {
        // Refreshed every second: a new text only when the count changed.
        if (_shownHintCount != count)
        {
            _shownHintCount = count;
            _textHintCount.Text = count < 0 ? string.Empty : count.ToString(CultureInfo.InvariantCulture);
            // No count, no bubble.
            _hintCountBack.Enabled = count >= 0;
        }

        _buttonHint.SetButtonEnable(enable);
        _buttonHint.SetAdsVisibility(adsVisibility);
        _buttonHint.SetAdsEnable(adsEnable);
    }

    /// <summary>Shows the note beside the hint button; an empty one hides it.</summary>
    public void SetHintNote(string note)
    {
        if (_hintNote.Text != note)
        {
            _hintNote.Text = note;
        }

        _hintNote.SceneObject.SetActive(note.Length > 0);
    }
}
