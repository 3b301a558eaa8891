using System.Globalization;
using Game.Common.Fx;
using Game.Common.Input;
using Game.Common.Store;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.Data.GameStorages;
using Game.Common.UI.Windows;
using Host.Scenes;
using Host.Timing;
using Host.UI;

namespace Game.Lobby.Windows;

/// <summary>
/// The home screen outside play: the balance, five buttons and the lobby pages. It reopens on the
/// page it showed last; back walks towards the main page and from there asks to quit.
/// </summary>
public sealed class LobbyWindow : WindowController, IPageListener<ELobbyPageType>, IInputEscapeListener, ILanguageChangeListener
{
    private readonly LobbyWindowView _lobbyView;
    private readonly IPagePool<ELobbyPageType> _pagePool;
    private readonly ICurrencyStorage _currencyStorage;
    private readonly IFxController _fxController;
    private readonly IStore _store;
    private readonly IMessageController _messageController;
    private readonly ITime _time;
    private IPage<ELobbyPageType>? _currentPage;
    private long _openedFrame = -1;

    public LobbyWindow(LobbyWindowView view, IPagePool<ELobbyPageType> pagePool, ICurrencyStorage currencyStorage, IFxController fxController, IStore store, IMessageController messageController, ITime time)
        : base(view)
    {
        _time = time;
        _lobbyView = view;
        _pagePool = pagePool;
        _currencyStorage = currencyStorage;
        _fxController = fxController;
        _store = store;
        _messageController = messageController;
    }

    public override EWindowType Type => EWindowType.Lobby;

    /// <summary>The page shown, or shown last before the window closed.</summary>
    public ELobbyPageType? CurrentPage => _currentPage?.Type;

    public void Refresh() => _lobbyView.SetCoins(_currencyStorage.Coins);

    public void Switch(ELobbyPageType pageType)
    {
        HidePage();
        ShowPage(pageType);
        _fxController.Play(EFxGameType.Button);
    }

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
        if (_windowListen is null || _messageController.IsShow || _currentPage is null)
        {
            return;
        }

        switch (_currentPage.Type)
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

    protected override void OnOpen()
    {
        _openedFrame = _time.FrameCount;
        if (_currentPage is not null)
        {
            _currentPage.Show(this);
        }
        else
        {
            ShowPage(ELobbyPageType.Main);
        }

        _lobbyView.SetCoins(_currencyStorage.Coins);
    }

    protected override void OnListen() => _lobbyView.Listen(
        StepBack,
        () => Switch(ELobbyPageType.Settings),
        () => Switch(ELobbyPageType.Languages),
        () => Switch(ELobbyPageType.RateApp),
        OnCoinsClick);

    protected override void OnUnlisten() => _lobbyView.Unlisten();

    // The page stays where it is, so the next open shows it again.
    protected override void OnClose() => _currentPage?.Hide();

    private void OnCoinsClick()
    {
        if (_store.IsAvailable)
        {
            Switch(ELobbyPageType.Shop);
        }
    }

    private void ShowPage(ELobbyPageType pageType)
    {
        var page = _pagePool.Get(pageType);
        _currentPage = page;
        page.Attach(_lobbyView.ContentParent);
        page.Show(this);
    }

    private void HidePage()
    {
        if (_currentPage is null)
        {
            return;
        }

        _currentPage.Hide();
        _pagePool.Put(_currentPage);
        _currentPage = null;
    }
}

public sealed class LobbyWindowView : WindowView
{
    private Button? _buttonSettings;
    private Button? _buttonLanguage;
    private Button? _buttonBack;
    private Button? _buttonRateApp;
    private Button? _buttonCoins;
    private Label? _textCoins;
    private SceneObject? _contentParent;

    public SceneObject ContentParent => _contentParent ?? throw new InvalidOperationException("The lobby layout has no content area.");

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void Configure(Button back, Button settings, Button language, Button rateApp, Button coins, Label textCoins, SceneObject contentParent)
    {
        _buttonBack = back;
        _buttonSettings = settings;
        _buttonLanguage = language;
        _buttonRateApp = rateApp;
        _buttonCoins = coins;
        _textCoins = textCoins;
        _contentParent = contentParent;
    }

    public void Listen(Action onBackClick, Action onSettingsClick, Action onLanguageClick, Action onRateAppClick, Action onCoinsClick)
    {
        _buttonBack!.Clicked.Add(onBackClick);
        _buttonSettings!.Clicked.Add(onSettingsClick);
        _buttonLanguage!.Clicked.Add(onLanguageClick);
        _buttonRateApp!.Clicked.Add(onRateAppClick);
        _buttonCoins!.Clicked.Add(onCoinsClick);
    }

    public void Unlisten()
    {
        _buttonBack!.Clicked.RemoveAll();
        _buttonSettings!.Clicked.RemoveAll();
        _buttonLanguage!.Clicked.RemoveAll();
        _buttonRateApp!.Clicked.RemoveAll();
        _buttonCoins!.Clicked.RemoveAll();
    }

    public void SetCoins(int coins) => _textCoins!.Text = coins.ToString(CultureInfo.InvariantCulture);

    public void SelectIcon(ELobbyPageType pageType)
    {
    }
}

/// <summary>A page icon that opens its page when tapped; the lobby layout has none at present.</summary>
public sealed class LobbyPageIconView : Component
{
    private ELobbyPageType _page;
    private Image? _image;
    private Button? _button;

    public ELobbyPageType Page => _page;

    public Image Image => _image!;

    public void Configure(ELobbyPageType page, Image image, Button button)
    {
        _page = page;
        _image = image;
        _button = button;
    }

    public void Listen(Action<ELobbyPageType> onPageClick) => _button!.Clicked.Add(() => onPageClick(_page));

    public void Unlisten() => _button!.Clicked.RemoveAll();
}
