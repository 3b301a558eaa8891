/*
 * Keeps the last game over's puzzle and result until the card opens, then turns them into its
 * texts and animation. OnGameOver only stores; OnOpen reads what it stored, so the signal has to
 * arrive before the window opens. Texts about the puzzle and what follows come from the current
 * play's source, so this class needs no cases for kinds of play. Either button first asks to close
 * the window, then moves the game on.
 */
using Engine.Composition;
using Engine.TemplateFSM;
using Game.Common.Fx;
using Game.Common.Randomness;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Gameplay.Sources;

namespace Game.Windows;

/// <summary>Shown when a puzzle is solved: a random congratulation, Next (what the puzzle's source plays next) and Lobby.</summary>
public sealed class GameOverWindow : WindowController<GameOverWindowView>, IGameOverListener
{
    /// <summary>
    /// Titles are looked up as Game.Win.1 to Game.Win.5, so raising this number needs a translation
    /// for each added key.
    /// </summary>
    public const int Congratulations = 5;
    private readonly IGameplayController _gameplayController;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly ITranslator _translator;
    private readonly IFxController _fxController;
    private readonly ICurrentPlay _currentPlay;
    private readonly IRandomSource _random;
    /// <summary>
    /// Null only until the first game over; it is not cleared on closing.
    /// </summary>
    private IPuzzleInfo? _puzzle;
    private bool _result;

    public GameOverWindow(ViewSlot<GameOverWindowView> view, IGameplayController gameplayController, IFsmSwitcher<EGameState> fsmSwitcher, ITranslator translator, IFxController fxController, ICurrentPlay currentPlay, IRandomSource random)
        : base(view)
    {
        _random = random;
        _gameplayController = gameplayController;
        _fsmSwitcher = fsmSwitcher;
        _translator = translator;
        _fxController = fxController;
        _currentPlay = currentPlay;
    }

    public override EWindowType Type => EWindowType.GameOver;

    public void OnGameOver(GameOverSignal signal)
    {
        _puzzle = signal.PuzzleInfo;
        _result = signal.PuzzleResult;
    }

    protected override void OnOpen()
    {
        var puzzle = _puzzle ?? throw new InvalidOperationException("The game-over window opened before any game over.");
        // The + 1 relies on an exclusive upper bound, as in System.Random, giving 1 to 5.
        var n = _random.Next(1, Congratulations + 1);
        var title = _translator.Get("Game.Win." + n);
        var source = _currentPlay.Source;
        View.Fill(title, source.SolvedMessage(_translator, puzzle), source.NextText(_translator), _translator.Get("Lobby"));
        // The stored result decides whether the card shows the crystal prize.
        View.Play(_result);
    }

    protected override void OnListen() => View.Listen(OnLobbyClick, OnNextClick);

    /// <summary>
    /// Removes every click handler from both buttons, not just the two added here.
    /// </summary>
    protected override void OnUnlisten() => View.Unlisten();

    private void OnNextClick()
    {
        _windowListen?.Back(this);
        _gameplayController.Next();
        _fxController.Play(EFxGameType.Button);
    }

    private void OnLobbyClick()
    {
        _windowListen?.Back(this);
        _fsmSwitcher.Switch(EGameState.Lobby);
        _fxController.Play(EFxGameType.Button);
    }
}
