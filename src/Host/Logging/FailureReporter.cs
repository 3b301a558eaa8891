using System.Diagnostics;

namespace Host.Logging;

/// <summary>
/// Logs the failures caught in paths that run every frame without flooding the log: the first
/// failure of a kind (the same place, exception type and stack) is logged whole; its repeats are
/// counted and summed up in one line at most every <see cref="SummaryInterval"/>, and once more
/// by <see cref="Flush"/> (at quit).
/// </summary>
public sealed class FailureReporter
{
    /// <summary>Kinds remembered at most; past that the counts are written out and forgotten.</summary>
    public const int MaxKinds = 256;

    private readonly ILog _log;
    private readonly Func<TimeSpan> _now;
    private readonly Dictionary<string, Repeats> _kinds = new(StringComparer.Ordinal);

    /// <param name="now">The real time, for the summaries; a stopwatch when not given.</param>
    public FailureReporter(ILog log, Func<TimeSpan>? now = null, TimeSpan? summaryInterval = null)
    {
        _log = log;
        if (now is null)
        {
            var watch = Stopwatch.StartNew();
            now = () => watch.Elapsed;
        }

        _now = now;
        SummaryInterval = summaryInterval ?? TimeSpan.FromSeconds(10);
    }

    public TimeSpan SummaryInterval { get; }

    /// <summary>The log the reports go to.</summary>
    public ILog Log => _log;

    /// <summary>Logs "{place} failed: {error}" the first time, then counts.</summary>
    public void Report(string place, Exception error)
    {
        var key = string.Concat(place, "\n", error.GetType().FullName, "\n", error.StackTrace);
        var now = _now();
        if (!_kinds.TryGetValue(key, out var repeats))
        {
            if (_kinds.Count >= MaxKinds)
            {
                Flush();
                _kinds.Clear();
            }

            _kinds[key] = new Repeats(place, error, now);
            _log.Error($"{place} failed: {error}");
            return;
        }

        repeats.Count++;
        repeats.Last = error;
        if (now - repeats.SummaryAt >= SummaryInterval)
        {
            WriteSummary(repeats);
            repeats.SummaryAt = now;
        }
    }

    /// <summary>Writes the count of every failure repeated since its last line.</summary>
    public void Flush()
    {
        foreach (var repeats in _kinds.Values)
        {
            if (repeats.Count > 0)
            {
                WriteSummary(repeats);
            }
        }
    }

    private void WriteSummary(Repeats repeats)
    {
        _log.Error($"{repeats.Place} failed again: {repeats.Last.GetType().FullName}: {repeats.Last.Message} (repeated {repeats.Count} times since it was last logged)");
        repeats.Count = 0;
    }

    private sealed class Repeats
    {
        public Repeats(string place, Exception first, TimeSpan at)
        {
            Place = place;
            Last = first;
            SummaryAt = at;
        }

        public string Place { get; }

        public Exception Last { get; set; }

        public int Count { get; set; }

        public TimeSpan SummaryAt { get; set; }
    }
}
