using System.Globalization;

namespace Game.Common.Data.PlayRecords;

/// <summary>
/// The days the daily tallies keep: ones a calendar of the game can show, far from the ends of
/// <see cref="DateOnly"/>, so that a walk from any of them to the next or the one before never fails.
/// A clock that says otherwise is wrong; the game plays on the nearest end.
/// </summary>
public static class PlayCalendar
{
    public const string DayFormat = "yyyy-MM-dd";

    public static readonly DateOnly First = new(2000, 1, 1);

    public static readonly DateOnly Last = new(2200, 12, 31);

    public static bool Holds(DateOnly day) => day >= First && day <= Last;

    /// <summary>The day itself inside the calendar, else its nearest end.</summary>
    public static DateOnly Clamp(DateOnly day) => day < First ? First : day > Last ? Last : day;

    /// <summary>The day before, or the day itself at the start of time: a walk back never throws.</summary>
    public static DateOnly Before(DateOnly day) => day == DateOnly.MinValue ? day : day.AddDays(-1);

    /// <summary>The day after, or the day itself at the end of time: a walk on never throws.</summary>
    public static DateOnly After(DateOnly day) => day == DateOnly.MaxValue ? day : day.AddDays(1);

    public static string Text(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>A day written as the records write one (yyyy-MM-dd, nothing around it).</summary>
    public static bool TryParse(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
