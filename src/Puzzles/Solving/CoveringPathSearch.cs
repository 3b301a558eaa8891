using System.Runtime.CompilerServices;
using Puzzles.Grid;
using Puzzles.Solving.Bits;

namespace Puzzles.Solving;

/// <summary>
/// One count of <see cref="CoveringPathCounter"/> on bits of type <typeparamref name="TBits"/>.
/// The field is laid out with a closed margin: a closed row above and below, a closed column on
/// the right (which is also the one left of the next row) and one closed bit before the first, so
/// that a step, a neighbour or the 3 × 3 block round any tile never leaves the bits or wraps onto
/// a tile. Then every neighbourhood is a shift by 1 or by the row length, with nothing to mask.
/// </summary>
/// <remarks>
/// A step's checks read only how many open neighbours each open tile has, where open is the
/// parent's unvisited tiles. A step changes that for at most four tiles, so the search keeps, per
/// position, the number of open neighbours (and whether it is open, and its colour) in one byte,
/// and beside it how many open tiles have none, how many fewer than two, and those last ones'
/// positions folded by exclusive or (which is the position itself when there is one). A step
/// updates them for its four neighbours and undoes that when it returns, so no check looks at more
/// than a few tiles. Whether the open tiles hang together without the head is worked out once per
/// tile, from the bits, for all steps out of it.
/// </remarks>
internal sealed class CoveringPathSearch<TBits> where TBits : struct, IBitSet<TBits>
{
    // A position's byte: its number of open neighbours (0 to 4), then whether it is open, then its colour.
    private const int DegreeMask = 7;
    private const byte Open = 8;
    private const byte White = 16;

    // An open position's byte with one open neighbour, and with two.
    private const int OpenWithOne = Open | 1;
    private const int OpenWithTwo = Open | 2;
    private const int OpenAndDegree = Open | DegreeMask;

    private readonly int _stride;
    private readonly long _limit;
    private readonly long _maxNodes;
    private readonly TBits _cells;
    private readonly TBits _white;
    private readonly int _fixedEndIndex = -1;
    private readonly int[] _steps;
    private readonly int[] _ringOffsets;
    private readonly ClosedPieces _closed;
    private readonly int[] _path;
    private readonly byte[] _state;
    private int _none;
    private int _fewerThanTwo;
    private int _fewerThanTwoFolded;
    private int _depth;
    private long _paths;
    private long _nodes;
    private long _choices;
    private bool _outOfNodes;
    private IReadOnlyList<Cell>? _firstPath;

    public CoveringPathSearch(Field field, long limit, long maxNodes, Cell? end)
    {
        _stride = field.Width + 1;
        _limit = limit;
        _maxNodes = maxNodes;
        for (var y = 0; y < field.Height; y++)
        {
            var row = (ulong)field.Cells.Row(y);
            var at = IndexOf(new Cell(0, y));
            _cells |= TBits.Placed(row, at);
            _white |= TBits.Placed(row & (y % 2 == 0 ? 0x5555UL : 0xAAAAUL), at);
        }

        if (end is { } last)
        {
            _fixedEndIndex = IndexOf(last);
        }

        // Up, left, right, down: the order of the cell indices, which is the order steps are tried in.
        _steps = [-_stride, -1, 1, _stride];
        _ringOffsets = [-_stride, -_stride + 1, 1, _stride + 1, _stride, _stride - 1, -1, -_stride - 1];
        _closed = new ClosedPieces(_cells, BitsFor(field), _stride);
        _path = new int[field.Count];
        _state = new byte[BitsFor(field)];
        OpenAll();
    }

    /// <summary>The bits the laid-out field takes.</summary>
    public static int BitsFor(Field field) => (field.Height + 2) * (field.Width + 1) + 1;

    public static bool Fits(Field field) => BitsFor(field) <= TBits.Capacity;

