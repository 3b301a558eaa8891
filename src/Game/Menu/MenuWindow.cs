using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Fx;
using Game.Common.Input;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Menu;

/// <summary>
/// A window with page icons and the help page, opened over the lobby by its how-to-play button.
/// It opens on the help page (its only one), and its back button and the back key close it.
/// </summary>
public sealed class MenuWindow : WindowController<MenuWindowView>, IPageListener<EMenuPageType>, IInputEscapeListener
{
    private readonly PageHost<EMenuPageType> _pages;
    private readonly IFxController _fxController;

    public MenuWindow(ViewSlot<MenuWindowView> view, IPagePool<EMenuPageType> pagePool, IFxController fxController)
        : base(view)
    {
        _pages = new PageHost<EMenuPageType>(pagePool, () => View.ContentParent, this, fxController, page => View.SelectIcon(page));
        _fxController = fxController;
    }

    public override EWindowType Type => EWindowType.Menu;

    /// <summary>
    /// Null while the host has no current page, which is the state the window opens in.
    /// </summary>
    public EMenuPageType? CurrentPage => _pages.Current?.Type;

    /// <summary>
    /// Throws on every call, so code that refreshes windows must not reach this one.
    /// </summary>
    public void Refresh() => throw new NotImplementedException("The menu window does not refresh.");

    public void Switch(EMenuPageType pageType) => _pages.Switch(pageType);

    public void OnEscape() => Close();

    // A window with nothing on it shows nothing: it opens on its first page.
    protected override void OnOpen()
    {
        if (_pages.Current is null)
        {
            _pages.ShowPage(EMenuPageType.Help);
        }
    }

    protected override void OnListen() => View.Listen(OnBackClick, Switch);

    protected override void OnUnlisten() => View.Unlisten();

    // Closing may find no page: the window can be closed before it has shown one.
    protected override void OnClosed() => _pages.HidePage();

    private void OnBackClick()
    {
        _fxController.Play(EFxGameType.Button);
        Close();
    }

    // Once: a closing window still hears the back key while it fades.
    private void Close()
    {
        if (IsListening)
        {
            _windowListen?.Back(this);
        }
    }
}

/// <summary>The menu window's widgets and its icon colours, handed to its view in one piece.</summary>
public sealed record MenuWindowLayout(Button Back, SceneObject ContentParent, IReadOnlyList<MenuPageIconView> PageItems, Color ColorSelect, Color ColorUnselect);

public sealed class MenuWindowView : WindowView
{
    private readonly Button _buttonBack;
    private readonly SceneObject _contentParent;
    private readonly IReadOnlyList<MenuPageIconView> _pageItems;
    private readonly Color _colorSelect;
    private readonly Color _colorUnselect;

    public MenuWindowView(WindowAnimator windowAnimator, MenuWindowLayout layout)
        : base(windowAnimator)
    {
        _buttonBack = layout.Back;
        _contentParent = layout.ContentParent;
        _pageItems = layout.PageItems;
        _colorSelect = layout.ColorSelect;
        _colorUnselect = layout.ColorUnselect;
    }

    public SceneObject ContentParent => _contentParent;

    public IReadOnlyList<MenuPageIconView> PageItems => _pageItems;

    public void Listen(Action onBackClick, Action<EMenuPageType> onPageClick)
    {
        _buttonBack.Clicked.Add(onBackClick);
        foreach (var item in _pageItems)
        {
            item.Listen(onPageClick);
        }
    }

    public void Unlisten()
    {
        // Clears every handler on the button, not just the one Listen added, so the lambdas need
        // not be kept for removal.
        _buttonBack.Clicked.RemoveAll();
        foreach (var item in _pageItems)
        {
            item.Unlisten();
        }
    }

    public void SelectIcon(EMenuPageType pageType)
    {
        foreach (var item in _pageItems)
        {
            // Every icon is set on each call, so the earlier selection is undone without being
            // remembered. With three icons and only the second matching, the second gets
            // _colorSelect and the other two _colorUnselect; with no match all are unselected.
            item.Image.Color = item.Page == pageType ? _colorSelect : _colorUnselect;
        }
    }
}

public sealed class MenuPageIconView : Component
{
    private readonly EMenuPageType _page;
    private readonly Image _image;
    private readonly Button _button;

    public MenuPageIconView(EMenuPageType page, Image image, Button button)
    {
        _page = page;
        _image = image;
        _button = button;
    }

    public EMenuPageType Page => _page;

    public Image Image => _image;

    public Button Button => _button;

    /// <summary>
    /// The lambda supplies the icon's own page, which the click itself does not carry. Each call
    /// adds another handler, so Unlisten belongs between two calls.
    /// </summary>
    public void Listen(Action<EMenuPageType> onPageClick) => _button.Clicked.Add(() => onPageClick(_page));

    public void Unlisten() => _button.Clicked.RemoveAll();
}

/// <summary>How to play.</summary>
public sealed class HelpPage : PageController<EMenuPageType, HelpPageView>
{
    private readonly ITranslator _translator;
    private readonly GameVersion _version;

    public HelpPage(ViewSlot<HelpPageView> view, ITranslator translator, GameVersion version)
        : base(view)
    {
        _translator = translator;
        _version = version;
    }

    public override EMenuPageType Type => EMenuPageType.Help;

    // The version line is the game's name and number, the same in every language.
    protected override void OnOpen()
    {
        View.Fill(_translator.Get("Help"), _version.Title);
        View.FillKeys(_translator.Get("Help.Keys"));
        View.FillRules(_translator.Get(TranslationKeys.HelpRules));
    }
}

public sealed class HelpPageView : PageView
{
    private readonly Label _textHelp;
    private readonly Label _textVersion;

    public HelpPageView(WindowAnimator windowAnimator, Label textHelp, Label textVersion)
        : base(windowAnimator)
    {
        _textHelp = textHelp;
        _textVersion = textVersion;
    }

    /// <summary>The line on the keyboard, when the layout has one.</summary>
    public Label? TextKeys { get; init; }

    /// <summary>The rules of the line, when the layout has them.</summary>
    public Label? TextRules { get; init; }

    public void FillRules(string rules)
    {
        if (TextRules is not null)
        {
            TextRules.Text = rules;
        }
    }

    public void FillKeys(string keys)
    {
        // A layout without a keyboard line leaves TextKeys null, and the text is then dropped.
        if (TextKeys is not null)
        {
            TextKeys.Text = keys;
        }
    }

    public void Fill(string help, string version)
    {
        _textHelp.Text = help;
        _textVersion.Text = version;
    }
}
