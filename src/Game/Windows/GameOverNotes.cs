using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.PlayRecords;
using Game.Common.Translate;
using Game.Core.Boosters;
using Game.Core.Daily;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.Sources;

namespace Game.Windows;

/// <summary>
/// What the win card adds to its congratulation: that the level is complete and which level it
/// opened when its final puzzle was solved (with the card of a completed level: the level's colour
/// and what opens next), a hint earned with the crystal, and the days in a row after a day's
/// puzzle. Written after each solve, once the hint is counted and before the card opens, in the
/// language of the moment.
/// </summary>
public sealed class GameOverNotes : IGameOverNotes
{
    private readonly ViewSlot<GameOverWindowView> _view;
    private readonly ITranslator _translator;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ILevelsController _levelsController;
    private readonly IHintRefill _hintRefill;
    private readonly Finales _finales;
    private readonly Streaks _streaks;

    public GameOverNotes(ViewSlot<GameOverWindowView> view, ITranslator translator, ILevelsDatabase levelsDatabase, ILevelsController levelsController, IHintRefill hintRefill, Finales finales, Streaks streaks)
    {
        _view = view;
        _translator = translator;
        _levelsDatabase = levelsDatabase;
        _levelsController = levelsController;
        _hintRefill = hintRefill;
        _finales = finales;
        _streaks = streaks;
    }

    public void Write(GameOverSignal signal)
    {
        var puzzle = signal.PuzzleInfo;

        // A day's or an endless puzzle belongs to no level: it completes and opens none.
        var isLevel = puzzle.Level >= 0 && puzzle.Level < _levelsDatabase.Count;
        var finished = isLevel && puzzle.Puzzle == _levelsDatabase.GetLevelSize(puzzle.Level) - 1;
        var next = puzzle.Level + 1;
        var opened = finished && next < _levelsDatabase.Count && !_levelsController.GetLockState(next);
        _view.View.SetNotes(
            finished ? _translator.Get(TranslationKeys.LevelComplete, puzzle.Level + 1) : string.Empty,
            opened ? _translator.Get(TranslationKeys.LevelOpened, next + 1) : string.Empty,
            _hintRefill.Earned ? _translator.Get(TranslationKeys.HintEarned) : string.Empty,
            _streaks.Line());
        _view.View.SetFinale(finished ? _finales.Of(puzzle.Level, opened) : null);
    }

    /// <summary>The completed level the card celebrates: its colour, and the level it opened with the board that level starts on.</summary>
    public sealed class Finales
    {
        private readonly ILevelsDatabase _levelsDatabase;
        private readonly LevelSelectionSettings _settings;
        private readonly IProgressStorage _progress;
        private readonly LevelHelper _levelHelper;
        private readonly ITranslator _translator;

        public Finales(ILevelsDatabase levelsDatabase, LevelSelectionSettings settings, IProgressStorage progress, LevelHelper levelHelper, ITranslator translator)
        {
            _levelsDatabase = levelsDatabase;
            _settings = settings;
            _progress = progress;
            _levelHelper = levelHelper;
            _translator = translator;
        }

        /// <param name="opened">Whether finishing <paramref name="level"/> opened the one after it.</param>
        public LevelFinale Of(int level, bool opened)
        {
            var next = level + 1;
            NextLevel? nextLevel = null;
            if (opened)
            {
                // The puzzle Next plays there: the furthest one reached, the first for a level never played.
                var puzzle = Math.Clamp(_progress.GetLastPuzzle(next), 0, _levelsDatabase.GetLevelSize(next) - 1);
                var size = new PuzzleInfo(_levelsDatabase.Get(next, puzzle), _levelHelper, next, puzzle).Size;
                nextLevel = new NextLevel(next + 1, _settings.GetColor(next), FormattableString.Invariant($"{size.X} × {size.Y}"));
            }

            var allDone = next == _levelsDatabase.Count ? _translator.Get(TranslationKeys.LevelsAllDone) : string.Empty;
            return new LevelFinale(_settings.GetColor(level), level + 1, nextLevel, allDone);
        }
    }

    /// <summary>The days in a row, told after a day's puzzle is solved.</summary>
    public sealed class Streaks
    {
        private readonly ICurrentPlay _currentPlay;
        private readonly IPlayRecords _records;
        private readonly IToday _today;
        private readonly ITranslator _translator;

        public Streaks(ICurrentPlay currentPlay, IPlayRecords records, IToday today, ITranslator translator)
        {
            _currentPlay = currentPlay;
            _records = records;
            _today = today;
            _translator = translator;
        }

        /// <summary>The streak's line for the card, or empty when the solved puzzle was not a day's.</summary>
        public string Line() => _currentPlay.Source is DailyPlay
            ? _translator.Get(TranslationKeys.DailyStreak, _records.Streak(_today.Date))
            : string.Empty;
    }
}
