using Engine.CoroutineManager;
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Select;

namespace Game.Core.Handlers;

/// <summary>Makes the start tile the path a moment after the puzzle appears.</summary>
public sealed class GameStartHandler : IGameStartListener
{
    public const float TimeoutForStart = 0.5f;

    private readonly ISelectLineController _selectLineController;
    private readonly ICoroutineManager _coroutineManager;
    private readonly IFieldModel _fieldModel;
    private readonly IGameContext _gameContext;
    private IPuzzleInfo? _puzzleInfo;

    public GameStartHandler(ISelectLineController selectLineController, ICoroutineManager coroutineManager, IFieldModel fieldModel, IGameContext gameContext)
    {
        _selectLineController = selectLineController;
        _coroutineManager = coroutineManager;
        _fieldModel = fieldModel;
        _gameContext = gameContext;
    }

    public void OnGameStart(GameStartSignal signal)
    {
        _puzzleInfo = signal.PuzzleInfo;
        _coroutineManager.StartAfterTimeout(TimeoutForStart, OnPauseComplite);
    }

    private void OnPauseComplite()
    {
        // The timer outlives the game: when the field was cleared (play left) there is no start
        // tile any more, and nothing may be enabled or selected.
        var first = (_puzzleInfo ?? throw new InvalidOperationException("The start tile is selected only after a game has started.")).First;
        if (!_fieldModel.ContainPoint(first) || _fieldModel[first] is not { } tile)
        {
            return;
        }

        _selectLineController.Enable = true;
        // A path drawn already (an early drag, the console's solution) starts at this tile; selecting
        // it again would take the path's second tile back when that is the head.
        if (_gameContext.Stack.Count > 0)
        {
            return;
        }

        _selectLineController.Select(tile, false);
    }
}
