using Game.Common.Data.GameStorages;
using Game.Core.Field;
using Game.Core.Lines;

namespace Game.Core.Gameplay;

public interface IGameplayController
{
    void Start(int level, int puzzle);

    /// <summary>Starts the puzzle the current arguments name now.</summary>
    void Restart();

    /// <summary>Counts the puzzle as done without a prize or a game over, then starts the next.</summary>
    void Skip();

    void Clear();
}

public sealed class GameplayController : IGameplayController
{
    private readonly IField _field;
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly ILinesController _linesController;
    private readonly ILevelsController _levelsController;
    private readonly IPuzzleBuilder _puzzleBuilder;

    public GameplayController(
        IField field,
        ICurrentGameArgs currentGameArgs,
        ILinesController linesController,
        ILevelsController levelsController,
        IPuzzleBuilder puzzleBuilder)
    {
        _field = field;
        _currentGameArgs = currentGameArgs;
        _linesController = linesController;
        _levelsController = levelsController;
        _puzzleBuilder = puzzleBuilder;
    }

    public void Start(int level, int puzzle)
    {
        Clear();
        _puzzleBuilder.Create(level, puzzle);
    }

    public void Restart() => Start(_currentGameArgs.Level, _currentGameArgs.Puzzle);

    public void Skip()
    {
        _levelsController.PuzzleComplite();
        Restart();
    }

    public void Clear()
    {
        _field.Clear();
        _linesController.Clear();
    }
}