    public SearchResult Run(Cell start)
    {
        var startIndex = IndexOf(start);
        var head = TBits.Of(startIndex);
        var unvisited = _cells & ~head;
        if (!HasCheckerboardBalance(head, unvisited))
        {
            return new SearchResult(0, 0, 0, null);
        }

        if (++_nodes > _maxNodes)
        {
            return new SearchResult(0, _nodes, 0, null, false);
        }

        _path[_depth++] = startIndex;
        var left = unvisited.Count;
        if (left == 0)
        {
            _paths++;
            _firstPath = [start];
        }
        else if (Allows(startIndex, _state[startIndex], left) && IsConnected(head, _cells))
        {
            Close(startIndex);
            Expand(startIndex, unvisited, left);
        }

        return new SearchResult(_paths, _nodes, _choices, _firstPath, !_outOfNodes);
    }

    private int IndexOf(Cell cell) => (cell.Y + 1) * _stride + cell.X + 1;

    private Cell CellAt(int index) => new((index - 1) % _stride, ((index - 1) / _stride) - 1);

    /// <summary>
    /// A path alternates colours, so after the start the other colour must make up half of
    /// the remaining tiles, rounded up.
    /// </summary>
    private bool HasCheckerboardBalance(TBits start, TBits unvisited)
    {
        var white = (unvisited & _white).Count;
        var other = (start & _white).IsEmpty ? white : unvisited.Count - white;
        return other == (unvisited.Count + 1) / 2;
    }

    /// <summary>Every tile open, with its open neighbours counted, and the tallies of those with none and with fewer than two.</summary>
    private void OpenAll()
    {
        for (var index = 0; index < _state.Length; index++)
        {
            if (_cells.Contains(index))
            {
                _state[index] = (byte)(Open | (_white.Contains(index) ? White : 0));
            }
        }

        for (var index = 0; index < _state.Length; index++)
        {
            if ((_state[index] & Open) == 0)
            {
                continue;
            }

            foreach (var step in _steps)
            {
                _state[index + step]++;
            }

            var degree = 0;
            foreach (var step in _steps)
            {
                degree += _cells.Contains(index + step) ? 1 : 0;
            }

            _none += degree == 0 ? 1 : 0;
            _fewerThanTwo += degree < 2 ? 1 : 0;
            _fewerThanTwoFolded ^= degree < 2 ? index : 0;
        }
    }

    /// <summary>The head has stepped onto <paramref name="index"/>: it is no longer open, and its neighbours have one open neighbour fewer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Close(int index)
    {
        var state = _state;
        var degree = state[index] & DegreeMask;
        state[index] &= unchecked((byte)~Open);
        _none -= degree == 0 ? 1 : 0;
        _fewerThanTwo -= degree < 2 ? 1 : 0;
        _fewerThanTwoFolded ^= degree < 2 ? index : 0;
        foreach (var step in _steps)
        {
            var next = index + step;
            var before = state[next]-- & OpenAndDegree;
            _none += before == OpenWithOne ? 1 : 0;
            _fewerThanTwo += before == OpenWithTwo ? 1 : 0;
            _fewerThanTwoFolded ^= before == OpenWithTwo ? next : 0;
        }
    }

    /// <summary>Undoes <see cref="Close"/> of the same <paramref name="index"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Reopen(int index)
    {
        var state = _state;
        foreach (var step in _steps)
        {
            var next = index + step;
            var after = ++state[next] & OpenAndDegree;
            _none -= after == OpenWithOne ? 1 : 0;
            _fewerThanTwo -= after == OpenWithTwo ? 1 : 0;
            _fewerThanTwoFolded ^= after == OpenWithTwo ? next : 0;
        }

        var degree = state[index] & DegreeMask;
        state[index] |= Open;
        _none += degree == 0 ? 1 : 0;
        _fewerThanTwo += degree < 2 ? 1 : 0;
        _fewerThanTwoFolded ^= degree < 2 ? index : 0;
    }

