using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Core.Field.Levels;

namespace Game.Core.Gameplay;

public interface ILevelsController
{
    /// <summary>True (locked) while the coin balance is below the level's threshold.</summary>
    bool GetLockState(int level);

    /// <summary>Advances the current arguments and the progress; true when the completion earns a coin, which a locked level never does.</summary>
    bool PuzzleComplite();
}

public sealed class LevelsController : ILevelsController
{
    private readonly IProgressStorage _progressStorage;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly LevelSelectionSettings _settings;
    private readonly ICurrencyStorage _currencyStorage;

    public LevelsController(
        IProgressStorage progressStorage,
        ILevelsDatabase levelsDatabase,
        ICurrentGameArgs currentGameArgs,
        LevelSelectionSettings settings,
        ICurrencyStorage currencyStorage)
    {
        _progressStorage = progressStorage;
        _levelsDatabase = levelsDatabase;
        _currentGameArgs = currentGameArgs;
        _settings = settings;
        _currencyStorage = currencyStorage;
    }

    public bool GetLockState(int level) => _currencyStorage.Coins < _settings.GetCrystals(level);

    public bool PuzzleComplite()
    {
        var level = _currentGameArgs.Level;
        var puzzle = _currentGameArgs.Puzzle;

        if (puzzle + 1 < _levelsDatabase.GetLevelSize(level))
        {
            _currentGameArgs.Puzzle = puzzle + 1;
            if (puzzle == _progressStorage.GetLastPuzzle(level))
            {
                _progressStorage.SetLastPuzzle(level, puzzle + 1);

                // A level the crystals do not open pays none (only an edited save or the console leads there).
                return !GetLockState(level);
            }

            return false;
        }

        if (level + 1 < _levelsDatabase.Count)
        {
            _progressStorage.SetAvailable(level + 1, true);
            _currentGameArgs.Level = level + 1;
            _currentGameArgs.Puzzle = _progressStorage.GetLastPuzzle(level + 1);
        }

        // The last puzzle of a level unlocks the next one instead of a coin.
        return false;
    }
}
