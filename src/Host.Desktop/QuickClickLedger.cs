namespace Host.Desktop;

/// <summary>
/// Matches the server's raw presses and releases against the edges Raylib saw. What is left
/// over, a press and a release Raylib never saw, is a click that fell between two polls.
/// A raw event drained this frame may still reach Raylib at its next poll (with the pointer
/// motion before it), so it can only count as missed from the frame after.
/// </summary>
internal sealed class QuickClickLedger
{
    // Unmatched raw events older than this many frames are dropped.
    private const int KeepFrames = 3;

    private Tally _presses;
    private Tally _releases;
    private int _quietFrames;

    /// <summary>No raw event waits for its match: frames may stop until new input comes.</summary>
    public bool IsSettled => _quietFrames >= KeepFrames;

    /// <summary>One frame: the raw counts drained, Raylib's edges and state. True when a click must be added.</summary>
    public bool Update((int Presses, int Releases) raw, bool wentDown, bool wentUp, bool held, bool pointerOverWindow)
    {
        if (!pointerOverWindow)
        {
            // Clicks on other windows are not ours to recover.
            raw = (0, 0);
        }

        _quietFrames = raw.Presses + raw.Releases > 0 ? 0 : _quietFrames + 1;
        _presses.Add(raw.Presses, wentDown);
        _releases.Add(raw.Releases, wentUp);

        var click = !wentDown && !wentUp && !held && pointerOverWindow && _presses.Ready > 0 && _releases.Ready > 0;
        if (click)
        {
            _presses.Ready--;
            _releases.Ready--;
        }

        _presses.Age();
        _releases.Age();
        if (_quietFrames >= KeepFrames)
        {
            _presses = default;
            _releases = default;
        }

        return click;
    }

    private struct Tally
    {
        /// <summary>Raw events drained in earlier frames that no edge has matched.</summary>
        public int Ready;

        /// <summary>Raw events drained this frame.</summary>
        public int Fresh;

        /// <summary>Edges Raylib saw before their raw events arrived.</summary>
        public int EdgesAhead;

        public void Add(int raw, bool edge)
        {
            Fresh += raw;
            if (edge)
            {
                EdgesAhead++;
            }

            // An edge matches the oldest raw event first.
            var fromReady = Math.Min(Ready, EdgesAhead);
            Ready -= fromReady;
            EdgesAhead -= fromReady;
            var fromFresh = Math.Min(Fresh, EdgesAhead);
            Fresh -= fromFresh;
            EdgesAhead -= fromFresh;
        }

        public void Age()
        {
            Ready += Fresh;
            Fresh = 0;
        }
    }
}
