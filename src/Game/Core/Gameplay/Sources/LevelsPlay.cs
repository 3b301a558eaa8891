using System.Globalization;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Progress;
using Game.Common.Translate;
using Game.Core.Field.Levels;

namespace Game.Core.Gameplay.Sources;

/// <summary>
/// The shipped levels: the puzzle the current game arguments name. Solving moves the arguments
/// and the progress on and may pay a crystal, as it always did; a skip moves them on unpaid.
/// Either way the level progress hears of it: a level whose last puzzle is passed is finished,
/// and the puzzle the arguments moved on to is where Continue goes.
/// </summary>
public sealed class LevelsPlay : ILevelsPlay
{
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ILevelsController _levelsController;
    private readonly LevelHelper _levelHelper;
    private readonly ICurrencyStorage _currencyStorage;
    private readonly ILevelProgress _levelProgress;

    public LevelsPlay(ICurrentGameArgs currentGameArgs, ILevelsDatabase levelsDatabase, ILevelsController levelsController, LevelHelper levelHelper, ICurrencyStorage currencyStorage, ILevelProgress levelProgress)
    {
        _levelProgress = levelProgress;
        _currentGameArgs = currentGameArgs;
        _levelsDatabase = levelsDatabase;
        _levelsController = levelsController;
        _levelHelper = levelHelper;
        _currencyStorage = currencyStorage;
    }

    // Never raised: a shipped puzzle is always there.
    public event Action? Ready
    {
        add { }
        remove { }
    }

    public bool ResumesAtStart => true;

    public PlayPuzzle Current
    {
        get
        {
            var (level, puzzle) = (_currentGameArgs.Level, _currentGameArgs.Puzzle);
            return new PlayPuzzle(new PuzzleInfo(_levelsDatabase.Get(level, puzzle), _levelHelper, level, puzzle), puzzle);
        }
    }

    PlayPuzzle? IPlaySource.Current => Current;

    public bool Complete()
    {
        var isPrize = MovePast();
        if (isPrize)
        {
            // An edited save can hold the most an int holds: the balance stays there.
            var coins = _currencyStorage.Coins;
            _currencyStorage.Coins = coins == int.MaxValue ? coins : coins + 1;
        }

        return isPrize;
    }

    public void Skip() => MovePast();

    // Completing and skipping moved the arguments on.
    public IPlaySource MoveOn() => this;

    public string NextText(ITranslator translator) => translator.Get(TranslationKeys.Next);

    // A shipped puzzle is never waited for; without one the arguments name it.
    public string Title(ITranslator translator, IPuzzleInfo? puzzle) =>
        translator.Get(TranslationKeys.Level, string.Create(CultureInfo.InvariantCulture, $"{(puzzle?.Level ?? _currentGameArgs.Level) + 1}-{(puzzle?.Puzzle ?? _currentGameArgs.Puzzle) + 1}"));

    public string SolvedMessage(ITranslator translator, IPuzzleInfo puzzle) =>
        translator.Get(TranslationKeys.PuzzleComplete, puzzle.Puzzle + 1);

    private bool MovePast()
    {
        var (level, puzzle) = (_currentGameArgs.Level, _currentGameArgs.Puzzle);
        var isPrize = _levelsController.PuzzleComplite();
        if (puzzle == _levelsDatabase.GetLevelSize(level) - 1)
        {
            _levelProgress.Finish(level);
        }

        _levelProgress.SetContinue(new LevelPlace(_currentGameArgs.Level, _currentGameArgs.Puzzle));
        return isPrize;
    }
}
