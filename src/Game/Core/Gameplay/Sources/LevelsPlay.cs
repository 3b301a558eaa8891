using System.Globalization;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Core.Field.Levels;

namespace Game.Core.Gameplay.Sources;

/// <summary>
/// The shipped levels: the puzzle the current game arguments name. Solving moves the arguments
/// and the progress on and may pay a crystal, as it always did; a skip moves them on unpaid.
/// </summary>
public sealed class LevelsPlay : ILevelsPlay
{
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ILevelsController _levelsController;
    private readonly LevelHelper _levelHelper;
    private readonly ICurrencyStorage _currencyStorage;

    public LevelsPlay(ICurrentGameArgs currentGameArgs, ILevelsDatabase levelsDatabase, ILevelsController levelsController, LevelHelper levelHelper, ICurrencyStorage currencyStorage)
    {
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
        var isPrize = _levelsController.PuzzleComplite();
        if (isPrize)
        {
            _currencyStorage.Coins += 1;
        }

        return isPrize;
    }

    public void Skip() => _levelsController.PuzzleComplite();

    // Completing and skipping moved the arguments on.
    public IPlaySource MoveOn() => this;

    public string NextText(ITranslator translator) => translator.Get(TranslationKeys.Next);

    // A shipped puzzle is never waited for; without one the arguments name it.
    public string Title(ITranslator translator, IPuzzleInfo? puzzle) =>
        translator.Get(TranslationKeys.Level, string.Create(CultureInfo.InvariantCulture, $"{(puzzle?.Level ?? _currentGameArgs.Level) + 1}-{(puzzle?.Puzzle ?? _currentGameArgs.Puzzle) + 1}"));

    public string SolvedMessage(ITranslator translator, IPuzzleInfo puzzle) =>
        translator.Get(TranslationKeys.PuzzleComplete, puzzle.Puzzle + 1);
}
