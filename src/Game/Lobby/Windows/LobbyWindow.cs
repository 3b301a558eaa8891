using System.Globalization;
using Engine.Composition;
using Game.Common.Data.GameStorages;
using Game.Common.Fx;
using Game.Common.Input;
using Game.Common.Store;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Host.Scenes;
using Host.Timing;
using Host.UI;

namespace Game.Lobby.Windows;

/// <summary>
/// The home screen outside play: the balance, five buttons and the lobby pages, and how to play,
/// which opens the menu window's help over it. It reopens on the page it showed last; back walks
/// towards the main page and from there asks to quit.
/// </summary>
public sealed class LobbyWindow : WindowController<LobbyWindowView>, IPageListener<ELobbyPageType>, IInputEscapeListener, ILanguageChangeListener
{
    private readonly PageHost<ELobbyPageType> _pages;
    private readonly ICurrencyStorage _currencyStorage;
    private readonly IStore _store;
    private readonly IMessageController _messageController;
    private readonly ITime _time;
    private readonly IUiController _uiController;
    private readonly IFxController _fxController;

    // The window stack lists this window among its own: it is reached once everything is built.
    private readonly Lazy<IKeyboardWindows> _keyboardWindows;
    private long _openedFrame = -1;

    public LobbyWindow(ViewSlot<LobbyWindowView> view, IPagePool<ELobbyPageType> pagePool, ICurrencyStorage currencyStorage, IFxController fxController, IStore store, IMessageController messageController, ITime time, IUiController uiController, Lazy<IKeyboardWindows> keyboardWindows)
        : base(view)
    {
        _time = time;
        _uiController = uiController;
        _fxController = fxController;
        _keyboardWindows = keyboardWindows;
        _pages = new PageHost<ELobbyPageType>(pagePool, () => View.ContentParent, this, fxController);
        _currencyStorage = currencyStorage;
        _store = store;
        _messageController = messageController;
    }

    public override EWindowType Type => EWindowType.Lobby;

    /// <summary>The page shown, or shown last before the window closed.</summary>
    public ELobbyPageType? CurrentPage => _pages.Current?.Type;

    public void Refresh() => View.SetCoins(_currencyStorage.Coins);

    public void Switch(ELobbyPageType pageType) => _pages.Switch(pageType);

    /// <summary>
    /// The back key. A press that opened the lobby (leaving play) is not the lobby's too, or one
    /// press would leave play and ask to quit.
    /// </summary>
    public void OnEscape()
    {
        if (_time.FrameCount != _openedFrame)
        {
            StepBack();
        }
    }

    private void StepBack()
    {
        // A lobby already closing (the player chose a puzzle) must not ask to quit over the puzzle,
        // and one under the help, which the same press closes, must not step back as well.
        if (_windowListen is null || !IsListening || _messageController.IsShow || _pages.Current is null || !HasTheKeys)
        {
            return;
        }

        switch (_pages.Current.Type)
        {
            case ELobbyPageType.Puzzles:
                Switch(ELobbyPageType.Levels);
                break;
            case ELobbyPageType.Main:
                _messageController.Show(EMessageType.ConfirmQuit);
                break;
            default:
                Switch(ELobbyPageType.Main);
                break;
        }
    }

    public void OnLanguageChanghe()
    {
    }

    private bool HasTheKeys => _keyboardWindows.Value.KeyWindow is not { } top || ReferenceEquals(top, this);

    protected override void OnOpen()
    {
        _openedFrame = _time.FrameCount;
        if (_pages.Current is not null)
        {
            _pages.ShowInPlace();
        }
        else
        {
            _pages.ShowPage(ELobbyPageType.Main);
        }

        View.SetCoins(_currencyStorage.Coins);

        // With no shop to open, the balance is a counter, not a button that does nothing.
        View.SetCoinsPressable(_store.IsAvailable);
    }

    protected override void OnListen()
    {
        View.Listen(
            StepBack,
            () => Switch(ELobbyPageType.Settings),
            () => Switch(ELobbyPageType.Languages),
            () => Switch(ELobbyPageType.RateApp),
            OnCoinsClick);
        View.ListenHelp(OnHelpClick);
    }

