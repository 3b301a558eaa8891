using Engine.Composition;
using Engine.Mediators;
using Engine.Plugins.Advertising;
using Engine.TemplateFSM;
using Game.Common.Data.GameStorages;
using Game.Common.Fx;
using Game.Common.Input;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Gameplay.Sources;

namespace Game.Windows;

/// <summary>
/// The bar over the field while a puzzle is played; menu and the back key go to the lobby. While a
/// puzzle is being made the bar keeps its title and crystals, and restart and hint show they wait.
/// </summary>
public sealed class GameplayWindow : WindowController<GameplayWindowView>, IUpdatable, IDisposable, IGameStartListener, ILanguageChangeListener, IInputEscapeListener
{
    public const float TimeoutRefresh = 1.0f;
    private readonly ITranslator _translator;
    private readonly IFxController _fxController;
    private readonly IGameplayController _gameplayController;
    private readonly IHintBooster _hintBooster;
    private readonly ISkipBooster _skipBooster;
    private readonly ICurrencyStorage _currencyStorage;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IMessageController _messageController;
    private readonly ICurrentPlay _currentPlay;
    private readonly IPuzzleWait _puzzleWait;
    private readonly bool _hasVideos;
    private IPuzzleInfo? _puzzle;
    private float _counterTime = 1f;

    // What the bar has been told to show so far, for a bar made later.
    private bool _filled;
    private bool _hintShown;

    public GameplayWindow(
        ViewSlot<GameplayWindowView> view,
        ITranslator translator,
        IFxController fxController,
        IGameplayController gameplayController,
        IHintBooster hintBooster,
        ISkipBooster skipBooster,
        ICurrencyStorage currencyStorage,
        IFsmSwitcher<EGameState> fsmSwitcher,
        IMessageController messageController,
        ICurrentPlay currentPlay,
        IPuzzleWait puzzleWait,
        IAdNetwork adNetwork)
        : base(view)
    {
        // The stand-in network never has a video: a badge offering one would promise nothing.
        _hasVideos = adNetwork.AdType != EAdNetworkType.None;
        _translator = translator;
        _fxController = fxController;
        _gameplayController = gameplayController;
        _hintBooster = hintBooster;
        _skipBooster = skipBooster;
        _currencyStorage = currencyStorage;
        _fsmSwitcher = fsmSwitcher;
        _messageController = messageController;
        _currentPlay = currentPlay;
        _puzzleWait = puzzleWait;
        _hintBooster.OnRefresh += RefreshHint;
        _skipBooster.OnRefresh += RefreshHint;
        _puzzleWait.WaitChanged += OnWaitChanged;

        // The bar is kept up to date only once it exists; it is made showing what it would have shown.
        WhenViewMade(() =>
        {
            if (_filled)
            {
                Fill();
            }

            if (_puzzleWait.IsWaiting)
            {
                View.SetWaiting(true);
            }

            if (_hintShown)
            {
                RefreshHint();
            }
        });
    }

    public override EWindowType Type => EWindowType.Gameplay;

    public void OnGameStart(GameStartSignal signal)
    {
        _puzzle = signal.PuzzleInfo;
        Fill();
    }

    public void OnLanguageChanghe() => Fill();

    /// <summary>
    /// The back key and the menu button. A message box over play takes the back key itself (it
    /// answers Cancel). Leaving play acts once: the back key and the menu button in quick
    /// succession, or a double click, must not leave it twice.
    /// </summary>
    public void OnEscape()
    {
        if (_windowListen is null || !IsListening || _messageController.IsShow)
        {
            return;
        }

        _fsmSwitcher.Switch(EGameState.Lobby);
        _fxController.Play(EFxGameType.Button);
    }

    public void Update(float deltaTime)
    {
        _counterTime += deltaTime;
        if (_counterTime > TimeoutRefresh)
        {
            _counterTime = 0f;
            RefreshHint();
        }
    }

    public void Dispose()
    {
        _hintBooster.OnRefresh -= RefreshHint;
        _skipBooster.OnRefresh -= RefreshHint;
        _puzzleWait.WaitChanged -= OnWaitChanged;
    }

    protected override void OnListen() => View.Listen(OnEscape, _gameplayController.Restart, _hintBooster.Hint);

    protected override void OnUnlisten() => View.Unlisten();

    private void Fill()
    {
        _filled = true;
        if (!IsViewMade)
        {
            return;
        }

        // The bar is filled again when the language changes, before any game has started too,
        // and while a puzzle is made, when the source names it without one.
        View.Fill(_currentPlay.Source.Title(_translator, _puzzle), _currencyStorage.Coins);
    }

    // A wait is for the current source's next puzzle: the one shown before is gone from the field.
    private void OnWaitChanged()
    {
        var waiting = _puzzleWait.IsWaiting;
        if (waiting)
        {
            _puzzle = null;
            Fill();
        }

        if (IsViewMade)
        {
            View.SetWaiting(waiting);
        }

        RefreshHint();
    }

    // An empty stock that takes no press says why, and how hints come; not while a puzzle is made.
    private void RefreshHint()
    {
        _hintShown = true;
        if (IsViewMade)
        {
            View.SetHint(_hintBooster.Count, _hintBooster.IsAvailable && !_puzzleWait.IsWaiting, _hintBooster.IsCanUseAds && _hasVideos, _hintBooster.IsEnableAds);
            View.SetHintNote(_hintBooster.Count == 0 && !_hintBooster.IsAvailable && !_puzzleWait.IsWaiting ? _translator.Get(TranslationKeys.HintEmpty) : string.Empty);
        }
    }
}
