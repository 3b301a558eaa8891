/*
 * Carries the game start and game over signals from their publishers to ordered lists of
 * listeners. The channel holds a single callback per event; GameplayEventSubscriber registers its
 * own two there on construction and calls its listeners in turn. Delivery is synchronous, so
 * publishing returns only after the last listener has run.
 */
namespace Game.Core.Gameplay;

/// <summary>The publishers' side of the game start and game over events.</summary>
public interface IGameplayEventChannel
{
    void GameStart(GameStartSignal signal);

    void GameOver(GameOverSignal signal);
}

/// <summary>The subscriber's side; subscribing replaces the earlier callback.</summary>
public interface IGameplayEventPublisher
{
    void Subscribe(Action<GameStartSignal> onGameStart);

    void Subscribe(Action<GameOverSignal> onGameOver);
}

public sealed class GameplayEventChannel : IGameplayEventChannel, IGameplayEventPublisher, IDisposable
{
    private Action<GameOverSignal>? _onGameOver;
    private Action<GameStartSignal>? _onGameStart;

    /// <summary>
    /// With no subscriber, before the first Subscribe or after Dispose, the signal is dropped
    /// without an error.
    /// </summary>
    public void GameStart(GameStartSignal signal) => _onGameStart?.Invoke(signal);

    public void GameOver(GameOverSignal signal) => _onGameOver?.Invoke(signal);

    public void Subscribe(Action<GameStartSignal> onGameStart) => _onGameStart = onGameStart;

    public void Subscribe(Action<GameOverSignal> onGameOver) => _onGameOver = onGameOver;

    public void Dispose()
    {
        _onGameOver = null;
        _onGameStart = null;
    }
}

/// <summary>Fans both game events out to their listener lists, in list order.</summary>
public sealed class GameplayEventSubscriber
{
    private readonly IReadOnlyList<IGameStartListener> _gameStartListeners;
    private readonly IReadOnlyList<IGameOverListener> _gameOverListeners;

    public GameplayEventSubscriber(
        IGameplayEventPublisher publisher,
        IReadOnlyList<IGameStartListener> gameStartListeners,
        IReadOnlyList<IGameOverListener> gameOverListeners)
    {
        _gameStartListeners = gameStartListeners;
        _gameOverListeners = gameOverListeners;
        // The parameter type of each handler picks the overload. The channel's delegates then keep
        // this object reachable until they are replaced or disposed.
        publisher.Subscribe(OnGameStart);
        publisher.Subscribe(OnGameOver);
    }

    private void OnGameStart(GameStartSignal signal)
    {
        // A listener that throws ends the loop: later ones miss the signal and the exception
        // reaches the publisher.
        foreach (var listener in _gameStartListeners)
        {
            listener.OnGameStart(signal);
        }
    }

    private void OnGameOver(GameOverSignal signal)
    {
        foreach (var listener in _gameOverListeners)
        {
            listener.OnGameOver(signal);
        }
    }
}
