using Engine.Composition;
using Engine.CoroutineManager;
using Game.Common.Data.Lessons;
using Game.Common.Translate;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Windows;
using Game.Core.Gameplay;
using Game.Core.Select;
using Host.Input;
using Host.Routines;

namespace Game.Core.Tutorial;

/// <summary>
/// The lesson's words, on the play screen: the goal on the first puzzle while the finger shows the
/// move; then on the second and third puzzles of the first level one caption each, shown once for
/// good: step back, then cut. A caption goes a moment after the player has done what it says, at
/// the puzzle's end, or when another puzzle starts. A caption shows over its own puzzle only:
/// leaving play puts it away, and it comes back when that puzzle is played again.
/// </summary>
public sealed class LessonCaptions : IGameStartListener, IGameOverListener, IWindowSwitchListener, ILanguageChangeListener, IDisposable
{
    /// <summary>How long a caption stays after the player did what it says.</summary>
    public const float DoneSeconds = 1.5f;

    private readonly ViewSlot<LessonCaptionView> _view;
    private readonly ILessonRecords _records;
    private readonly ITranslator _translator;
    private readonly ISelectLineController _selectLineController;
    private readonly IGameContext _gameContext;
    private readonly IInput _input;
    private readonly ICoroutineManager _coroutineManager;
    private Caption? _caption;
    private Field.Levels.IPuzzleInfo? _shownOn;
    private RoutineHandle? _done;
    private int _count;

    // The caption play was left with, and its puzzle: put back when that puzzle is played again.
    private (Caption Caption, Field.Levels.IPuzzleInfo Puzzle)? _left;

    public LessonCaptions(
        ViewSlot<LessonCaptionView> view,
        ILessonRecords records,
        ITranslator translator,
        ISelectLineController selectLineController,
        IGameContext gameContext,
        IInput input,
        ICoroutineManager coroutineManager)
    {
        _view = view;
        _records = records;
        _translator = translator;
        _selectLineController = selectLineController;
        _gameContext = gameContext;
        _input = input;
        _coroutineManager = coroutineManager;
        view.WhenMade(caption => caption.SceneObject.SetActive(false));
        _selectLineController.OnSelect += OnSelect;
    }

    private enum Caption
    {
        Goal,
        StepBack,
        Cut,
    }

    /// <summary>The tutorial opened: the goal goes with it. The lobby opened: play was left.</summary>
    public void OnWindowSwitch(EWindowType windowType)
    {
        if (windowType == EWindowType.Tutorial && _gameContext.Puzzle is { } puzzle)
        {
            Show(Caption.Goal, puzzle);
        }
        else if (windowType == EWindowType.Lobby && _caption is { } caption && _shownOn is { } shownOn)
        {
            // One whose move was made is done with; the goal comes back with the tutorial itself.
            var keep = _done is null && caption != Caption.Goal;
            Hide();
            _left = keep ? (caption, shownOn) : null;
        }
    }

    public void OnGameStart(GameStartSignal signal)
    {
        _count = 0;
        var puzzle = signal.PuzzleInfo;
        if (_left is { } left)
        {
            _left = null;
            if (SamePuzzle(puzzle, left.Puzzle))
            {
                Show(left.Caption, puzzle);
                return;
            }
        }

        // A restart of the same puzzle keeps what it showed.
        if (_caption is not null && !SamePuzzle(puzzle, _shownOn))
        {
            Hide();
        }

        if (puzzle.Level != 0 || puzzle.Puzzle is not (1 or 2))
        {
            return;
        }

        var (caption, record) = puzzle.Puzzle == 1 ? (Caption.StepBack, ELessonCaption.StepBack) : (Caption.Cut, ELessonCaption.Cut);
        if (_records.IsShown(record))
        {
            return;
        }

        _records.MarkShown(record);
        Show(caption, puzzle);
    }

    public void OnGameOver(GameOverSignal signal)
    {
        _left = null;
        Hide();
    }

    public void OnLanguageChanghe()
    {
        if (_caption is { } caption)
        {
            _view.View.Retext(Text(caption));
        }
    }

    public void Dispose() => _selectLineController.OnSelect -= OnSelect;

    private static bool SamePuzzle(Field.Levels.IPuzzleInfo a, Field.Levels.IPuzzleInfo? b) =>
        b is not null && (ReferenceEquals(a, b) || (a.Level == b.Level && a.Puzzle == b.Puzzle && a.Level >= 0));

    // A step back is the line one tile shorter by a drag or a key; a cut is the line shorter by a press.
    private void OnSelect()
    {
        var was = _count;
        _count = _gameContext.Stack.Count;
        if (_done is not null || _count >= was)
        {
            return;
        }

        var done = _caption switch
        {
            Caption.StepBack => _count == was - 1 && !_input.PointerWentDown,
            Caption.Cut => _input.PointerWentDown,
            _ => false,
        };
        if (done)
        {
            _done = _coroutineManager.StartAfterTimeout(DoneSeconds, () =>
            {
                _done = null;
                Hide();
            });
        }
    }

    private void Show(Caption caption, Field.Levels.IPuzzleInfo puzzle)
    {
        CancelDone();
        _caption = caption;
        _shownOn = puzzle;
        _view.View.Show(Text(caption));
    }

    private void Hide()
    {
        CancelDone();
        _caption = null;
        _shownOn = null;

        // A caption never shown is made hidden.
        if (_view.IsMade)
        {
            _view.View.Hide();
        }
    }

    private void CancelDone()
    {
        if (_done is not null)
        {
            _coroutineManager.StopCoroutine(_done);
            _done = null;
        }
    }

    private string Text(Caption caption) => _translator.Get(caption switch
    {
        Caption.Goal => TranslationKeys.LessonGoal,
        Caption.StepBack => TranslationKeys.LessonStepBack,
        _ => TranslationKeys.LessonCut,
    });
}
