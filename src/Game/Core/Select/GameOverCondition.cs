using Game.Common.Data.GameStorages;
using Game.Core.Gameplay;
using Game.Core.Gameplay.Sources;
using Game.Core.Tiles;

namespace Game.Core.Select;

/// <summary>Recognises a solved puzzle when the finger is lifted with every tile on the path.</summary>
public sealed class GameOverCondition : ITileClickListener
{
    private readonly IGameplayEventChannel _gameplayEventChannel;
    private readonly IGameContext _gameContext;
    private readonly ICurrentPlay _currentPlay;
    private readonly ICurrencyStorage _currencyStorage;

    public GameOverCondition(
        IGameplayEventChannel gameplayEventChannel,
        IGameContext gameContext,
        ICurrentPlay currentPlay,
        ICurrencyStorage currencyStorage)
    {
        _gameplayEventChannel = gameplayEventChannel;
        _gameContext = gameContext;
        _currentPlay = currentPlay;
        _currencyStorage = currencyStorage;
    }

    public void OnClickDown(ITile tile)
    {
    }

    public void OnClickUp(ITile tile)
    {
        var puzzle = _gameContext.Puzzle;
        if (puzzle is null || _gameContext.Stack.Count != puzzle.Count)
        {
            return;
        }

        // Only the shipped levels pay crystals; the other sources keep their own tallies.
        var isPrize = _currentPlay.Source.Complete();
        if (isPrize)
        {
            _currencyStorage.Coins += 1;
        }

        _gameplayEventChannel.GameOver(new GameOverSignal(isPrize, puzzle));
    }
}
