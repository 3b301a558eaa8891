/*
 * Hooks into two moments of the game, initialisation and game over, and sends no event at either.
 * Initialize hands the coroutine manager an empty action for the next frame, and OnGameOver
 * returns without reading its signal.
 */
using Engine.CoroutineManager;
using Engine.Mediators;
using Engine.Plugins.Analytics;
using Game.Common.Data.GameStorages;
using Game.Core.Gameplay;

namespace Game.Plugins.Analytics;

/// <summary>
/// The place for game-level analytics. It reports nothing yet: its start-up step and its
/// game-over handler are deliberately empty.
/// </summary>
public sealed class GameAnalyticController : IInitializable, IGameOverListener
{
    private readonly ISettingsStorage _settingsStorage;
    private readonly ILevelEventAnalytics _levelEventAnalytics;
    private readonly IGameSystemAnalytics _gameSystemAnalytics;
    private readonly ICoroutineManager _coroutineManager;
    private readonly IProgressStorage _progressStorage;

    public GameAnalyticController(
        ISettingsStorage settingsStorage,
        ILevelEventAnalytics levelEventAnalytics,
        IGameSystemAnalytics gameSystemAnalytics,
        ICoroutineManager coroutineManager,
        IProgressStorage progressStorage)
    {
        _settingsStorage = settingsStorage;
        _levelEventAnalytics = levelEventAnalytics;
        _gameSystemAnalytics = gameSystemAnalytics;
        _coroutineManager = coroutineManager;
        _progressStorage = progressStorage;
    }

    /// <summary>
    /// The manager is called even though the action is empty, so it must be able to accept work by
    /// the time this runs.
    /// </summary>
    public void Initialize() => _coroutineManager.StartOnNextFrame(() => { });

    public void OnGameOver(GameOverSignal signal)
    {
    }
}
