using System.Globalization;
using Engine.Composition;
using Engine.TemplateFSM;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Progress;
using Game.Common.Fx;
using Game.Common.Prefabs;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Field.Levels;
using Game.Core.Gameplay.GameFsm;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.PuzzleSelection;

public interface IPuzzleContainer
{
    /// <summary>
    /// Carries the zero-based puzzle index. The container raises it only for reached puzzles, so
    /// the page starts the puzzle without checking progress again.
    /// </summary>
    event Action<int>? OnPuzzleClick;

    bool IsInitialize { get; }

    /// <summary>
    /// Creates the slots under the parent but leaves them without numbers or looks, so ToHome,
    /// another move or Refresh has to follow.
    /// </summary>
    void Initialize(SceneObject parent);

    void ToHome();

    void ToRight();

    void ToLeft();

    /// <summary>
    /// Redraws the slots from the same first puzzle, picking up progress made since the last draw.
    /// </summary>
    void Refresh();

    /// <summary>Whether a page lies to the left of the one shown.</summary>
    bool CanPageLeft { get; }

    /// <summary>Whether a page lies to the right of the one shown.</summary>
    bool CanPageRight { get; }

    /// <summary>The page shown, from 0.</summary>
    int Page { get; }

    /// <summary>How many pages the level's puzzles fill.</summary>
    int Pages { get; }
}

public interface IPuzzleSelectionItem
{
    void Listen(Action<int> onClick);

    void Unlisten();

    void Attach(SceneObject parent);

    /// <summary>
    /// Takes the zero-based index, which is also the value later handed to the click handler; the
    /// slot itself displays one more.
    /// </summary>
    void SetValue(int number, PuzzleViewSettings setting);

    /// <summary>Shakes the slot: its puzzle is locked.</summary>
    void Refuse();

    /// <summary>Whether Enter plays this slot while nothing has the keyboard's focus: the furthest puzzle reached.</summary>
    void SetDefault(bool isDefault);

    /// <summary>Shows the slot, or hides it past the level's last puzzle.</summary>
    void SetShown(bool isShown);

    /// <summary>Marks the slot of the puzzle Continue plays, when that is not the furthest one reached.</summary>
    void SetMarked(bool isMarked);
}

public interface IPuzzleSelectionItemFactory
{
    IPuzzleSelectionItem Create();
}

/// <summary>The puzzles of the current level, a page of slots at a time; a reachable one starts on a tap.</summary>
public sealed class PuzzleSelectionPage : PageController<ELobbyPageType, PuzzleSelectionPageView>
{
    private readonly IPuzzleContainer _puzzleContainer;
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IFxController _fxController;
    private readonly ITranslator _translator;

    public PuzzleSelectionPage(ViewSlot<PuzzleSelectionPageView> view, IPuzzleContainer puzzleContainer, ICurrentGameArgs currentGameArgs, IFsmSwitcher<EGameState> fsmSwitcher, IFxController fxController, ITranslator translator)
        : base(view)
    {
        _translator = translator;
        _puzzleContainer = puzzleContainer;
        _currentGameArgs = currentGameArgs;
        _fsmSwitcher = fsmSwitcher;
        _fxController = fxController;
    }

    public override ELobbyPageType Type => ELobbyPageType.Puzzles;

    protected override void OnOpen()
    {
        // Which level these puzzles belong to, in the level page's words.
        View.SetTitle(_translator.Get("Level #", _currentGameArgs.Level + 1));
        if (!_puzzleContainer.IsInitialize)
        {
            _puzzleContainer.Initialize(View.Parent);
            _puzzleContainer.ToHome();
        }
        else
        {
            _puzzleContainer.Refresh();
        }

        ShowPaging();
    }

    protected override void OnListen()
    {
        View.Listen(() => Page(_puzzleContainer.ToLeft), () => Page(_puzzleContainer.ToHome), () => Page(_puzzleContainer.ToRight));
        _puzzleContainer.OnPuzzleClick += OnPuzzleClick;
    }

    protected override void OnUnlisten()
    {
        View.Unlisten();
        _puzzleContainer.OnPuzzleClick -= OnPuzzleClick;
    }

    private void Page(Action move)
    {
        move();
        ShowPaging();
    }

    // The arrows look disabled and take no press at the level's ends; the dots say which page of how many.
    private void ShowPaging()
    {
        View.SetPaging(_puzzleContainer.CanPageLeft, _puzzleContainer.CanPageRight);
        View.SetPage(_puzzleContainer.Page, _puzzleContainer.Pages);
    }

