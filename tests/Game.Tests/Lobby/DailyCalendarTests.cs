/*
 * Holds DailyCalendar to tables of cases: the mark of a day, the streak, the months within reach,
 * the cells of a month and the countdown text. Records builds a history in memory from pairs of a
 * puzzle's day and the day it was solved, and D turns offsets into dates around a fixed Today, so
 * the machine's clock plays no part. The streak test counts days through StateOf and sets the
 * result against PlayRecords.Streak, which ties the calendar's marks to the streak kept by the
 * records.
 */
using System.Globalization;
using Game.Common.Data.PlayRecords;
using Game.Lobby.Pages.Daily;
using Host.Logging;
using Host.Storage;

namespace Game.Tests.Lobby;

/// <summary>The daily calendar's marks and the months it reaches, over tables of days.</summary>
public sealed class DailyCalendarTests
{
    /// <summary>
    /// Fixed so that the offsets used below, -10 to 2, all fall within one month, 14 to 26
    /// December.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);

    /// <summary>
    /// The puzzle's day comes first and the day of solving second; called with no arguments it
    /// gives an empty history.
    /// </summary>
    private static PlayRecords Records(params (DateOnly Day, DateOnly SolvedOn)[] solves)
    {
        var records = new PlayRecords(new InMemoryDataFiles(), new CapturingLog());
        foreach (var (day, solvedOn) in solves)
        {
            records.SolveDay(day, solvedOn);
        }

        return records;
    }

    private static DateOnly D(int offset) => Today.AddDays(offset);

    // Solves as (day, solved on) offsets from today, the day asked about, and its mark.
    public static TheoryData<string, (int Day, int SolvedOn)[], int, DayState> Marks => new()
    {
        { "a day to come", [], 1, DayState.Coming },
        { "today, open", [], 0, DayState.Today },
        { "today, solved", [(0, 0)], 0, DayState.Solved },
        { "solved on the day", [(-3, -3)], -3, DayState.Solved },
        { "solved just after its midnight", [(-3, -2)], -3, DayState.SolvedLate },
        { "caught up from the calendar", [(-10, 0)], -10, DayState.SolvedLate },
        { "nothing ever played", [], -5, DayState.Open },
        { "before the first day played", [(-3, -3)], -4, DayState.Open },
        { "passed unsolved since", [(-3, -3)], -2, DayState.Missed },
        { "yesterday, unsolved", [(-3, -3)], -1, DayState.Missed },
        { "the first day played on, its own puzzle left", [(-9, -3)], -3, DayState.Missed },
        { "before a day caught up, but before the first play", [(-9, -3)], -10, DayState.Open },
        { "between a day caught up and the first play", [(-9, -3)], -5, DayState.Open },
        { "a day to come that a clock set back shows solved", [(2, 2)], 2, DayState.Coming },
    };

