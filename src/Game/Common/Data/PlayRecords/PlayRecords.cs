using System.Globalization;
using System.Text.Json;
using Game.Core.Endless;
using Host.Logging;
using Host.Storage;

namespace Game.Common.Data.PlayRecords;

/// <summary>
/// The daily puzzle's and endless play's own tallies: which days are solved and when, and how many
/// endless puzzles of each size. They earn no crystals and live in a file of their own.
/// </summary>
public interface IPlayRecords
{
    /// <summary>Raised after any tally changed.</summary>
    event Action? Changed;

    bool IsSolved(DateOnly day);

    /// <summary>Marks <paramref name="day"/> solved, on <paramref name="today"/>; a day solved already keeps its first solve.</summary>
    void SolveDay(DateOnly day, DateOnly today);

    /// <summary>
    /// Days solved on the day itself, one after another, up to today, or up to yesterday while
    /// today is still open. A day caught up later from the calendar is solved, but no streak day.
    /// </summary>
    int Streak(DateOnly today);

    /// <summary>The longest run of days solved on the day itself.</summary>
    int BestStreak { get; }

    int EndlessSolved(int side);

    void SolveEndless(int side);
}

public sealed class PlayRecords : IPlayRecords
{
    public const string FileName = "play-records.json";

    /// <summary>Years of daily solves fit many times over; anything longer is not ours.</summary>
    public const long MaxBytes = 1 << 20;

    private const string DayFormat = "yyyy-MM-dd";

    private readonly IDataFiles _files;
    private readonly ILog _log;
    private readonly Dictionary<DateOnly, DateOnly> _days = new();
    private readonly Dictionary<int, int> _endless = new();

    public PlayRecords(IDataFiles files, ILog log)
    {
        _files = files;
        _log = log;
        Load();
    }

    public event Action? Changed;

    public int BestStreak
    {
        get
        {
            var best = 0;
            foreach (var day in _days.Keys)
            {
                if (IsOnTime(day) && !IsOnTime(day.AddDays(-1)))
                {
                    best = Math.Max(best, RunFrom(day));
                }
            }

            return best;
        }
    }

    public bool IsSolved(DateOnly day) => _days.ContainsKey(day);

    public void SolveDay(DateOnly day, DateOnly today)
    {
        if (!_days.TryAdd(day, today))
        {
            return;
        }

        Save();
    }

    public int Streak(DateOnly today)
    {
        var last = IsOnTime(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (IsOnTime(last))
        {
            streak++;
            last = last.AddDays(-1);
        }

        return streak;
    }

    public int EndlessSolved(int side) => _endless.GetValueOrDefault(side);

    public void SolveEndless(int side)
    {
        if (!EndlessSizes.IsOffered(side))
        {
            throw new ArgumentOutOfRangeException(nameof(side), side, "Endless play has no field of this size.");
        }

        _endless[side] = EndlessSolved(side) + 1;
        Save();
    }

    private bool IsOnTime(DateOnly day) => _days.TryGetValue(day, out var solvedOn) && solvedOn == day;

    private int RunFrom(DateOnly first)
    {
        var run = 0;
        for (var day = first; IsOnTime(day); day = day.AddDays(1))
        {
            run++;
        }

        return run;
    }

    private void Load()
    {
        var bytes = _files.Read(FileName, MaxBytes);
        if (bytes is null)
        {
            return;
        }

        if (Problem(bytes) is { } problem)
        {
            // Start afresh; the file stays beside the new one for whoever wants to look at it.
            _days.Clear();
            _endless.Clear();
            _files.SetAside(FileName, problem);
            _log.Error($"{FileName} cannot be read ({problem}); the daily and endless tallies start afresh.");
        }
    }

    private string? Problem(byte[] bytes)
    {
        PlayRecordsFile? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes, PlayRecordsJson.Default.PlayRecordsFile);
        }
        catch (JsonException exception)
        {
            return $"not valid JSON: {exception.Message}";
        }

        if (file?.Daily is null || file.Endless is null)
        {
            return "the daily or endless record is missing";
        }

        foreach (var (day, solvedOn) in file.Daily)
        {
            if (!TryDay(day, out var date) || !TryDay(solvedOn, out var on) || on < date)
            {
                return $"the daily record '{day}': '{solvedOn}' is not a day and the day it was solved on";
            }

            _days[date] = on;
        }

        foreach (var (side, count) in file.Endless)
        {
            if (!int.TryParse(side, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || !EndlessSizes.IsOffered(size) || count < 0)
            {
                return $"the endless record '{side}': {count} is not a field size and a count";
            }

            _endless[size] = count;
        }

        return null;
    }

    private static bool TryDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    private void Save()
    {
        var file = new PlayRecordsFile
        {
            Daily = _days.OrderBy(d => d.Key).ToDictionary(
                d => d.Key.ToString(DayFormat, CultureInfo.InvariantCulture),
                d => d.Value.ToString(DayFormat, CultureInfo.InvariantCulture)),
            Endless = _endless.OrderBy(e => e.Key).ToDictionary(e => e.Key.ToString(CultureInfo.InvariantCulture), e => e.Value),
        };
        try
        {
            _files.Write(FileName, JsonSerializer.SerializeToUtf8Bytes(file, PlayRecordsJson.Default.PlayRecordsFile));
        }
        catch (DataFileWriteException exception)
        {
            // The tallies go on in memory; the next solve tries again.
            _log.Error($"{FileName} could not be written: {exception.Message}");
        }

        Changed?.Invoke();
    }
}