    /// <summary>
    /// The index is written before the switch, so code that runs on entering play already finds the
    /// chosen puzzle in the arguments.
    /// </summary>
    private void OnPuzzleClick(int number)
    {
        _currentGameArgs.Puzzle = number;
        _fxController.Play(EFxGameType.Button);
        _fsmSwitcher.Switch(EGameState.Play);
    }
}

/// <summary>The widgets of the puzzle page, handed to its view in one piece.</summary>
/// <param name="Pages">Which page of how many, as dots under the slots.</param>
public sealed record PuzzleSelectionPageLayout(Label Title, Button Left, Button Home, Button Right, SceneObject ParentContainer, PagingLook Paging, PageDots Pages);

/// <summary>The two arrows' icons and their colours while a page lies that way and while none does.</summary>
public sealed record PagingLook(Image LeftIcon, Image RightIcon, Color Enabled, Color Disabled);

public sealed class PuzzleSelectionPageView : PageView
{
    private readonly Button _buttonLeft;
    private readonly Button _buttonRight;
    private readonly Button _buttonHome;
    private readonly SceneObject _parentContainer;
    private readonly Label _textTitle;
    private readonly PagingLook _paging;
    private readonly PageDots _pages;

    public PuzzleSelectionPageView(WindowAnimator windowAnimator, PuzzleSelectionPageLayout layout)
        : base(windowAnimator)
    {
        _textTitle = layout.Title;
        _paging = layout.Paging;
        _pages = layout.Pages;
        _buttonLeft = layout.Left;
        _buttonHome = layout.Home;
        _buttonRight = layout.Right;
        _parentContainer = layout.ParentContainer;
    }

    public SceneObject Parent => _parentContainer;

    public void SetTitle(string title) => _textTitle.Text = title;

    /// <summary>
    /// Read back from the button, so it reports what SetPaging last applied and not the container's
    /// present position.
    /// </summary>
    public bool CanPageLeft => _buttonLeft.Interactable;

    public bool CanPageRight => _buttonRight.Interactable;

    public void SetPaging(bool left, bool right)
    {
        _buttonLeft.Interactable = left;
        _buttonRight.Interactable = right;
        _paging.LeftIcon.Color = left ? _paging.Enabled : _paging.Disabled;
        _paging.RightIcon.Color = right ? _paging.Enabled : _paging.Disabled;
    }

    public PageDots Pages => _pages;

    public void SetPage(int page, int pages) => _pages.Show(page, pages);

    public void Listen(Action onClickLeft, Action onClickHome, Action onClickRight)
    {
        _buttonLeft.Clicked.Add(onClickLeft);
        _buttonHome.Clicked.Add(onClickHome);
        _buttonRight.Clicked.Add(onClickRight);
    }

    public void Unlisten()
    {
        _buttonLeft.Clicked.RemoveAll();
        _buttonHome.Clicked.RemoveAll();
        _buttonRight.Clicked.RemoveAll();
    }
}

public sealed class PuzzleSelectionContainer : IPuzzleContainer, IDisposable
{
    private readonly IPuzzleSelectionItemFactory _itemFactory;
    private readonly PuzzleSelectionSettings _settings;
    private readonly IProgressStorage _progressStorage;
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly IPuzzleViewSettingsDatabase _viewSettingsDatabase;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ILog _log;
    private readonly IFxController _fxController;
    private readonly ILevelProgress _levelProgress;
    private IPuzzleSelectionItem[] _array = Array.Empty<IPuzzleSelectionItem>();
    private int _startLevel;
    private int? _shownLevel;

    public PuzzleSelectionContainer(IPuzzleSelectionItemFactory itemFactory, PuzzleSelectionSettings settings, IProgressStorage progressStorage, ICurrentGameArgs currentGameArgs, IPuzzleViewSettingsDatabase viewSettingsDatabase, ILevelsDatabase levelsDatabase, ILog log, IFxController fxController, ILevelProgress levelProgress)
    {
        _fxController = fxController;
        _itemFactory = itemFactory;
        _settings = settings;
        _progressStorage = progressStorage;
        _currentGameArgs = currentGameArgs;
        _viewSettingsDatabase = viewSettingsDatabase;
        _levelsDatabase = levelsDatabase;
        _log = log;
        _levelProgress = levelProgress;
    }

