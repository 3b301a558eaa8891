using System.Globalization;
using Game.Common.Data.PlayRecords;

namespace Game.Lobby.Pages.Daily;

public enum DayState
{
    Open = 0,
    Today = 1,

    /// <summary>Solved on the day itself: a day of the streak.</summary>
    Solved = 2,
    Coming = 3,

    /// <summary>Solved on a later day (caught up, or finished after its midnight): solved, but no streak day.</summary>
    SolvedLate = 4,

    /// <summary>Passed unsolved since the player first played; it can still be caught up.</summary>
    Missed = 5,
}

/// <summary>One day of the calendar as the page shows it.</summary>
public sealed record DayCell(DateOnly Day, string Number, DayState State);

/// <summary>
/// What the daily calendar shows: the months it reaches and the mark of each day. The marks keep
/// the streak's rule: only a day solved on the day itself looks like a streak day.
/// </summary>
public static class DailyCalendar
{
    public const int Columns = 7;
    public const int Rows = 6;

    /// <summary>
    /// The first of the earliest month the calendar reaches: the month of the first day solved,
    /// and never one that leaves yesterday out of reach (on the 1st, the month before).
    /// </summary>
    public static DateOnly FirstMonth(IPlayRecords records, DateOnly today)
    {
        var earliest = PlayCalendar.Clamp(PlayCalendar.Before(today));
        if (records.FirstDay is { } first && first < earliest)
        {
            earliest = first;
        }

        return MonthOf(earliest);
    }

    public static DateOnly MonthOf(DateOnly day) => new(day.Year, day.Month, 1);

    /// <summary>The first of the month the day falls in, kept between the calendar's first month and today's.</summary>
    public static DateOnly Reachable(DateOnly month, IPlayRecords records, DateOnly today)
    {
        var first = FirstMonth(records, today);
        var last = MonthOf(today);
        month = MonthOf(month);
        return month < first ? first : month > last ? last : month;
    }

    public static DayState StateOf(DateOnly day, DateOnly today, IPlayRecords records)
    {
        if (day > today)
        {
            return DayState.Coming;
        }

        if (records.SolvedOn(day) is { } solvedOn)
        {
            return solvedOn == day ? DayState.Solved : DayState.SolvedLate;
        }

        if (day == today)
        {
            return DayState.Today;
        }

        // Days from before the player's first solve were never missed: the player was not here yet.
        return records.FirstPlayedOn is { } firstPlayed && day >= firstPlayed ? DayState.Missed : DayState.Open;
    }

    /// <summary>The month's days row by row under weekdays that start on the culture's first day; null where the month has no day.</summary>
    public static DayCell?[] Cells(DateOnly month, DateOnly today, IPlayRecords records, CultureInfo culture)
    {
        var first = MonthOf(month);
        var lead = ((int)first.DayOfWeek - (int)culture.DateTimeFormat.FirstDayOfWeek + 7) % 7;
        var days = new DayCell?[Columns * Rows];

        // Counted by the day of the month, so no step can pass the last day there is.
        for (var number = 1; number <= DateTime.DaysInMonth(first.Year, first.Month); number++)
        {
            var day = new DateOnly(first.Year, first.Month, number);
            days[lead + number - 1] = new DayCell(day, number.ToString(culture), StateOf(day, today, records));
        }

        return days;
    }

    /// <summary>The shortest weekday names, starting on the culture's first day of the week.</summary>
    public static string[] Weekdays(CultureInfo culture)
    {
        var firstWeekday = (int)culture.DateTimeFormat.FirstDayOfWeek;
        return Enumerable.Range(0, Columns)
            .Select(i => culture.DateTimeFormat.GetShortestDayName((DayOfWeek)((firstWeekday + i) % 7)))
            .ToArray();
    }

    /// <summary>The month as a heading: "December 2026", capitalised where the language writes it small.</summary>
    public static string MonthText(DateOnly month, CultureInfo culture)
    {
        var text = MonthOf(month).ToString(culture.DateTimeFormat.YearMonthPattern, culture);
        return text.Length == 0 ? text : char.ToUpper(text[0], culture) + text[1..];
    }

    /// <summary>Time left to the next day as the page counts it down: hours, minutes and seconds ("5:07:09").</summary>
    public static string Countdown(TimeSpan left)
    {
        var seconds = WholeSeconds(left);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>Whole seconds still to go, rounded up: the count reads 0:00:00 only once the day has come.</summary>
    public static long WholeSeconds(TimeSpan left) => left <= TimeSpan.Zero ? 0L : (long)Math.Ceiling(left.TotalSeconds);
}
