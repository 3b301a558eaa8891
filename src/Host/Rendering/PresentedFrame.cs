namespace Host.Rendering;

/// <summary>
/// A copy of what the list last presented showed, to tell whether a new frame would look any
/// different, and where. Commands under the cover are not seen, so what they do changes nothing.
/// </summary>
internal sealed class PresentedFrame
{
    // Edits between two frames worth pairing the unchanged commands up; past that, every command
    // between the frames' common start and end counts as changed.
    private const int MostEdits = 48;

    private const int Diagonals = (2 * MostEdits) + 3;

    private readonly int[] _trace = new int[(MostEdits + 1) * Diagonals];
    private DrawCommand[] _commands = [];
    private int[] _versions = [];
    private int _count = -1;
    private int _width;
    private int _height;
    private Color _backdrop;

    public bool Matches(RenderList list)
    {
        var commands = list.VisibleCommands;
        if (!SameWindow(list) || commands.Length != _count)
        {
            return false;
        }

        for (var i = 0; i < commands.Length; i++)
        {
            if (!Unchanged(i, commands[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where the list differs from the frame kept: the boxes of the commands that are not in both
    /// in the same order. Every other pixel is drawn by the same commands in the same order.
    /// </summary>
    public void FindDamage(RenderList list, Damage damage)
    {
        damage.Reset(list.ScreenWidth, list.ScreenHeight);
        if (!SameWindow(list))
        {
            damage.SetWhole();
            return;
        }

        var now = list.VisibleCommands;
        var start = 0;
        while (start < _count && start < now.Length && Unchanged(start, now[start]))
        {
            start++;
        }

        var endThen = _count;
        var endNow = now.Length;
        while (endThen > start && endNow > start && Unchanged(endThen - 1, now[endNow - 1]))
        {
            endThen--;
            endNow--;
        }

        if (!PairUp(start, endThen, now[start..endNow], damage))
        {
            for (var i = start; i < endThen; i++)
            {
                damage.Add(_commands[i]);
            }

            foreach (ref readonly var command in now[start..endNow])
            {
                damage.Add(command);
            }
        }
    }

    public void Keep(RenderList list)
    {
        var commands = list.VisibleCommands;
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length * 2];
            _versions = new int[commands.Length * 2];
        }
        else
        {
            // Let go of objects the last frame drew and this one does not.
            Array.Clear(_commands, commands.Length, Math.Max(0, _count - commands.Length));
        }

        commands.CopyTo(_commands);
        for (var i = 0; i < commands.Length; i++)
        {
            _versions[i] = commands[i].Texture?.Version ?? 0;
        }

        _count = commands.Length;
        _width = list.ScreenWidth;
        _height = list.ScreenHeight;
        _backdrop = list.BackdropColor;
    }

    private bool SameWindow(RenderList list) =>
        _count >= 0 && list.ScreenWidth == _width && list.ScreenHeight == _height && list.BackdropColor == _backdrop;

    private bool Unchanged(int kept, in DrawCommand now) =>
        Same(now, _commands[kept]) && (now.Texture is not { } page || page.Version == _versions[kept]);

    /// <summary>
    /// The shortest edit between the kept commands [<paramref name="from"/>, <paramref name="to"/>)
    /// and <paramref name="now"/> (the greedy diff), adding to the damage what was taken out and
    /// what was put in; false when it takes more than <see cref="MostEdits"/> edits.
    /// </summary>
    private bool PairUp(int from, int to, ReadOnlySpan<DrawCommand> now, Damage damage)
    {
        var n = to - from;
        var m = now.Length;
        var most = Math.Min(n + m, MostEdits);
        const int Middle = MostEdits + 1;
        var edits = -1;
        for (var d = 0; d <= most && edits < 0; d++)
        {
            // Row d: the furthest reach on each diagonal after d edits, from row d - 1's.
            var v = Row(d);
            if (d == 0)
            {
                v[Middle + 1] = 0;
            }
            else
            {
                Row(d - 1).CopyTo(v);
            }

            for (var k = -d; k <= d; k += 2)
            {
                var x = k == -d || (k != d && v[Middle + k - 1] < v[Middle + k + 1]) ? v[Middle + k + 1] : v[Middle + k - 1] + 1;
                var y = x - k;
                while (x < n && y < m && Unchanged(from + x, now[y]))
                {
                    x++;
                    y++;
                }

                v[Middle + k] = x;
                if (x >= n && y >= m)
                {
                    edits = d;
                    break;
                }
            }
        }

        if (edits < 0)
        {
            return false;
        }

        // Back from the end: each edit is one command taken out of the kept frame or put into the new one.
        var (atX, atY) = (n, m);
        for (var d = edits; d > 0; d--)
        {
            var before = Row(d - 1);
            var k = atX - atY;
            var down = k == -d || (k != d && before[Middle + k - 1] < before[Middle + k + 1]);
            var previousK = down ? k + 1 : k - 1;
            var previousX = before[Middle + previousK];
            var previousY = previousX - previousK;
            if (down)
            {
                damage.Add(now[previousY]);
            }
            else
            {
                damage.Add(_commands[from + previousX]);
            }

            (atX, atY) = (previousX, previousY);
        }

        return true;
    }

    private Span<int> Row(int edits) => _trace.AsSpan(edits * Diagonals, Diagonals);

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.Texture, b.Texture)
        && a.U0 == b.U0 && a.V0 == b.V0 && a.U1 == b.U1 && a.V1 == b.V1
        && a.BottomLeft == b.BottomLeft && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight
        && a.Color == b.Color && a.EndColor == b.EndColor && a.HasClip == b.HasClip && a.ClipRect == b.ClipRect;
}
