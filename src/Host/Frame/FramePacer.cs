namespace Host.Frame;

/// <summary>
/// Keeps presented frames at most one refresh interval apart, whether or not the display waits
/// for its refresh. A late frame moves the cadence on instead of being caught up, so it is never
/// followed by a burst of quick frames.
/// </summary>
public sealed class FramePacer
{
    // Less than this is not worth a sleep: a display that waits has already used the interval up.
    private static readonly TimeSpan Tolerance = TimeSpan.FromMilliseconds(0.25);

    private TimeSpan? _lastStart;

    public FramePacer(int refreshRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(refreshRate);
        Interval = TimeSpan.FromSeconds(1.0 / refreshRate);
    }

    public TimeSpan Interval { get; }

    /// <summary>
    /// A frame was presented and the clock reads <paramref name="now"/>: how long to wait before
    /// the next one starts. Call <see cref="Started"/> with the time it then starts.
    /// </summary>
    public TimeSpan DelayAfterPresent(TimeSpan now)
    {
        if (_lastStart is not { } last)
        {
            return TimeSpan.Zero;
        }

        var left = last + Interval - now;
        return left > Tolerance ? left : TimeSpan.Zero;
    }

    /// <summary>The next frame starts at <paramref name="now"/>.</summary>
    public void Started(TimeSpan now)
    {
        // A start a hair before its time, where the wait was not worth it, counts as on time:
        // otherwise those hairs would add up to a faster rate.
        if (_lastStart is { } last && now < last + Interval && now >= last + Interval - Tolerance)
        {
            _lastStart = last + Interval;
            return;
        }

        _lastStart = now;
    }
}