    protected override void OnUnlisten()
    {
        View.Unlisten();
        View.UnlistenHelp();
    }

    // How to play: the menu window, over the lobby, on its help page.
    private void OnHelpClick()
    {
        _fxController.Play(EFxGameType.Button);
        _uiController.Show(EWindowType.Menu);
    }

    // The page stays where it is, so the next open shows it again.
    protected override void OnClose() => _pages.HideInPlace();

    private void OnCoinsClick()
    {
        if (_store.IsAvailable)
        {
            Switch(ELobbyPageType.Shop);
        }
    }
}

/// <summary>The widgets of the lobby window, handed to its view in one piece.</summary>
/// <param name="Help">How to play: opens the help.</param>
public sealed record LobbyWindowLayout(Button Back, Button Settings, Button Language, Button RateApp, Button Coins, Label TextCoins, SceneObject ContentParent, Button Help);

public sealed class LobbyWindowView : WindowView
{
    private readonly Button _buttonSettings;
    private readonly Button _buttonLanguage;
    private readonly Button _buttonBack;
    private readonly Button _buttonRateApp;
    private readonly Button _buttonCoins;
    private readonly Label _textCoins;
    private readonly SceneObject _contentParent;
    private readonly Button _buttonHelp;

    public LobbyWindowView(WindowAnimator windowAnimator, LobbyWindowLayout layout)
        : base(windowAnimator)
    {
        _buttonBack = layout.Back;
        _buttonSettings = layout.Settings;
        _buttonLanguage = layout.Language;
        _buttonRateApp = layout.RateApp;
        _buttonCoins = layout.Coins;
        _textCoins = layout.TextCoins;
        _contentParent = layout.ContentParent;
        _buttonHelp = layout.Help;
    }

    public SceneObject ContentParent => _contentParent;

    public void ListenHelp(Action onHelpClick) => _buttonHelp.Clicked.Add(onHelpClick);

    public void UnlistenHelp() => _buttonHelp.Clicked.RemoveAll();

    public void Listen(Action onBackClick, Action onSettingsClick, Action onLanguageClick, Action onRateAppClick, Action onCoinsClick)
    {
        _buttonBack.Clicked.Add(onBackClick);
        _buttonSettings.Clicked.Add(onSettingsClick);
        _buttonLanguage.Clicked.Add(onLanguageClick);
        _buttonRateApp.Clicked.Add(onRateAppClick);
        _buttonCoins.Clicked.Add(onCoinsClick);
    }

    public void Unlisten()
    {
        _buttonBack.Clicked.RemoveAll();
        _buttonSettings.Clicked.RemoveAll();
        _buttonLanguage.Clicked.RemoveAll();
        _buttonRateApp.Clicked.RemoveAll();
        _buttonCoins.Clicked.RemoveAll();
    }

    public void SetCoins(int coins) => _textCoins.Text = coins.ToString(CultureInfo.InvariantCulture);

    public bool IsCoinsPressable => _buttonCoins.CanBePressed;

    /// <summary>The balance takes presses (no hand, no shade, no focus otherwise), still shown the same.</summary>
    public void SetCoinsPressable(bool pressable)
    {
        _buttonCoins.Enabled = pressable;
        if (_buttonCoins.Target is Widget pill)
        {
            pill.CatchesPointer = pressable;
        }
    }

    public void SelectIcon(ELobbyPageType pageType)
    {
    }
}

/// <summary>A page icon that opens its page when tapped; the lobby layout has none at present.</summary>
public sealed class LobbyPageIconView : Component
{
    private readonly ELobbyPageType _page;
    private readonly Image _image;
    private readonly Button _button;

    public LobbyPageIconView(ELobbyPageType page, Image image, Button button)
    {
        _page = page;
        _image = image;
        _button = button;
    }

    public ELobbyPageType Page => _page;

    public Image Image => _image;

    public void Listen(Action<ELobbyPageType> onPageClick) => _button.Clicked.Add(() => onPageClick(_page));

    public void Unlisten() => _button.Clicked.RemoveAll();
}
