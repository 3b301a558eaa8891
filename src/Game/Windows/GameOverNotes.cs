using Engine.Composition;
using Game.Common.Translate;
using Game.Core.Boosters;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;

namespace Game.Windows;

/// <summary>
/// What the win card adds to its congratulation: that the level is complete and which level it
/// opened when its final puzzle was solved, and a hint earned with the crystal. Written after each
/// solve, once the hint is counted and before the card opens, in the language of the moment.
/// </summary>
public sealed class GameOverNotes : IGameOverNotes
{
    private readonly ViewSlot<GameOverWindowView> _view;
    private readonly ITranslator _translator;
    private readonly ILevelsDatabase _levelsDatabase;
    private readonly ILevelsController _levelsController;
    private readonly IHintRefill _hintRefill;

    public GameOverNotes(ViewSlot<GameOverWindowView> view, ITranslator translator, ILevelsDatabase levelsDatabase, ILevelsController levelsController, IHintRefill hintRefill)
    {
        _view = view;
        _translator = translator;
        _levelsDatabase = levelsDatabase;
        _levelsController = levelsController;
        _hintRefill = hintRefill;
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
            _hintRefill.Earned ? _translator.Get(TranslationKeys.HintEarned) : string.Empty);
    }
}