    /// <summary>
    /// The head is on <paramref name="head"/>, which passed its checks, with <paramref name="left"/>
    /// tiles unvisited: step onto each open neighbour in turn. Each step is a node, counted before
    /// it is checked; a node that passes is searched on at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Expand(int head, TBits unvisited, int left)
    {
        var staysJoined = 0; // not looked at yet; 1 it does, -1 it does not
        var alive = 0;
        foreach (var step in _steps)
        {
            var next = head + step;
            var state = _state[next];
            if ((state & Open) == 0 || (next == _fixedEndIndex && left > 1))
            {
                continue;
            }

            if (++_nodes > _maxNodes)
            {
                _outOfNodes = true;
                break;
            }

            if (left == 1)
            {
                _paths++;
                alive++;
                if (_firstPath is null)
                {
                    _path[_depth] = next;
                    _firstPath = _path.Select(CellAt).ToArray();
                }
            }
            else if (Allows(next, state, left - 1))
            {
                if (staysJoined == 0)
                {
                    staysJoined = StaysJoined(unvisited, head) ? 1 : -1;
                }

                if (staysJoined > 0)
                {
                    alive++;
                    _path[_depth++] = next;
                    Close(next);
                    Expand(next, unvisited & ~TBits.Of(next), left - 1);
                    Reopen(next);
                    _depth--;
                }
            }

            if (_paths >= _limit || _outOfNodes)
            {
                break;
            }
        }

        if (alive > 1)
        {
            _choices++;
        }
    }

    /// <summary>
    /// The checks of a step onto the open tile <paramref name="head"/> (its byte
    /// <paramref name="headState"/>) but connectivity, with <paramref name="stepsLeft"/> tiles still
    /// unvisited after it: none of them may be cut off, at most one may be a dead end (it can only
    /// be the last tile, so a fixed last tile takes its place), that one must not be reachable from
    /// the head alone while other tiles wait, and its checkerboard colour must match the number of
    /// steps left. The head itself is open still, so its own tally is taken off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Allows(int head, int headState, int stepsLeft)
    {
        var headDegree = headState & DegreeMask;
        if (_none != (headDegree == 0 ? 1 : 0))
        {
            return false;
        }

        var headIsFewer = headDegree < 2;
        var deadEnds = _fewerThanTwo - (headIsFewer ? 1 : 0);
        int last;
        if (_fixedEndIndex >= 0)
        {
            // The fixed last tile is open until the last step, and never the head before it.
            last = _fixedEndIndex;
            var lastIsDeadEnd = (_state[last] & DegreeMask) < 2;
            if (deadEnds > (lastIsDeadEnd ? 1 : 0))
            {
                return false;
            }

            if (stepsLeft > 1 && lastIsDeadEnd && IsStep(last - head))
            {
                return false;
            }
        }
        else
        {
            if (deadEnds == 0)
            {
                return true;
            }

            if (deadEnds > 1)
            {
                return false;
            }

            last = _fewerThanTwoFolded ^ (headIsFewer ? head : 0);
            if (stepsLeft > 1 && IsStep(last - head))
            {
                return false;
            }
        }

        var headIsWhite = (headState & White) != 0;
        var lastIsWhite = (_state[last] & White) != 0;
        return (headIsWhite == lastIsWhite) == (stepsLeft % 2 == 0);
    }

    /// <summary>Two tiles this far apart are neighbours: no step wraps round a row, for the closed column between rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsStep(int difference) => Math.Abs(difference) is var distance && (distance == 1 || distance == _stride);

    /// <summary>
    /// The open tiles joined up while the head was still open; do they without it? Where the head's
    /// open neighbours lie in one run round its ring of eight they do.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool StaysJoined(TBits open, int head)
    {
        var ring = Ring(open, head);
        return CellRing.OneRun(ring) || _closed.KeepApart(CellRing.Gaps(ring), head, _ringOffsets, _cells & ~(open | TBits.Of(head)));
    }

    /// <summary>The ring of eight round <paramref name="index"/> in <paramref name="open"/>, read from the 3 × 3 block round it at once.</summary>
    private int Ring(TBits open, int index)
    {
        var window = open.Window(index - _stride - 1);
        var block = (int)(window & 7) | (int)((window >> _stride) & 7) << 3 | (int)((window >> (2 * _stride)) & 7) << 6;
        return RingOfBlock[block];
    }

