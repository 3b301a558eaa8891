using System.Globalization;
using System.Text.Json;
using Engine.Mediators;
using Game.Common.Configs;
using Game.Common.Data.Storages;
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

    /// <summary>The day <paramref name="day"/> was solved on, or null while it is not solved.</summary>
    DateOnly? SolvedOn(DateOnly day);

    /// <summary>The earliest day solved, or null before any: the calendar reaches back to it.</summary>
    DateOnly? FirstDay { get; }

    /// <summary>
    /// The earliest day the player solved a day's puzzle on, or null before any: from then on a day
    /// that passed unsolved is one missed.
    /// </summary>
    DateOnly? FirstPlayedOn { get; }

    /// <summary>
    /// Marks <paramref name="day"/> solved, on <paramref name="today"/>; a day solved already keeps
    /// its first solve. A day is never solved before it came: a <paramref name="today"/> before the
    /// day (a clock set back while it was played) counts as the day itself.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The day is outside <see cref="PlayCalendar"/>.</exception>
    void SolveDay(DateOnly day, DateOnly today);

    /// <summary>
    /// Days solved on the day itself, one after another, up to today, or up to yesterday while
    /// today is still open. A day caught up later from the calendar is solved, but no streak day.
    /// </summary>
    int Streak(DateOnly today);

    /// <summary>The longest run of days solved on the day itself.</summary>
    int BestStreak { get; }

    /// <summary>Endless puzzles of that side solved; it stops at <see cref="int.MaxValue"/>.</summary>
    int EndlessSolved(int side);

    void SolveEndless(int side);
}

public sealed class PlayRecords : IPlayRecords, IApplicationQuitListener
{
    public const string FileName = "play-records.json";

    /// <summary>Years of daily solves fit many times over; anything longer is not ours.</summary>
    public const long MaxBytes = 1 << 20;

    // The log line names this many entries, then counts the rest.
    private const int ProblemsNamed = 20;

    private readonly IDataFiles _files;
    private readonly ILog _log;
    private readonly IReadOnlyList<ISaveFailureListener> _saveFailureListeners;
    private readonly Dictionary<DateOnly, DateOnly> _days = new();
    private readonly Dictionary<int, int> _endless = new();

    // The tallies in memory are newer than the file: the next solve, or the quit, writes them.
    private bool _unsaved;

    public PlayRecords(IDataFiles files, ILog log)
        : this(files, log, Array.Empty<ISaveFailureListener>())
    {
    }

    /// <param name="saveFailureListeners">Hear each write of the file that failed.</param>
    public PlayRecords(IDataFiles files, ILog log, IReadOnlyList<ISaveFailureListener> saveFailureListeners)
    {
        _files = files;
        _log = log;
        _saveFailureListeners = saveFailureListeners;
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
                if (IsOnTime(day) && !IsOnTime(PlayCalendar.Before(day)))
                {
                    best = Math.Max(best, RunFrom(day));
                }
            }

            return best;
        }
    }

    public bool IsSolved(DateOnly day) => _days.ContainsKey(day);

    public DateOnly? SolvedOn(DateOnly day) => _days.TryGetValue(day, out var solvedOn) ? solvedOn : null;

    public DateOnly? FirstDay => _days.Count == 0 ? null : _days.Keys.Min();

    public DateOnly? FirstPlayedOn => _days.Count == 0 ? null : _days.Values.Min();

    public void SolveDay(DateOnly day, DateOnly today)
    {
        if (!PlayCalendar.Holds(day))
        {
            throw new ArgumentOutOfRangeException(nameof(day), day, "The daily tallies keep no such day.");
        }

        if (!_days.TryAdd(day, today < day ? day : PlayCalendar.Clamp(today)))
        {
            return;
        }

        Save();
        Changed?.Invoke();
    }

    public int Streak(DateOnly today)
    {
        var last = IsOnTime(today) ? today : PlayCalendar.Before(today);
        var streak = 0;

        // Only days inside the calendar are on time, so the walk stops well before the ends of time.
        while (IsOnTime(last))
        {
            streak++;
            last = PlayCalendar.Before(last);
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

        // A count holds at its most rather than wrapping round to a negative one.
        var solved = EndlessSolved(side);
        _endless[side] = solved == int.MaxValue ? solved : solved + 1;
        Save();
        Changed?.Invoke();
    }

    /// <summary>Tallies a failed write left in memory only are tried once more on the way out.</summary>
    public void OnApplicationQuit()
    {
        if (_unsaved)
        {
            Save();
        }
    }

    private bool IsOnTime(DateOnly day) => _days.TryGetValue(day, out var solvedOn) && solvedOn == day;

    private int RunFrom(DateOnly first)
    {
        var run = 0;
        for (var day = first; IsOnTime(day); day = PlayCalendar.After(day))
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

        if (PlayRecordsReader.Read(bytes, out var refusal) is not { } read)
        {
            // Nothing in it can be told apart: it stays beside the new file for whoever wants to look.
            _files.SetAside(FileName, $"{refusal}; the daily and endless tallies start afresh");
            return;
        }

        foreach (var (day, solvedOn) in read.Days)
        {
            _days[day] = solvedOn;
        }

        foreach (var (side, count) in read.Endless)
        {
            _endless[side] = count;
        }

        if (read.Problems.Count > 0)
        {
            // The file as it was stays beside; the good tallies are written back without the rest.
            _files.KeepCopy(FileName, Summary(read.Problems));
            Save();
        }
    }

    private static string Summary(IReadOnlyList<string> problems)
    {
        var named = string.Join("; ", problems.Take(ProblemsNamed));
        return problems.Count <= ProblemsNamed ? named : $"{named}; and {problems.Count - ProblemsNamed} entries more";
    }

    private void Save()
    {
        var file = new PlayRecordsFile
        {
            Daily = _days.OrderBy(d => d.Key).ToDictionary(d => PlayCalendar.Text(d.Key), d => PlayCalendar.Text(d.Value)),
            Endless = _endless.OrderBy(e => e.Key).ToDictionary(e => e.Key.ToString(CultureInfo.InvariantCulture), e => e.Value),
        };
        try
        {
            _files.Write(FileName, JsonSerializer.SerializeToUtf8Bytes(file, PlayRecordsJson.Default.PlayRecordsFile));
            _unsaved = false;
        }
        catch (DataFileWriteException error)
        {
            // The tallies go on in memory; the next solve and the quit try again.
            _unsaved = true;
            _log.Error($"The daily and endless tallies could not be written to {error.FilePath}: {error.Message}");
            foreach (var listener in _saveFailureListeners)
            {
                listener.OnSaveFailed(error);
            }
        }
    }
}
