/*
 * Runs the level selection page, from filling the level cards to answering a press on one. On
 * opening, the page has the container build one item per level the first time, then refreshes
 * every card from the current coins and solved puzzles. A press travels from the card's button
 * through its item and the container to the page, which either refuses it or stores the level and
 * switches to the puzzles. Levels are counted from zero throughout, and only the card's title adds
 * one. Items must be initialized before they are filled, because filling paints the colour stored
 * at initialization.
 */
using System.Globalization;
using Engine.Components.UI;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Progress;
using Game.Common.Fx;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.LevelSelection;

public interface ILevelSelectionContainer
{
    event Action<int>? OnLevelClick;

    bool IsInitialize { get; }

    void Initialize(SceneObject parent);

    void UpdateProgress();

    /// <summary>Answers a press on a locked level: its card shakes.</summary>
    void Refuse(int level);
}

public interface ILevelSelectionItem
{
    event Action<int>? OnLevelClick;

    void Initialize(SceneObject parent, Color color, int level);

    /// <summary>
    /// Progress is a share from 0 to 1; have and need are the coin balance and the level's
    /// threshold, and they decide whether the card shows progress or the lock.
    /// </summary>
    void Fill(float progress, int have, int need);

    /// <summary>Shows the grid sizes of the level's puzzles ("4 × 5", "3 × 3 – 4 × 4").</summary>
    void SetSizes(string sizes);

    void Refresh();

    /// <summary>Shakes the card: the level is locked.</summary>
    void Refuse();
}

public interface ILevelSelectionItemFactory
{
    ILevelSelectionItem Create();
}

/// <summary>Every level as a tile; a tap on a free one makes it current and opens its puzzles.</summary>
public sealed class LevelSelectionPage : PageController<ELobbyPageType, LevelSelectionPageView>
{
    private readonly ILevelSelectionContainer _levelContainer;
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly ILevelsController _levelsController;
    private readonly IFxController _fxController;

    public LevelSelectionPage(ViewSlot<LevelSelectionPageView> view, ILevelSelectionContainer levelContainer, ICurrentGameArgs currentGameArgs, ILevelsController levelsController, IFxController fxController)
        : base(view)
    {
        _levelContainer = levelContainer;
        _currentGameArgs = currentGameArgs;
        _levelsController = levelsController;
        _fxController = fxController;
    }

    public override ELobbyPageType Type => ELobbyPageType.Levels;

    protected override void OnOpen()
    {
        // The cards outlive a single opening, so they are built once; initializing again would put
        // a second set under the same parent.
        if (!_levelContainer.IsInitialize)
        {
            _levelContainer.Initialize(View.ContainerParent);
        }

        // Runs on every opening, since coins and solved puzzles may have changed while another
        // page was shown.
        _levelContainer.UpdateProgress();
    }

    /// <summary>
    /// Subscribes to the container rather than to single cards, and must be paired with OnUnlisten,
    /// or one press would be handled twice.
    /// </summary>
    protected override void OnListen() => _levelContainer.OnLevelClick += OnLevelClick;

    protected override void OnUnlisten() => _levelContainer.OnLevelClick -= OnLevelClick;

    private void OnLevelClick(int level)
    {
        // The press is judged by the levels controller, while the card's look comes from coins
        // against the threshold in Fill. The two rules have to agree, or a card drawn as free
        // would shake when pressed.
        if (_levelsController.GetLockState(level))
        {
            // Nothing opens, but the press is answered: the card shakes with the lock's knock.
            _levelContainer.Refuse(level);
            _fxController.Play(EFxGameType.Lock);
            return;
        }

        // Stored before the switch, so the chosen level is already in place when the puzzles page
        // opens.
        _currentGameArgs.Level = level;
        _pageListener?.Switch(ELobbyPageType.Puzzles);
    }
}

public sealed class LevelSelectionPageView : PageView
{
    private readonly SceneObject _containerParent;

    public LevelSelectionPageView(WindowAnimator windowAnimator, SceneObject containerParent)
        : base(windowAnimator)
    {
        _containerParent = containerParent;
    }

    public SceneObject ContainerParent => _containerParent;
}

public sealed class LevelSelectionContainer : ILevelSelectionContainer, ILanguageChangeListener, IDisposable
{
    private readonly ILevelSelectionItemFactory _itemFactory;
    private readonly LevelSelectionSettings _settings;
    private readonly ICurrencyStorage _currencyStorage;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ILevelProgress _levelProgress;
    private readonly LevelHelper _levelHelper;
    private readonly ILog _log;
    /// <summary>
    /// Null until Initialize has run, which the other methods check for; afterwards the index of an
    /// item is its level number.
    /// </summary>
    private ILevelSelectionItem[]? _levelItems;

