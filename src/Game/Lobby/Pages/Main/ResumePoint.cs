using Game.Common.Data.GameStorages;
using Game.Common.Data.Progress;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Windows;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.Sources;

namespace Game.Lobby.Pages.Main;

/// <summary>Where Continue takes the player back to.</summary>
public interface IResumePoint
{
    /// <summary>Sets the current arguments to the level puzzle play last left.</summary>
    void Restore();
}

/// <summary>
/// The level puzzle the player was last in. Looking at another level's page moves the current
/// level at once (the puzzle page shows that level), and the save keeps it, so the arguments
/// alone would send Continue to a puzzle of the looked-at level, possibly one still locked there.
/// Every level puzzle that starts is remembered in the level progress file, as is the one a
/// solve moves on to, so Continue finds it through any page, a day's or an endless puzzle, and a
/// restart of the game; never beyond the furthest puzzle reached, nor in a level the crystals do
/// not open. Until a level puzzle has started, it is where the save left the arguments.
/// </summary>
public sealed class ResumePoint : IResumePoint, IWindowSwitchListener, IGameStartListener
{
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly IProgressStorage _progressStorage;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ILevelsController _levelsController;
    private readonly ILevelProgress _levelProgress;

    public ResumePoint(ICurrentGameArgs currentGameArgs, IProgressStorage progressStorage, ILevelsDatabase levelsDatabase, ILevelsController levelsController, ILevelProgress levelProgress)
    {
        _currentGameArgs = currentGameArgs;
        _progressStorage = progressStorage;
        _levelsDatabase = levelsDatabase;
        _levelsController = levelsController;
        _levelProgress = levelProgress;
    }

    // The first time the lobby opens nothing has moved the arguments yet: they are the save's.
    public void OnWindowSwitch(EWindowType windowType)
    {
        if (windowType == EWindowType.Lobby && _levelProgress.Continue is null)
        {
            _levelProgress.KeepContinue(new LevelPlace(_currentGameArgs.Level, _currentGameArgs.Puzzle));
        }
    }

    public void OnGameStart(GameStartSignal signal)
    {
        var puzzle = signal.PuzzleInfo;
        if (puzzle.Level != MadePuzzles.NoLevel)
        {
            _levelProgress.SetContinue(new LevelPlace(puzzle.Level, puzzle.Puzzle));
        }
    }

    public void Restore()
    {
        var (level, puzzle) = _levelProgress.Continue is { } place && IsOpen(place.Level)
            ? (place.Level, place.Puzzle)
            : (_currentGameArgs.Level, _currentGameArgs.Puzzle);
        if (_levelsDatabase.Count > 0)
        {
            level = Math.Clamp(level, 0, _levelsDatabase.Count - 1);
            var open = Math.Min(_progressStorage.GetLastPuzzle(level), _levelsDatabase.GetLevelSize(level) - 1);
            puzzle = Math.Clamp(puzzle, 0, Math.Max(open, 0));
        }

        _currentGameArgs.Level = level;
        _currentGameArgs.Puzzle = puzzle;
    }

    private bool IsOpen(int level) => level >= 0 && level < _levelsDatabase.Count && !_levelsController.GetLockState(level);
}
