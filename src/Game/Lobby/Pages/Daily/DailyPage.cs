using System.Globalization;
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
/// Today's puzzle, the streak, and a calendar of the current month: every day up to today can be
/// played, solved days are marked, days to come are shut.
/// </summary>
public sealed class DailyPage : PageController<ELobbyPageType>
{
    private readonly DailyPageView _view;
    private readonly ITranslator _translator;
    private readonly IPlayRecords _records;
    private readonly IToday _today;
    private readonly IPlayModes _playModes;
    private readonly ICurrentPlay _currentPlay;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IFxController _fxController;

    public DailyPage(
        DailyPageView view,
        ITranslator translator,
        IPlayRecords records,
        IToday today,
        IPlayModes playModes,
        ICurrentPlay currentPlay,
        IFsmSwitcher<EGameState> fsmSwitcher,
        IFxController fxController)
        : base(view)
    {
        _view = view;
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

    protected override void OnOpen()
    {
        Fill();

        // Today's puzzle is made while the player looks at the page.
        _playModes.Daily(_today.Date);
    }

    protected override void OnListen() => _view.Listen(() => Play(_today.Date), OnDayClick);

    protected override void OnUnlisten() => _view.Unlisten();

    private void Fill()
    {
        var today = _today.Date;
        var culture = LanguageCodes.Culture(_translator.Language);
        var solvedToday = _records.IsSolved(today);
        _view.FillHeader(
            _translator.Get(TranslationKeys.Daily),
            _translator.Get(TranslationKeys.DailyStreak, _records.Streak(today)),
            _translator.Get(TranslationKeys.DailyBest, _records.BestStreak),
            _translator.Get(TranslationKeys.DailyToday),
            solvedToday ? _translator.Get(TranslationKeys.DailyTodayDone) : EndlessPlay.SizeText(DailyPuzzles.Side(today)));

        var first = new DateOnly(today.Year, today.Month, 1);
        var month = first.ToString(culture.DateTimeFormat.YearMonthPattern, culture);
        var firstWeekday = culture.DateTimeFormat.FirstDayOfWeek;
        var weekdays = Enumerable.Range(0, DailyPageView.Columns)
            .Select(i => culture.DateTimeFormat.GetShortestDayName((DayOfWeek)(((int)firstWeekday + i) % 7)))
            .ToArray();
        var lead = ((int)first.DayOfWeek - (int)firstWeekday + 7) % 7;
        var days = new DayCell?[DailyPageView.Columns * DailyPageView.Rows];
        // Counted by the day of the month, so no step can pass the last day there is.
        for (var number = 1; number <= DateTime.DaysInMonth(first.Year, first.Month); number++)
        {
            var day = new DateOnly(first.Year, first.Month, number);
            var state = day > today ? DayState.Coming
                : _records.IsSolved(day) ? DayState.Solved
                : day == today ? DayState.Today
                : DayState.Open;
            days[lead + day.Day - 1] = new DayCell(day, day.Day.ToString(culture), state);
        }

        _view.FillCalendar(UpperFirst(month, culture), weekdays, days);
    }

    private void OnDayClick(DateOnly day)
    {
        if (day <= _today.Date)
        {
            Play(day);
        }
    }

    private void Play(DateOnly day)
    {
        _currentPlay.Use(_playModes.Daily(day));
        _fsmSwitcher.Switch(EGameState.Play);
        _fxController.Play(EFxGameType.Button);
    }

    private static string UpperFirst(string text, CultureInfo culture) =>
        text.Length == 0 ? text : char.ToUpper(text[0], culture) + text[1..];
}

public enum DayState
{
    Open = 0,
    Today = 1,
    Solved = 2,
    Coming = 3,
}

/// <summary>One day of the calendar as the page shows it.</summary>
public sealed record DayCell(DateOnly Day, string Number, DayState State);