    public event Action<int>? OnPuzzleClick;

    public bool IsInitialize { get; private set; }

    /// <summary>The zero-based puzzle index in the first slot.</summary>
    public int StartPuzzle => _startLevel;

    public bool CanPageLeft => _startLevel > 0;

    /// <summary>
    /// True while at least one puzzle lies past the last slot. With 12 slots and 30 puzzles, a
    /// start of 12 gives 24 &lt; 30 and allows a move; a start of 18 gives 30 &lt; 30 and does not.
    /// </summary>
    public bool CanPageRight => _startLevel + PageCount < LevelSize;

    public int Page => _startLevel / PageCount;

    public int Pages => Math.Max(1, (LevelSize + PageCount - 1) / PageCount);

    private int PageCount => _settings.PuzzlesPageCount;

    /// <summary>
    /// Looked up at each use, like LevelSize, so a change of the current level or of progress
    /// counts from the next call without any cached value to reset.
    /// </summary>
    private int LastPuzzle => _progressStorage.GetLastPuzzle(_currentGameArgs.Level);

    private int LevelSize => _levelsDatabase.GetLevelSize(_currentGameArgs.Level);

    public void Initialize(SceneObject parent)
    {
        if (IsInitialize)
        {
            _log.Error("Warning: The container is being reinitialized");
        }

        // The number of slots is fixed here from the settings. Drawing loops over this array,
        // whereas the paging arithmetic reads PageCount again, so the setting must not change
        // afterwards.
        _array = new IPuzzleSelectionItem[PageCount];
        for (var i = 0; i < _array.Length; i++)
        {
            var item = _itemFactory.Create();
            item.Attach(parent);
            item.Listen(OnClickLevel);
            _array[i] = item;
        }

        IsInitialize = true;
    }

    /// <summary>
    /// The page that holds the current puzzle. Pages are whole pages of the level (1 to 12, 13 to
    /// 24, ...), so that "which page of how many" stays true whichever way the player got there.
    /// </summary>
    public void ToHome() => SetStartLevel(_startLevel = PageStart(Math.Min(LastPuzzle, LevelSize - 1)));

    /// <summary>
    /// One page back, stopping at the first puzzle: with 12 slots a start of 18 goes to 6, and then
    /// to 0 instead of -6.
    /// </summary>
    public void ToLeft() => SetStartLevel(_startLevel = Math.Max(_startLevel - PageCount, 0));

    /// <summary>One page on; the last page stays where it is.</summary>
    public void ToRight()
    {
        if (CanPageRight)
        {
            _startLevel += PageCount;
        }

        SetStartLevel(_startLevel);
    }

    /// <summary>The page shown last, while the level is the one it showed; another level opens at its home page.</summary>
    public void Refresh()
    {
        if (_shownLevel != _currentGameArgs.Level)
        {
            ToHome();
            return;
        }

        SetStartLevel(_startLevel);
    }

    /// <summary>
    /// Drops the event's subscribers, so a later tap on a reached puzzle no longer gets to the
    /// page.
    /// </summary>
    public void Dispose() => OnPuzzleClick = null;

    private int PageStart(int puzzle) => Math.Max(puzzle, 0) / PageCount * PageCount;

    private void SetStartLevel(int start)
    {
        var level = _currentGameArgs.Level;
        _shownLevel = level;
        var last = LastPuzzle;
        var size = LevelSize;
        var finished = _levelProgress.IsFinished(level);
        var resume = _levelProgress.Continue;
        for (var i = 0; i < _array.Length; i++)
        {
            var number = start + i;
            var state = StateOf(number, last, finished);
            _array[i].SetShown(number < size);
            _array[i].SetValue(number, _viewSettingsDatabase.Get(state));
            _array[i].SetDefault(state == EPuzzleState.Current);
            _array[i].SetMarked(state == EPuzzleState.Passed && resume == new LevelPlace(level, number));
        }
    }

    // The furthest puzzle reached is the current one, unless the level is finished: then it is solved as well.
    private static EPuzzleState StateOf(int number, int last, bool finished) => Math.Sign(last - number) switch
    {
        > 0 => EPuzzleState.Passed,
        0 => finished ? EPuzzleState.Passed : EPuzzleState.Current,
        _ => EPuzzleState.Locked,
    };

