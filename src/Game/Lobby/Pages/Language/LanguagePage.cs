/*
 * Lets the player pick the game's language from a list of rows with checkboxes. The container
 * builds one item per available language, each item wrapping a view made from a template, and the
 * page has this done on its first opening only. A tap travels from the row's checkbox through the
 * item, which adds its language, to the container's event and on to the page. The page then sends
 * the choice back down to the rows and switches the translator. The container's event reaches the
 * page only between OnListen and OnUnlisten.
 */
using Engine.Components.UI;
using Engine.Composition;
using Game.Common.Fx;
using Game.Common.Prefabs;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Host.Logging;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Game.Lobby.Pages.Language;

/// <summary>
/// Owns the rows and reports taps on them; it doesn't change the language or the checks by itself,
/// which is left to whoever handles the event.
/// </summary>
public interface ILanguageContainer
{
    event Action<ELanguageCode>? OnLanguageClick;

    /// <summary>
    /// True once the rows have been built. Callers test it before Initialize, which adds a full set
    /// of rows on each call.
    /// </summary>
    bool IsInitialize { get; }

    void Initialize(SceneObject parent);

    void SetSelect(ELanguageCode systemLanguage);
}

public interface ILanguageItem
{
    ELanguageCode Language { get; }

    void Initialize(ELanguageCode language, Sprite icont, string title, bool state);

    void Attach(SceneObject parent);

    void SetState(bool state);

    void Listen(Action<ELanguageCode> onClick);

    void Unlisten();
}

public interface ILanguageItemFactory
{
    ILanguageItem Create();
}

/// <summary>One row per language; a tap checks that row, switches the language and plays its effect.</summary>
public sealed class LanguagePage : PageController<ELobbyPageType, LanguagePageView>
{
    private readonly ITranslator _translator;
    private readonly IFxController _fxController;
    private readonly ILanguageContainer _languageContainer;

    public LanguagePage(ViewSlot<LanguagePageView> view, ITranslator translator, IFxController fxController, ILanguageContainer languageContainer)
        : base(view)
    {
        _translator = translator;
        _fxController = fxController;
        _languageContainer = languageContainer;
    }

    public override ELobbyPageType Type => ELobbyPageType.Languages;

    protected override void OnOpen()
    {
        // The rows outlive a closing of the page, so later openings reuse them and only the title
        // is filled again.
        if (!_languageContainer.IsInitialize)
        {
            _languageContainer.Initialize(View.Parent);
            // Has to follow Initialize: the rows are attached after the separators exist, and the
            // lower line must be moved behind them.
            View.Refresh();
        }

        // Read on each opening, so the title comes in the language set at that time.
        View.Fill(_translator.Get("Language"));
    }

    protected override void OnListen() => _languageContainer.OnLanguageClick += OnLanguageClick;

    /// <summary>
    /// Removes just this page's handler; the rows stay wired to the container, whose event then no
    /// longer reaches the page.
    /// </summary>
    protected override void OnUnlisten() => _languageContainer.OnLanguageClick -= OnLanguageClick;

    private void OnLanguageClick(ELanguageCode language)
    {
        // Moves the check mark explicitly, because the container sets the marks only when the rows
        // are built and when SetSelect is called.
        _languageContainer.SetSelect(language);
        _translator.SwitchLanguage(language);
        _fxController.Play(EFxGameType.Language);
    }
}

public sealed class LanguagePageView : PageView
{
    private readonly Label _textTitle;
    private readonly SceneObject _parentItems;
    private readonly SceneObject _lineTop;
    private readonly SceneObject _lineBottom;

    public LanguagePageView(WindowAnimator windowAnimator, Label title, SceneObject parentItems, SceneObject lineTop, SceneObject lineBottom)
        : base(windowAnimator)
    {
        _textTitle = title;
        _parentItems = parentItems;
        _lineTop = lineTop;
        _lineBottom = lineBottom;
    }

    /// <summary>
    /// The object the rows are attached to; the page passes it to the container.
    /// </summary>
    public SceneObject Parent => _parentItems;

    public void Fill(string title) => _textTitle.Text = title;

    /// <summary>The separators frame the rows: one above the first, one below the last.</summary>
    public void Refresh()
    {
        _lineTop.SiblingIndex = 0;
        _lineBottom.MoveToLastSibling();
    }
}

public sealed class LanguageContainer : ILanguageContainer, IDisposable
{
    private readonly ILanguageDatabase _languageDatabase;
    private readonly ILanguageItemFactory _languageItemFactory;
    private readonly ILanguageIconsDatabase<Sprite> _languageIconsDatabase;
    private readonly ITranslator _translator;
    private readonly ILog _log;
    /// <summary>
    /// Filled by Initialize and kept so that SetSelect can reach the rows again later.
    /// </summary>
    private readonly List<ILanguageItem> _items = new();

