using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay.Sources;
using Game.Core.Lines;

namespace Game.Core.Gameplay;

public interface IGameplayController
{
    void Start(int level, int puzzle);

    /// <summary>Starts the current source's puzzle as it is now (for the levels, the puzzle the current arguments name).</summary>
    void Restart();

    /// <summary>After a solve: the puzzle that follows in the current source.</summary>
    void Next();

    /// <summary>Counts the puzzle as done without a prize or a game over, then starts the next.</summary>
    void Skip();

    void Clear();
}

/// <summary>The wait for a puzzle still being made, as the play bar follows it.</summary>
public interface IPuzzleWait
{
    /// <summary>Whether a puzzle is being waited for.</summary>
    bool IsWaiting { get; }

    /// <summary>Raised when a wait begins or ends, before the puzzle it waited for starts.</summary>
    event Action? WaitChanged;
}

/// <summary>
/// Starts, restarts, skips and clears games, the same way for every source of puzzles. A puzzle
/// that is still being made (a fresh one) is waited for with the wait window up; it starts the
/// moment it arrives, unless play has moved on.
/// </summary>
public sealed class GameplayController : IGameplayController, IPuzzleWait
{
    private readonly IField _field;
    private readonly ILinesController _linesController;
    private readonly IPuzzleBuilder _puzzleBuilder;
    private readonly ICurrentPlay _currentPlay;
    private readonly IUiController _uiController;
    private IPlaySource? _waitingFor;

    public GameplayController(
        IField field,
        ILinesController linesController,
        IPuzzleBuilder puzzleBuilder,
        ICurrentPlay currentPlay,
        IUiController uiController)
    {
        _field = field;
        _linesController = linesController;
        _puzzleBuilder = puzzleBuilder;
        _currentPlay = currentPlay;
        _uiController = uiController;
    }

    public event Action? WaitChanged;

    public bool IsWaiting => _waitingFor is not null;

    public void Start(int level, int puzzle)
    {
        Clear();
        _puzzleBuilder.Create(level, puzzle);
    }

    public void Restart()
    {
        Clear();
        var source = _currentPlay.Source;
        if (source.Current is { } puzzle)
        {
            _puzzleBuilder.Create(puzzle);
            return;
        }

        _waitingFor = source;
        source.Ready += OnReady;
        _uiController.Show(EWindowType.PuzzleWait);
        WaitChanged?.Invoke();
    }

    public void Next()
    {
        _currentPlay.Use(_currentPlay.Source.MoveOn());
        Restart();
    }

    public void Skip()
    {
        _currentPlay.Source.Skip();
        Next();
    }

    public void Clear()
    {
        StopWaiting();
        _field.Clear();
        _linesController.Clear();
    }

    private void OnReady()
    {
        var source = _waitingFor;
        if (source?.Current is not { } puzzle)
        {
            return;
        }

        StopWaiting();
        _puzzleBuilder.Create(puzzle);
    }

    private void StopWaiting()
    {
        if (_waitingFor is null)
        {
            return;
        }

        _waitingFor.Ready -= OnReady;
        _waitingFor = null;
        _uiController.Hide(EWindowType.PuzzleWait);
        WaitChanged?.Invoke();
    }
}