    /// <summary>
    /// Missed counts from the first day played on, not from the earliest puzzle solved: with (-9,
    /// -3) play began at -3, so -3 is Missed while -5 and -10 are Open. A solve one day late is
    /// already SolvedLate, and a day after today is Coming even when the records hold a solve for
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Marks))]
    public void Each_day_is_marked_by_when_it_was_solved(string what, (int Day, int SolvedOn)[] solves, int day, DayState expected)
    {
        var records = Records(solves.Select(s => (D(s.Day), D(s.SolvedOn))).ToArray());

        // The row's description is the failure message, so a failing case names itself.
        Assert.True(expected == DailyCalendar.StateOf(D(day), Today, records), what);
    }

    /// <summary>
    /// Mixes gaps and late solves, as either ends a streak. In the last row the puzzle of -3 was
    /// solved on -2, so the run is 0, -1, -2: three days, though six were solved.
    /// </summary>
    public static TheoryData<(int Day, int SolvedOn)[]> Histories => new()
    {
        { [] },
        { [(0, 0)] },
        { [(-1, -1)] },
        { [(-1, 0)] },
        { [(-2, -2), (-1, -1), (0, 0)] },
        { [(-2, -2), (-1, 0), (0, 0)] },
        { [(-3, -3), (-2, -1), (-1, -1)] },
        { [(-6, -6), (-5, -5), (-4, -4), (-1, -1)] },
        { [(-5, -5), (-4, -4), (-3, -2), (-2, -2), (-1, -1), (0, 0)] },
    };

    /// <summary>The days marked as streak days, counted back from today (or yesterday while today is open), are the streak.</summary>
    [Theory]
    [MemberData(nameof(Histories))]
    public void The_streak_days_on_the_calendar_are_the_streak((int Day, int SolvedOn)[] solves)
    {
        var records = Records(solves.Select(s => (D(s.Day), D(s.SolvedOn))).ToArray());

        // An open today does not break the streak, so counting then starts from yesterday.
        var day = DailyCalendar.StateOf(Today, Today, records) == DayState.Solved ? Today : D(-1);
        var run = 0;
        // Stops at the first day that is not Solved; SolvedLate ends the run just as a missed day
        // does.
        for (; DailyCalendar.StateOf(day, Today, records) == DayState.Solved; day = day.AddDays(-1))
        {
            run++;
        }

        Assert.Equal(records.Streak(Today), run);
    }

    // The first day solved (or none), today, and the first month the calendar reaches.
    public static TheoryData<string?, string, string> FirstMonths => new()
    {
        { null, "2026-12-24", "2026-12-01" },
        { null, "2027-01-01", "2026-12-01" },                   // on the 1st, yesterday is in the month before
        { "2026-12-20", "2027-01-01", "2026-12-01" },
        { "2026-10-05", "2026-12-24", "2026-10-01" },
        { "2025-12-31", "2026-03-02", "2025-12-01" },
        { "2026-12-24", "2026-12-24", "2026-12-01" },
        { null, "2000-01-01", "2000-01-01" },                   // nothing before the calendar's first day
        { null, "2000-01-02", "2000-01-01" },
    };

    [Theory]
    [MemberData(nameof(FirstMonths))]
    public void The_calendar_reaches_back_to_the_first_day_solved_and_always_to_yesterday(string? firstSolved, string today, string firstMonth)
    {
        var day = DateOnly.Parse(today, CultureInfo.InvariantCulture);
        // The solve is dated today, so an earlier first day is one caught up late; the month
        // reached must follow the puzzle's day, not the day of solving.
        var records = firstSolved is null ? Records() : Records((DateOnly.Parse(firstSolved, CultureInfo.InvariantCulture), day));

        var first = DailyCalendar.FirstMonth(records, day);

        Assert.Equal(DateOnly.Parse(firstMonth, CultureInfo.InvariantCulture), first);
        // Months outside the range are pulled to its nearest end: one before the first gives the
        // first, and for 24 December 2026 a request for January 2027 gives December. A date within
        // the range gives the 1st of its month.
        Assert.Equal(first, DailyCalendar.Reachable(first.AddMonths(-1), records, day));
        Assert.Equal(DailyCalendar.MonthOf(day), DailyCalendar.Reachable(day.AddMonths(1), records, day));
        Assert.Equal(DailyCalendar.MonthOf(day), DailyCalendar.Reachable(day, records, day));
    }

    // A month, the culture whose week the calendar follows, the blank cells before the 1st and the rows the month takes.
    [Theory]
    [InlineData("2026-12-01", "en-US", 2, 5)]
    [InlineData("2026-12-01", "ru-RU", 1, 5)]
    [InlineData("2026-02-01", "en-US", 0, 4)]
    [InlineData("2026-02-01", "fr-FR", 6, 5)]
    [InlineData("2026-08-01", "en-US", 6, 6)]
    [InlineData("2200-12-01", "en-US", 1, 5)]
    public void A_months_days_start_under_their_weekday_and_fill_as_many_rows_as_they_take(string month, string culture, int lead, int rows)
    {
        var first = DateOnly.Parse(month, CultureInfo.InvariantCulture);
        var cells = DailyCalendar.Cells(first, PlayCalendar.Last, Records(), CultureInfo.GetCultureInfo(culture));

        // The grid has the same number of cells for every month; those the month does not use are
        // null.
        Assert.Equal(DailyCalendar.Columns * DailyCalendar.Rows, cells.Length);
        Assert.All(cells.Take(lead), cell => Assert.Null(cell));
        // Stops at the first blank after the 1st, so a hole inside the month shortens the list and
        // fails the comparison below.
        var days = cells.Skip(lead).TakeWhile(cell => cell is not null).Select(cell => cell!.Day).ToArray();
        Assert.Equal(Enumerable.Range(0, DateTime.DaysInMonth(first.Year, first.Month)).Select(first.AddDays), days);
        Assert.All(cells.Skip(lead + days.Length), cell => Assert.Null(cell));
        // Rounds up to whole rows: August 2026 in en-US has 6 blanks and 31 days, (6 + 31 - 1) / 7
        // + 1 = 6; February 2026 has none and 28 days, 27 / 7 + 1 = 4.
        Assert.Equal(rows, ((lead + days.Length - 1) / DailyCalendar.Columns) + 1);
        // Checks the table's own blanks against the date: for ru-RU the week starts on Monday, 1,
        // and one blank gives 2, Tuesday, which 1 December 2026 is.
        Assert.Equal(first.DayOfWeek, (DayOfWeek)(((int)CultureInfo.GetCultureInfo(culture).DateTimeFormat.FirstDayOfWeek + lead) % 7));
    }

    /// <summary>
    /// Part seconds round up, so 1 ms still shows a second and 18,428.2 s counts as 18,429 s,
    /// 5:07:09. Time already past shows zero, and hours run on beyond 24 instead of turning into
    /// days.
    /// </summary>
    [Theory]
    [InlineData(0L, "0:00:00")]
    [InlineData(-5_000L, "0:00:00")]
    [InlineData(1L, "0:00:01")]
    [InlineData(59_000L, "0:00:59")]
    [InlineData(60_000L, "0:01:00")]
    [InlineData(18_428_200L, "5:07:09")]
    [InlineData(86_400_000L, "24:00:00")]
    [InlineData(90_000_000L, "25:00:00")]
    public void The_countdown_reads_hours_minutes_and_seconds_still_to_go(long milliseconds, string shown)
    {
        Assert.Equal(shown, DailyCalendar.Countdown(TimeSpan.FromMilliseconds(milliseconds)));
    }
}