    /// <summary>The 3 × 3 block (the row above, the head's row, the row below; X − 1 first in each) as a ring of eight.</summary>
    private static readonly byte[] RingOfBlock = Enumerable.Range(0, 512).Select(block =>
    {
        int above = block & 7, level = (block >> 3) & 7, below = (block >> 6) & 7;
        return (byte)((above >> 1 & 1)
            | (above >> 2 & 1) << 1
            | (level >> 2 & 1) << 2
            | (below >> 2 & 1) << 3
            | (below >> 1 & 1) << 4
            | (below & 1) << 5
            | (level & 1) << 6
            | (above & 1) << 7);
    }).ToArray();

    private bool IsConnected(TBits seed, TBits open)
    {
        var reached = seed;
        while (true)
        {
            var grown = (reached | Neighbours(reached)) & open;
            if ((grown ^ reached).IsEmpty)
            {
                return (reached ^ open).IsEmpty;
            }

            reached = grown;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private TBits Neighbours(TBits bits) => (bits << 1) | (bits >> 1) | (bits << _stride) | (bits >> _stride);

    /// <summary>
    /// What is closed round the field, cut into its eight-connected pieces: the outside (with every
    /// hole that reaches the border) first, then each hole closed in by tiles. Closing a tile whose
    /// open neighbours lie in two or more runs round it parts them exactly when two of the gaps
    /// between the runs are already one closed piece: then the tile closes a ring round some of the
    /// open tiles. The path so far is one piece with every hole it has touched.
    /// </summary>
    private sealed class ClosedPieces(TBits cells, int size, int stride)
    {
        private const int Path = -1;
        private TBits[]? _pieces;
        private TBits[]? _edges;

        /// <summary>
        /// Are the gaps (as <see cref="CellRing.Gaps"/> gives them) round <paramref name="head"/> all
        /// different pieces, with the tiles visited before the head counted as closed?
        /// </summary>
        public bool KeepApart(int gaps, int head, int[] ringOffsets, TBits visitedBefore)
        {
            if (_pieces is null)
            {
                Cut();
            }

            int first = int.MinValue, second = int.MinValue, third = int.MinValue;
            for (var count = 0; gaps != 0; gaps >>= 4, count++)
            {
                var piece = PieceOf(head + ringOffsets[(gaps & 15) - 1], visitedBefore);
                if (piece == first || piece == second || piece == third)
                {
                    return false;
                }

                (first, second, third) = count switch
                {
                    0 => (piece, second, third),
                    1 => (first, piece, third),
                    _ => (first, second, piece),
                };
            }

            return true;
        }

        private int PieceOf(int index, TBits visited)
        {
            if (visited.Contains(index))
            {
                return Path;
            }

            var piece = 0;
            while (!_pieces![piece].Contains(index))
            {
                piece++;
            }

            return (_edges![piece] & visited).IsEmpty ? piece : Path;
        }

        // Made when first asked for: many counts end before any step needs them.
        private void Cut()
        {
            var closed = ~cells & Below(size);
            var pieces = new List<TBits>();
            while (!closed.IsEmpty)
            {
                // Bit 0 lies outside, so the first piece is the outside.
                var piece = TBits.Of(closed.First);
                while (true)
                {
                    var grown = (piece | EightRound(piece, stride)) & closed;
                    if ((grown ^ piece).IsEmpty)
                    {
                        break;
                    }

                    piece = grown;
                }

                pieces.Add(piece);
                closed &= ~piece;
            }

            _pieces = pieces.ToArray();
            _edges = pieces.Select(piece => EightRound(piece, stride) & cells).ToArray();
        }

        private static TBits Below(int size)
        {
            var bits = default(TBits);
            for (var at = 0; at < size; at += 16)
            {
                bits |= TBits.Placed(size - at >= 16 ? 0xFFFFUL : (1UL << (size - at)) - 1, at);
            }

            return bits;
        }

        private static TBits EightRound(TBits bits, int stride)
        {
            var row = bits | (bits << 1) | (bits >> 1);
            return row | (row << stride) | (row >> stride);
        }
    }
}
