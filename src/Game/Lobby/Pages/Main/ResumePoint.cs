using Game.Common.Data.GameStorages;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Windows;
using Game.Core.Field.Levels;

namespace Game.Lobby.Pages.Main;

/// <summary>Where Continue takes the player back to.</summary>
public interface IResumePoint
{
    /// <summary>Sets the current arguments to the puzzle play last left them on.</summary>
    void Restore();
}

/// <summary>
/// The puzzle the player was last in. Looking at another level's page moves the current level at
/// once (the puzzle page shows that level), so the arguments alone would send Continue to a
/// puzzle of the looked-at level, possibly one still locked there. This remembers the arguments
/// each time the lobby opens, which is how play (or start-up) left them, and Continue puts them
/// back, never beyond the furthest puzzle reached in that level.
/// </summary>
public sealed class ResumePoint : IResumePoint, IWindowSwitchListener
{
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly IProgressStorage _progressStorage;
    private readonly ILevelsDatabase _levelsDatabase;
    private (int Level, int Puzzle)? _remembered;

    public ResumePoint(ICurrentGameArgs currentGameArgs, IProgressStorage progressStorage, ILevelsDatabase levelsDatabase)
    {
        _currentGameArgs = currentGameArgs;
        _progressStorage = progressStorage;
        _levelsDatabase = levelsDatabase;
    }

    public void OnWindowSwitch(EWindowType windowType)
    {
        if (windowType == EWindowType.Lobby)
        {
            _remembered = (_currentGameArgs.Level, _currentGameArgs.Puzzle);
        }
    }

    public void Restore()
    {
        var (level, puzzle) = _remembered ?? (_currentGameArgs.Level, _currentGameArgs.Puzzle);
        if (_levelsDatabase.Count > 0)
        {
            level = Math.Clamp(level, 0, _levelsDatabase.Count - 1);
            var open = Math.Min(_progressStorage.GetLastPuzzle(level), _levelsDatabase.GetLevelSize(level) - 1);
            puzzle = Math.Clamp(puzzle, 0, Math.Max(open, 0));
        }

        _currentGameArgs.Level = level;
        _currentGameArgs.Puzzle = puzzle;
    }
}