    private void OnClickLevel(int number)
    {
        // Progress is checked at the moment of the tap and not taken from the drawn look. The
        // furthest puzzle itself is allowed, so with last at 5 a tap on 5 starts and a tap on 6 is
        // refused.
        if (LastPuzzle < number)
        {
            // Locked: nothing starts, but the slot shakes with the lock's knock.
            var slot = number - _startLevel;
            // Guards the array access in case the number does not belong to the page now shown;
            // the lock sound plays either way.
            if (slot >= 0 && slot < _array.Length)
            {
                _array[slot].Refuse();
            }

            _fxController.Play(EFxGameType.Lock);
            return;
        }

        OnPuzzleClick?.Invoke(number);
    }
}

public sealed class PuzzleSelectionItem : IPuzzleSelectionItem
{
    private readonly PuzzleSelectionItemView _view;
    private int _number;

    public PuzzleSelectionItem(PuzzleSelectionItemView view)
    {
        _view = view;
    }

    /// <summary>
    /// The lambda reads _number when the tap happens, not when it is attached. One Listen therefore
    /// serves the slot across all pages, with SetValue changing what a tap reports.
    /// </summary>
    public void Listen(Action<int> onClick) => _view.Listen(() => onClick(_number));

    public void Unlisten() => _view.Unlisten();

    public void Attach(SceneObject parent) => _view.Attach(parent);

    public void SetValue(int number, PuzzleViewSettings setting)
    {
        _number = number;
        _view.SetNumber(number + 1);
        _view.SetSetting(setting);
    }

    /// <summary>
    /// A view without a shake animation does nothing here, and the refusal is then only heard.
    /// </summary>
    public void Refuse() => _view.Shake?.Play();

    public void SetDefault(bool isDefault) => _view.SetDefault(isDefault);

    public void SetShown(bool isShown) => _view.SceneObject.SetActive(isShown);

    public void SetMarked(bool isMarked) => _view.Mark?.SetActive(isMarked);
}

public sealed class PuzzleSelectionItemView : Component
{
    private readonly Image _imageBack;
    private readonly SceneObject _imageLock;
    private readonly Label _textPuzzle;
    private readonly Button _button;

    public PuzzleSelectionItemView(Image imageBack, SceneObject imageLock, Label textPuzzle, Button button)
    {
        _imageBack = imageBack;
        _imageLock = imageLock;
        _textPuzzle = textPuzzle;
        _button = button;
    }

    /// <summary>The check mark of a solved puzzle, shown as its look says.</summary>
    public SceneObject? Check { get; init; }

    /// <summary>Shakes the slot when its locked puzzle is pressed.</summary>
    public Engine.Components.UI.ShakeAnimation? Shake { get; init; }

    /// <summary>The mark on the slot of the puzzle Continue plays.</summary>
    public SceneObject? Mark { get; init; }

    public void Listen(Action onClick) => _button.Clicked.Add(onClick);

    public void Unlisten() => _button.Clicked.RemoveAll();

    public void Attach(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: false);

    public void SetDefault(bool isDefault)
    {
        // The default mark is optional: a button object without a DefaultButton component is left
        // as it is.
        if (_button.SceneObject.Get<DefaultButton>() is { } preset)
        {
            preset.Enabled = isDefault;
        }
    }

    public void SetNumber(int number) => _textPuzzle.Text = number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Applies all parts of the look, switching the lock and the check mark off as well as on, so
    /// nothing remains from the slot's previous state. A slot built without a check mark skips that
    /// step.
    /// </summary>
    public void SetSetting(PuzzleViewSettings settings)
    {
        _textPuzzle.Color = settings.ColorNumber;
        _imageBack.Color = settings.ColorBack;
        _imageLock.SetActive(settings.IsLockImage);
        Check?.SetActive(settings.IsCheckImage);
    }
}

public sealed class PuzzleSelectionItemFactory : IPuzzleSelectionItemFactory
{
    private readonly ViewTemplate<PuzzleSelectionItemView> _prefabView;
    private readonly SceneGraph _sceneGraph;

    public PuzzleSelectionItemFactory(ViewTemplate<PuzzleSelectionItemView> prefabView, SceneGraph sceneGraph)
    {
        _prefabView = prefabView;
        _sceneGraph = sceneGraph;
    }

    /// <summary>
    /// Makes a new view in the scene graph on each call; the slot has no parent from here, no
    /// number and no click handler until the container supplies them.
    /// </summary>
    public IPuzzleSelectionItem Create() => new PuzzleSelectionItem(_prefabView.Create(_sceneGraph));
}
