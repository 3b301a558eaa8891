using Game.Common.Data.PlayRecords;

namespace Game.Core.Daily;

/// <summary>The player's calendar date; the one place the game asks the machine for it.</summary>
public interface IToday
{
    DateOnly Date { get; }

    /// <summary>The time until the day after <see cref="Date"/> begins on the clock; zero once it has.</summary>
    TimeSpan UntilNextDay { get; }
}

/// <summary>The date on the machine's clock, in the player's own time zone, as <see cref="PlayDay"/> keeps it.</summary>
public sealed class SystemToday : IToday
{
    private readonly PlayDay _day = new();

    public DateOnly Date => _day.From(DateOnly.FromDateTime(DateTime.Now));

    public TimeSpan UntilNextDay
    {
        get
        {
            var now = DateTime.Now;
            var next = _day.From(DateOnly.FromDateTime(now)).AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Local);

            // Counted in universal time, so a clock change in the night (daylight saving) is counted right.
            var left = next.ToUniversalTime() - now.ToUniversalTime();
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }
}

/// <summary>
/// The day the game plays on, from the clock's date. Within a run it never goes back: a clock set
/// back while playing takes back no day the game has already shown, so a day's puzzle opened on its
/// day is solved on that day, whatever the clock says by then; the next start reads the clock afresh.
/// It stays inside <see cref="PlayCalendar"/>.
/// </summary>
public sealed class PlayDay
{
    private DateOnly? _latest;

    public DateOnly From(DateOnly clock)
    {
        var day = PlayCalendar.Clamp(clock);
        if (_latest is { } latest && latest > day)
        {
            day = latest;
        }

        _latest = day;
        return day;
    }
}
