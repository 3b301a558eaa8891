using Game.Common.Fx;
using Game.Common.Input;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Menu;

/// <summary>A window with page icons and the help page; nothing in the game opens it yet.</summary>
public sealed class MenuWindow : WindowController, IPageListener<EMenuPageType>, IInputEscapeListener
{
    private readonly MenuWindowView _menuView;
    private readonly IPagePool<EMenuPageType> _pagePool;
    private readonly IFxController _fxController;
    private IPage<EMenuPageType>? _currentPage;

    public MenuWindow(MenuWindowView view, IPagePool<EMenuPageType> pagePool, IFxController fxController)
        : base(view)
    {
        _menuView = view;
        _pagePool = pagePool;
        _fxController = fxController;
    }

    public override EWindowType Type => EWindowType.Menu;

    public EMenuPageType? CurrentPage => _currentPage?.Type;

    public void Refresh() => throw new NotImplementedException("The menu window does not refresh.");

    public void Switch(EMenuPageType pageType)
    {
        HidePage();
        ShowPage(pageType);
        _fxController.Play(EFxGameType.Button);
    }

    public void OnEscape()
    {
    }

    protected override void OnListen() => _menuView.Listen(() => _fxController.Play(EFxGameType.Button), Switch);

    protected override void OnUnlisten() => _menuView.Unlisten();

    protected override void OnClosed() => HidePage();

    private void ShowPage(EMenuPageType pageType)
    {
        var page = _pagePool.Get(pageType);
        _currentPage = page;
        page.Attach(_menuView.ContentParent);
        page.Show(this);
        _menuView.SelectIcon(pageType);
    }

    // The window opens with no page, so closing or switching may find none.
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

public sealed class MenuWindowView : WindowView
{
    private Button? _buttonBack;
    private SceneObject? _contentParent;
    private MenuPageIconView[] _pageItems = Array.Empty<MenuPageIconView>();
    private Color _colorSelect;
    private Color _colorUnselect;

    public SceneObject ContentParent => _contentParent!;

    public IReadOnlyList<MenuPageIconView> PageItems => _pageItems;

    public void Configure(Button back, SceneObject contentParent, MenuPageIconView[] pageItems, Color colorSelect, Color colorUnselect)
    {
        _buttonBack = back;
        _contentParent = contentParent;
        _pageItems = pageItems;
        _colorSelect = colorSelect;
        _colorUnselect = colorUnselect;
    }

    public void Listen(Action onBackClick, Action<EMenuPageType> onPageClick)
    {
        _buttonBack!.Clicked.Add(onBackClick);
        foreach (var item in _pageItems)
        {
            item.Listen(onPageClick);
        }
    }

    public void Unlisten()
    {
        _buttonBack!.Clicked.RemoveAll();
        foreach (var item in _pageItems)
        {
            item.Unlisten();
        }
    }

    public void SelectIcon(EMenuPageType pageType)
    {
        foreach (var item in _pageItems)
        {
            item.Image.Color = item.Page == pageType ? _colorSelect : _colorUnselect;
        }
    }
}

public sealed class MenuPageIconView : Component
{
    private EMenuPageType _page;
    private Image? _image;
    private Button? _button;

    public EMenuPageType Page => _page;

    public Image Image => _image!;

    public Button Button => _button!;

    public void Configure(EMenuPageType page, Image image, Button button)
    {
        _page = page;
        _image = image;
        _button = button;
    }

    public void Listen(Action<EMenuPageType> onPageClick) => _button!.Clicked.Add(() => onPageClick(_page));

    public void Unlisten() => _button!.Clicked.RemoveAll();
}

/// <summary>How to play.</summary>
public sealed class HelpPage : PageController<EMenuPageType>
{
    private readonly HelpPageView _view;
    private readonly ITranslator _translator;

    public HelpPage(HelpPageView view, ITranslator translator)
        : base(view)
    {
        _view = view;
        _translator = translator;
    }

    public override EMenuPageType Type => EMenuPageType.Help;

    protected override void OnOpen() => _view.Fill(_translator.Get("Help"));
}

public sealed class HelpPageView : PageView
{
    private Label? _textHelp;

    public void Configure(Label textHelp) => _textHelp = textHelp;

    public void Fill(string help) => _textHelp!.Text = help;
}
