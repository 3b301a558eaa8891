namespace Host.Desktop;

/// <summary>
/// Writes the window's placement soon after it changes, not only at quit, so a crash or a kill
/// keeps where the player put the window. A drag or a resize is written once, when the window has
/// stood still for <see cref="Quiet"/>.
/// </summary>
public sealed class WindowPlacementKeeper
{
    /// <summary>How long the window stands still before its new placement is written.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    /// <summary>How often the window is asked where it is: each question is a round trip to the window system.</summary>
    public static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(250);

    private readonly WindowPlacementFile _file;
    private readonly Func<TimeSpan> _clock;
    private WindowPlacement? _written;
    private WindowPlacement? _seen;
    private TimeSpan _seenSince;
    private TimeSpan? _lastLook;

    /// <param name="written">The placement the file holds already, if it is known.</param>
    /// <param name="clock">Time since some fixed moment, never going back.</param>
    public WindowPlacementKeeper(WindowPlacementFile file, WindowPlacement? written, Func<TimeSpan> clock)
    {
        _file = file;
        _written = written;
        _seen = written;
        _clock = clock;
        _seenSince = clock();
    }

    /// <summary>Called every frame: looks where the window is now and then, and writes a change once it has settled.</summary>
    public void Observe(Func<WindowPlacement> current)
    {
        var now = _clock();
        if (_lastLook is { } last && now - last < LookEvery)
        {
            return;
        }

        _lastLook = now;
        var placement = current();
        if (placement != _seen)
        {
            _seen = placement;
            _seenSince = now;
            return;
        }

        if (placement != _written && now - _seenSince >= Quiet)
        {
            Save(placement);
        }
    }

    /// <summary>Writes the placement now, as the quit does; a failure is logged and not tried again until it changes.</summary>
    public void Save(WindowPlacement placement)
    {
        _file.Save(placement);
        _written = placement;
        _seen = placement;
    }
}
