using Engine.Composition;
using Engine.CoroutineManager;
using Game.Common.Data.GameStorages;
using Game.Common.UI.CanvasUI;
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Select;

namespace Game;

/// <summary>
/// Jumps to a puzzle of the current level by its index, and draws every puzzle solved one frame
/// after it starts, so a tester only has to tap the last tile.
/// </summary>
public sealed class DevelopConsole : IContainerStartup, IDisposable, IGameStartListener
{
    private readonly DevelopConsoleView _view;
    private readonly ICanvasFactory _canvasFactory;
    private readonly IGameplayController _gameplayController;
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ICoroutineManager _coroutineManager;
    private readonly ISelectLineController _selectLineController;
    private readonly IFieldModel _fieldModel;
    private ICanvas? _canvas;

    public DevelopConsole(
        DevelopConsoleView view,
        ICanvasFactory canvasFactory,
        IGameplayController gameplayController,
        ICurrentGameArgs currentGameArgs,
        ILevelsDatabase levelsDatabase,
        ICoroutineManager coroutineManager,
        ISelectLineController selectLineController,
        IFieldModel fieldModel)
    {
        _view = view;
        _canvasFactory = canvasFactory;
        _gameplayController = gameplayController;
        _currentGameArgs = currentGameArgs;
        _levelsDatabase = levelsDatabase;
        _coroutineManager = coroutineManager;
        _selectLineController = selectLineController;
        _fieldModel = fieldModel;
    }

    public void Initialize()
    {
        _canvas = _canvasFactory.Create(ECanvasSort.Develop);
        _view.Attach(_canvas.Parent.SceneObject);
        _view.Listen(OnLevelChange, OnDeleteClick);
    }

    void IContainerStartup.Start() => Initialize();

    public void OnGameStart(GameStartSignal signal)
    {
        var puzzle = signal.PuzzleInfo;
        var version = _fieldModel.Version;
        _coroutineManager.StartOnNextFrame(() => DrawSolution(puzzle, version));
    }

    public void Dispose() => _view.Unlisten();

    private void OnLevelChange(int puzzle)
    {
        if (puzzle >= 0 && puzzle < _levelsDatabase.GetLevelSize(_currentGameArgs.Level))
        {
            _currentGameArgs.Puzzle = puzzle;
        }

        // Out of range restarts the current puzzle.
        _gameplayController.Restart();
    }

    private void DrawSolution(IPuzzleInfo puzzle, int version)
    {
        // A restart or leaving play within the frame replaced the grid: these points are not its tiles.
        if (_fieldModel.Version != version)
        {
            return;
        }

        foreach (var point in puzzle.Points)
        {
            if (_fieldModel[point] is { } tile)
            {
                _selectLineController.Select(tile, true);
            }
        }
    }

    private static void OnDeleteClick()
    {
    }
}
