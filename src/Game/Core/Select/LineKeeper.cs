using Engine.CoroutineManager;
using Game.Common.Data.Lines;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Tiles;
using Host.Logging;

namespace Game.Core.Select;

/// <summary>What a solve tells the kept line of the puzzle being played.</summary>
public interface ILineKeeper
{
    /// <summary>The puzzle is solved: its line is dropped.</summary>
    void Solved();
}

/// <summary>
/// Keeps the line the player draws on each puzzle (a level's, a day's or an endless one) from one
/// visit to the next: every change of the path is kept, the kept lines are written when play is
/// left (and on focus loss and at quit), and a puzzle that opens again gets its line back, drawn
/// the frame after its tiles appear, as if the player had never left. A solve drops it, and so
/// does the puzzle starting again while it is still being played (the restart button, R): that is
/// starting over. A kept line that does not fit its puzzle is dropped with one log line.
/// </summary>
public sealed class LineKeeper : ILineKeeper, IGameStartListener, IWindowSwitchListener, IDisposable
{
    private readonly IKeptLines _keptLines;
    private readonly ISelectLineController _selectLineController;
    private readonly IGameContext _gameContext;
    private readonly IFieldModel _fieldModel;
    private readonly ICoroutineManager _coroutineManager;
    private readonly LevelHelper _levelHelper;
    private readonly ILog _log;
    private IPuzzleInfo? _puzzle;
    private byte[]? _key;

    // Play was left since the puzzle on the field started: it opens again, not over.
    private bool _left = true;

    public LineKeeper(IKeptLines keptLines, ISelectLineController selectLineController, IGameContext gameContext, IFieldModel fieldModel, ICoroutineManager coroutineManager, LevelHelper levelHelper, ILog log)
    {
        _keptLines = keptLines;
        _selectLineController = selectLineController;
        _gameContext = gameContext;
        _fieldModel = fieldModel;
        _coroutineManager = coroutineManager;
        _levelHelper = levelHelper;
        _log = log;
        _selectLineController.OnSelect += OnSelect;
    }

    public void OnGameStart(GameStartSignal signal)
    {
        var key = _levelHelper.PointsToByte(signal.PuzzleInfo.Points);
        var again = !_left && _key is not null && _key.AsSpan().SequenceEqual(key);
        _puzzle = signal.PuzzleInfo;
        _key = key;
        _left = false;
        if (again)
        {
            Solved();
            return;
        }

        if (_keptLines.Line(_key) is not { } line)
        {
            return;
        }

        // The tiles are placed after the start is announced; the line goes on them a frame later.
        var (puzzle, version) = (_puzzle, _fieldModel.Version);
        _coroutineManager.StartOnNextFrame(() => Redraw(puzzle, key, line, version));
    }

    // Leaving play: the lobby opens.
    public void OnWindowSwitch(EWindowType windowType)
    {
        if (windowType == EWindowType.Lobby)
        {
            _left = true;
            _keptLines.Save();
        }
    }

    public void Solved()
    {
        if (_key is not null)
        {
            _keptLines.Forget(_key);
            _keptLines.Save();
        }
    }

    public void Dispose() => _selectLineController.OnSelect -= OnSelect;

    private void OnSelect()
    {
        if (_key is null || !ReferenceEquals(_gameContext.Puzzle, _puzzle))
        {
            return;
        }

        // The stack holds the head first.
        var stack = _gameContext.Stack.Collection;
        var line = new byte[stack.Count];
        var i = line.Length;
        foreach (var tile in stack)
        {
            line[--i] = _levelHelper.PointToByte(tile.Point);
        }

        _keptLines.Keep(_key, line);
    }

    private void Redraw(IPuzzleInfo puzzle, byte[] key, byte[] line, int version)
    {
        // A restart, another puzzle or leaving play within the frame replaced the grid.
        if (_fieldModel.Version != version || !ReferenceEquals(_gameContext.Puzzle, puzzle))
        {
            return;
        }

        var tiles = Tiles(puzzle, line);
        if (tiles is null)
        {
            _keptLines.Forget(key);
            _log.Info($"The line kept for this puzzle ({line.Length} tiles) does not fit it; it is dropped.");
            return;
        }

        // A press within the frame drew already: the player's own line stands.
        if (_gameContext.Stack.Count == 0)
        {
            _selectLineController.Redraw(tiles);
        }
    }

    // The line's tiles when it is one the player could have drawn on this field and not finished.
    private List<ITile>? Tiles(IPuzzleInfo puzzle, byte[] line)
    {
        if (line.Length >= puzzle.Count)
        {
            return null;
        }

        var tiles = new List<ITile>(line.Length);
        var seen = new HashSet<Engine.Components.Point>();
        foreach (var cell in line)
        {
            var point = _levelHelper.ByteToPoint(cell);
            if (!_fieldModel.ContainPoint(point) || _fieldModel[point] is not { } tile || !seen.Add(point)
                || (tiles.Count == 0 ? tile.Type != ETileType.First : !Puzzles.Rules.PathRule.IsStep(tiles[^1].Point.ToCell(), point.ToCell())))
            {
                return null;
            }

            tiles.Add(tile);
        }

        return tiles;
    }
}