    public LanguageContainer(ILanguageDatabase languageDatabase, ILanguageItemFactory languageItemFactory, ILanguageIconsDatabase<Sprite> languageIconsDatabase, ITranslator translator, ILog log)
    {
        _languageDatabase = languageDatabase;
        _languageItemFactory = languageItemFactory;
        _languageIconsDatabase = languageIconsDatabase;
        _translator = translator;
        _log = log;
    }

    public event Action<ELanguageCode>? OnLanguageClick;

    public bool IsInitialize { get; private set; }

    public void Initialize(SceneObject parent)
    {
        if (IsInitialize)
        {
            _log.Error("Warning: The container is being reinitialized");
        }

        foreach (var language in _languageDatabase.Available)
        {
            var item = _languageItemFactory.Create();
            // The row of the translator's current language starts checked, so the first showing
            // needs no SetSelect.
            item.Initialize(language, _languageIconsDatabase.Get(language), _languageDatabase.GetLanguageName(language), language == _translator.Language);
            item.Attach(parent);
            item.Listen(OnClick);
            _items.Add(item);
        }

        IsInitialize = true;
    }

    /// <summary>
    /// Sets the state of each row, not just the chosen one, which unchecks the previous choice. A
    /// language without a row leaves them all unchecked.
    /// </summary>
    public void SetSelect(ELanguageCode systemLanguage)
    {
        foreach (var item in _items)
        {
            item.SetState(item.Language == systemLanguage);
        }
    }

    /// <summary>
    /// Drops the event's subscribers, so a tap that still arrives afterwards is passed to nobody.
    /// </summary>
    public void Dispose() => OnLanguageClick = null;

    /// <summary>
    /// Shared by the rows, as each item supplies its own language; the null check covers a tap
    /// while no one is subscribed.
    /// </summary>
    private void OnClick(ELanguageCode language) => OnLanguageClick?.Invoke(language);
}

public sealed class LanguageItem : ILanguageItem
{
    private readonly LanguageItemView _view;

    public LanguageItem(LanguageItemView view)
    {
        _view = view;
    }

    public ELanguageCode Language { get; private set; }

    /// <summary>
    /// Must run before the item is used: until then Language holds the enum's default value, which
    /// SetSelect would compare and a tap would report.
    /// </summary>
    public void Initialize(ELanguageCode language, Sprite icont, string title, bool state)
    {
        _view.Fill(icont, title, state);
        Language = language;
    }

    public void Attach(SceneObject parent) => _view.Attach(parent);

    public void SetState(bool state) => _view.SetState(state);

    /// <summary>
    /// The view's click carries no language, so the item adds it here. Language is read at the
    /// moment of the tap, not when the handler is added.
    /// </summary>
    public void Listen(Action<ELanguageCode> onClick) => _view.Listen(() => onClick(Language));

    public void Unlisten() => _view.Unlisten();
}

public sealed class LanguageItemView : Component
{
    private readonly ToggleCheckbox _toggleCheckbox;
    private readonly Label _textTitle;
    private readonly Image _imageIcon;

    public LanguageItemView(ToggleCheckbox toggleCheckbox, Label textTitle, Image imageIcon)
    {
        _toggleCheckbox = toggleCheckbox;
        _textTitle = textTitle;
        _imageIcon = imageIcon;
    }

    public ToggleCheckbox Checkbox => _toggleCheckbox;

    public void Fill(Sprite icon, string title, bool state)
    {
        _imageIcon.Sprite = icon;
        _textTitle.Text = title;
        _toggleCheckbox.Initialize(state);
    }

    public void Listen(Action onClick) => _toggleCheckbox.Subscribe(null, onClick);

    public void SetState(bool state) => _toggleCheckbox.IsOn = state;

    /// <summary>
    /// With worldPositionStays false the row keeps its local placement under the new parent instead
    /// of holding its place in the world.
    /// </summary>
    public void Attach(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: false);

    public void Unlisten() => _toggleCheckbox.Unsubscribe();
}

public sealed class LanguageItemFactory : ILanguageItemFactory
{
    private readonly ViewTemplate<LanguageItemView> _prefabView;
    private readonly SceneGraph _sceneGraph;

    public LanguageItemFactory(ViewTemplate<LanguageItemView> prefabView, SceneGraph sceneGraph)
    {
        _prefabView = prefabView;
        _sceneGraph = sceneGraph;
    }

    /// <summary>
    /// Each call makes a separate view in the scene graph. The item comes back without a language,
    /// texts or handler; the container fills it, attaches it and listens to it.
    /// </summary>
    public ILanguageItem Create() => new LanguageItem(_prefabView.Create(_sceneGraph));
}