    public LevelSelectionContainer(ILevelSelectionItemFactory itemFactory, LevelSelectionSettings settings, ICurrencyStorage currencyStorage, ILevelsDatabase levelsDatabase, ILevelProgress levelProgress, LevelHelper levelHelper, ILog log)
    {
        _itemFactory = itemFactory;
        _settings = settings;
        _currencyStorage = currencyStorage;
        _levelsDatabase = levelsDatabase;
        _levelProgress = levelProgress;
        _levelHelper = levelHelper;
        _log = log;
    }

    public event Action<int>? OnLevelClick;

    public bool IsInitialize { get; private set; }

    public void Initialize(SceneObject parent)
    {
        if (IsInitialize)
        {
            _log.Error("Warning: The container is being reinitialized");
        }

        _levelItems = new ILevelSelectionItem[_levelsDatabase.Count];
        for (var level = 0; level < _levelItems.Length; level++)
        {
            var item = _itemFactory.Create();
            item.Initialize(parent, _settings.GetColor(level), level);
            // Set once here, as the sizes depend on the level's puzzles and not on progress or
            // language.
            item.SetSizes(LevelSizes.Text(_levelsDatabase, _levelHelper, level));
            item.OnLevelClick += OnLevelClickHandler;
            _levelItems[level] = item;
        }

        // Set last, so the flag stays false if building a card throws.
        IsInitialize = true;
    }

    /// <summary>
    /// The share of the level's puzzles solved: a finished level is whole, though its furthest
    /// puzzle reached is its last one, which counted alone would leave it one puzzle short.
    /// </summary>
    public void UpdateProgress()
    {
        if (_levelItems is null)
        {
            return;
        }

        for (var level = 0; level < _levelItems.Length; level++)
        {
            // The cast comes before the division: 3 solved of 4 gives 0.75, where whole-number
            // division would give 0.
            var progress = (float)_levelProgress.Solved(level) / _levelsDatabase.GetLevelSize(level);
            // GetCrystals indexes its array without clamping, so the settings need a threshold for
            // every level in the database; a shorter array throws here.
            _levelItems[level].Fill(progress, _currencyStorage.Coins, _settings.GetCrystals(level));
        }
    }

    /// <summary>
    /// Only the titles are translated again. Before the cards exist there is nothing to do, since
    /// Initialize fetches each title in the language of that moment.
    /// </summary>
    public void OnLanguageChanghe()
    {
        if (_levelItems is null)
        {
            return;
        }

        foreach (var item in _levelItems)
        {
            item.Refresh();
        }
    }

    public void Dispose() => OnLevelClick = null;

    /// <summary>
    /// Does nothing before Initialize; after it, a level outside the array throws.
    /// </summary>
    public void Refuse(int level) => _levelItems?[level].Refuse();

    /// <summary>
    /// Looks up the subscribers at the moment of the press, so the page can come and go without
    /// touching the cards' own subscriptions.
    /// </summary>
    private void OnLevelClickHandler(int level) => OnLevelClick?.Invoke(level);
}

public sealed class LevelSelectionItem : ILevelSelectionItem, IDisposable
{
    private readonly LevelSelectionItemView _view;
    private readonly ITranslator _translator;
    private int _level;

    public LevelSelectionItem(LevelSelectionItemView view, ITranslator translator)
    {
        _view = view;
        _translator = translator;
    }

    public event Action<int>? OnLevelClick;

    /// <summary>
    /// Call once per item: each call adds another click handler to the button. The level is stored
    /// first because Refresh builds the title from it.
    /// </summary>
    public void Initialize(SceneObject parent, Color color, int level)
    {
        _level = level;
        _view.Attach(parent);
        _view.SetColor(color);
        _view.Listen(OnClick);
        Refresh();
    }

    /// <summary>
    /// Players count from one, so level 0 passes 1 to the translator.
    /// </summary>
    public void Refresh() => _view.SetTitle(_translator.Get("Level #", _level + 1));

    public void SetSizes(string sizes) => _view.SetSizes(sizes);

    public void Fill(float progress, int have, int need)
    {
        // A balance equal to the threshold opens the level: with a need of 120, 119 coins leave it
        // locked and 120 free it.
        var locked = have < need;
        _view.SetLock(locked);
        if (locked)
        {
            _view.SetCrystals(have, need);
        }
        else
        {
            _view.SetProgress(progress);
        }
    }

    public void Refuse() => _view.Shake.Play();

    public void Dispose() => OnLevelClick = null;

    /// <summary>
    /// The button's click carries no argument, so the item adds the level it was given.
    /// </summary>
    private void OnClick() => OnLevelClick?.Invoke(_level);
}

