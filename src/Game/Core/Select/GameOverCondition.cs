using Game.Core.Gameplay;
using Game.Core.Gameplay.Sources;
using Game.Core.Tiles;

namespace Game.Core.Select;

/// <summary>The one check that ends a game once the path completes the puzzle.</summary>
public interface IPuzzleCompletion
{
    /// <summary>Ends the game when the path as it stands completes the puzzle; does nothing otherwise.</summary>
    void Check();
}

/// <summary>
/// Recognises a solved puzzle: when the finger is lifted, and when a key has moved the path.
/// A solve counts with the puzzle's source (which pays what it earns), is announced to every
/// game-over listener, and only then runs what follows a solve.
/// </summary>
public sealed class GameOverCondition : ITileClickListener, IPuzzleCompletion
{
    private readonly IGameplayEventChannel _gameplayEventChannel;
    private readonly IGameContext _gameContext;
    private readonly ISelectLineRules _selectLineRules;
    private readonly ICurrentPlay _currentPlay;
    private readonly IAfterSolve _afterSolve;

    public GameOverCondition(
        IGameplayEventChannel gameplayEventChannel,
        IGameContext gameContext,
        ISelectLineRules selectLineRules,
        ICurrentPlay currentPlay,
        IAfterSolve afterSolve)
    {
        _gameplayEventChannel = gameplayEventChannel;
        _gameContext = gameContext;
        _selectLineRules = selectLineRules;
        _currentPlay = currentPlay;
        _afterSolve = afterSolve;
    }

    public void OnClickDown(ITile tile)
    {
    }

    public void OnClickUp(ITile tile) => Check();

    public void Check()
    {
        if (_gameContext.Puzzle is not { } puzzle || !_selectLineRules.IsComplete())
        {
            return;
        }

        var signal = new GameOverSignal(_currentPlay.Source.Complete(), puzzle);
        _gameplayEventChannel.GameOver(signal);
        _afterSolve.Run(signal);
    }
}
