using Engine.Composition;
using Engine.Mediators;
using Engine.TemplateFSM;
using Game.Common.Data.PlayRecords;
using Game.Common.Fx;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Core.Daily;
using Game.Core.Endless;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Gameplay.Sources;

namespace Game.Lobby.Pages.Daily;

/// <summary>
/// Today's puzzle, the streak, and a calendar that reaches back month by month to the first day
/// solved: every day up to today can be played, days to come are shut. Once today is solved its
/// button says so and the time to the next puzzle counts down; the new day opens on its own.
/// </summary>
public sealed class DailyPage : PageController<ELobbyPageType, DailyPageView>, IUpdatable
{
    private readonly ITranslator _translator;
    private readonly IPlayRecords _records;
    private readonly IToday _today;
    private readonly IPlayModes _playModes;
    private readonly ICurrentPlay _currentPlay;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IFxController _fxController;

    // The month on show, and whether the next open keeps it: coming back from a day played from
    // the calendar shows that day's month again.
    private DateOnly _month;
    private bool _keepsMonth;
    private DateOnly _shownToday;
    private long _shownSeconds = -1;

    public DailyPage(
        ViewSlot<DailyPageView> view,
        ITranslator translator,
        IPlayRecords records,
        IToday today,
        IPlayModes playModes,
        ICurrentPlay currentPlay,
        IFsmSwitcher<EGameState> fsmSwitcher,
        IFxController fxController)
        : base(view)
    {
        _translator = translator;
        _records = records;
        _today = today;
        _playModes = playModes;
        _currentPlay = currentPlay;
        _fsmSwitcher = fsmSwitcher;
        _fxController = fxController;
    }

    public override ELobbyPageType Type => ELobbyPageType.Daily;

    public override void Refresh() => Fill();

    /// <summary>While shown: the countdown each frame, and the whole page again when the day changes.</summary>
    public void Update(float deltaTime)
    {
        if (_pageListener is null)
        {
            return;
        }

        if (_today.Date != _shownToday)
        {
            // Midnight passed with the page open: the month of the new day, and its puzzle made.
            var wasOnTodaysMonth = _month == DailyCalendar.MonthOf(_shownToday);
            _month = wasOnTodaysMonth ? DailyCalendar.MonthOf(_today.Date) : _month;
            Fill();
            _playModes.Daily(_today.Date);
            return;
        }

        // A new text only when the second shown changes.
        var left = _today.UntilNextDay;
        if (_records.IsSolved(_shownToday) && DailyCalendar.WholeSeconds(left) != _shownSeconds)
        {
            View.SetStatus(NextPuzzleText(left));
        }
    }

    protected override void OnOpen()
    {
        if (!_keepsMonth)
        {
            _month = DailyCalendar.MonthOf(_today.Date);
        }

        _keepsMonth = false;
        Fill();

        // Today's puzzle is made while the player looks at the page.
        _playModes.Daily(_today.Date);
    }

    protected override void OnListen() => View.Listen(() => Play(_today.Date), OnDayClick, () => Turn(-1), () => Turn(1));

    protected override void OnUnlisten() => View.Unlisten();

    private void Fill()
    {
        var today = _today.Date;
        _shownToday = today;
        var culture = LanguageCodes.Culture(_translator.Language);
        var solvedToday = _records.IsSolved(today);
        View.FillHeader(
            _translator.Get(TranslationKeys.Daily),
            _translator.Get(TranslationKeys.DailyStreak, _records.Streak(today)),
            _translator.Get(TranslationKeys.DailyBest, _records.BestStreak));
        View.FillToday(
            solvedToday ? _translator.Get(TranslationKeys.DailySolvedToday) : _translator.Get(TranslationKeys.DailyToday),
            solvedToday ? NextPuzzleText(_today.UntilNextDay) : EndlessPlay.SizeText(DailyPuzzles.Side(today)),
            solvedToday);
        View.FillLegend(_translator.Get(TranslationKeys.DailyOnTime), _translator.Get(TranslationKeys.DailyLate), _translator.Get(TranslationKeys.DailyMissed));

        _month = DailyCalendar.Reachable(_month, _records, today);
        View.FillCalendar(
            DailyCalendar.MonthText(_month, culture),
            DailyCalendar.Weekdays(culture),
            DailyCalendar.Cells(_month, today, _records, culture),
            canTurnBack: _month > DailyCalendar.FirstMonth(_records, today),
            canTurnOn: _month < DailyCalendar.MonthOf(today));
    }

    private string NextPuzzleText(TimeSpan left)
    {
        _shownSeconds = DailyCalendar.WholeSeconds(left);
        return _translator.Get(TranslationKeys.DailyNextIn, DailyCalendar.Countdown(left));
    }

    private void Turn(int months)
    {
        var turned = DailyCalendar.Reachable(_month.AddMonths(months), _records, _today.Date);
        if (turned == _month)
        {
            return;
        }

        _month = turned;
        Fill();
        _fxController.Play(EFxGameType.Button);
    }

    private void OnDayClick(DateOnly day)
    {
        // Compared with the date at the click, not the one the calendar was filled with; later
        // days are ignored.
        if (day <= _today.Date)
        {
            Play(day);
        }
    }

    private void Play(DateOnly day)
    {
        _keepsMonth = true;
        _currentPlay.Use(_playModes.Daily(day));
        _fsmSwitcher.Switch(EGameState.Play);
        _fxController.Play(EFxGameType.Button);
    }
}