/// <summary>The widgets of a level tile and its locked colour, handed to its view in one piece.</summary>
/// <param name="ColorTitleLock">The title's colour on the locked card, which is light: ink instead of white.</param>
/// <param name="Shake">Shakes the card when a locked level is pressed.</param>
/// <param name="Sizes">The grid sizes under the title, in the title's colour.</param>
public sealed record LevelSelectionItemLayout(Label Title, Label Progress, Image Image, Button Button, SceneObject LockBlock, Label NeedCrystal, Color ColorLock, Color ColorTitleLock, ShakeAnimation Shake, Label Sizes);

public sealed class LevelSelectionItemView : Component
{

    private readonly Label _textTitile;
    private readonly Label _textProgress;
    private readonly Image _image;
    private readonly Button _button;
    private readonly SceneObject _lockBlock;
    private readonly Label _textNeedCrystal;
    private readonly Color _colorLock;
    private readonly Color _colorTitle;
    private readonly Color _colorTitleLock;
    private readonly ShakeAnimation _shake;
    private readonly Label _textSizes;
    /// <summary>
    /// Has to be set through SetColor before the first unlock, or the free card is painted with the
    /// default colour.
    /// </summary>
    private Color _currentColor;

    public LevelSelectionItemView(LevelSelectionItemLayout layout)
    {
        _textTitile = layout.Title;
        _textProgress = layout.Progress;
        _image = layout.Image;
        _button = layout.Button;
        _lockBlock = layout.LockBlock;
        _textNeedCrystal = layout.NeedCrystal;
        _colorLock = layout.ColorLock;
        // Taken from the label at construction, before SetLock can recolour it; read later, it
        // might be the locked colour.
        _colorTitle = layout.Title.Color;
        _colorTitleLock = layout.ColorTitleLock;
        _shake = layout.Shake;
        _textSizes = layout.Sizes;
    }

    public ShakeAnimation Shake => _shake;

    public void Listen(Action onClick) => _button.Clicked.Add(onClick);

    public void Unlisten() => _button.Clicked.RemoveAll();

    /// <summary>
    /// Keeps the card's local placement under the new parent instead of holding its world position.
    /// </summary>
    public void Attach(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: false);

    public void SetTitle(string title) => _textTitile.Text = title;

    /// <summary>Remembers the colour of the free tile; painted by the next lock change.</summary>
    public void SetColor(Color color) => _currentColor = color;

    /// <summary>A level opened but not begun reads 0 %, not an empty line.</summary>
    public void SetProgress(float progress) =>
        _textProgress.Text = string.Format(CultureInfo.CurrentCulture, "{0:0.00} %", progress * 100f);

    public void SetSizes(string sizes) => _textSizes.Text = sizes;

    /// <summary>
    /// Switches the whole card between its two looks, and sets both sides on each call so a card
    /// can go either way. The text of the side on show is written separately by Fill.
    /// </summary>
    public void SetLock(bool state)
    {
        _lockBlock.SetActive(state);
        // The default mark is optional here: without that component the rest of the card still
        // changes. Disabling it while locked leaves the mark to free cards.
        if (_button.SceneObject.Get<DefaultButton>() is { } preset)
        {
            preset.Enabled = !state;
        }

        _image.Color = state ? _colorLock : _currentColor;
        _textProgress.Enabled = !state;
        _textTitile.Color = state ? _colorTitleLock : _colorTitle;
        _textSizes.Color = state ? _colorTitleLock : _colorTitle;
    }

    /// <summary>
    /// Formatted independently of the language, for example "119 / 120", unlike the progress text,
    /// which follows the current culture.
    /// </summary>
    public void SetCrystals(int have, int need) =>
        _textNeedCrystal.Text = string.Create(CultureInfo.InvariantCulture, $"{have} / {need}");
}

/// <summary>Builds one tile from the tile template.</summary>
public sealed class LevelSelectionItemFactory : ILevelSelectionItemFactory
{
    private readonly Game.Common.Prefabs.ViewTemplate<LevelSelectionItemView> _prefabView;
    private readonly SceneGraph _sceneGraph;
    private readonly ITranslator _translator;

    public LevelSelectionItemFactory(Game.Common.Prefabs.ViewTemplate<LevelSelectionItemView> prefabView, SceneGraph sceneGraph, ITranslator translator)
    {
        _prefabView = prefabView;
        _sceneGraph = sceneGraph;
        _translator = translator;
    }

    /// <summary>
    /// Each call creates a new view and wraps it in its own item; the view has no place in the page
    /// until the item's Initialize attaches it to a parent.
    /// </summary>
    public ILevelSelectionItem Create() => new LevelSelectionItem(_prefabView.Create(_sceneGraph), _translator);
}
