using System.Numerics;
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
/// position, the number of open neighbours (and whether it is open) in one byte, and beside it the
/// <see cref="Tallies"/> of the open tiles. A step updates them for its four neighbours and undoes
/// that when it returns, so no check looks at more than a few tiles. Whether the open tiles hang
/// together without the head is worked out once per tile, for all steps out of it, from the open
/// tiles kept as words of bits. The bits of type <typeparamref name="TBits"/> serve the checks of
/// the whole field before the search starts.
/// </remarks>
internal sealed class CoveringPathSearch<TBits> where TBits : struct, IBitSet<TBits>
{
    // A position's byte: its number of open neighbours (0 to 4), whether it is open, its colour,
    // whether it is a tile.
    private const int DegreeMask = 7;
    private const byte Open = 8;
    private const byte White = 16;
    private const byte Tile = 32;
    private const int OpenAndDegree = Open | DegreeMask;

    private readonly int _stride;
    private readonly int _size;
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
    private readonly ulong[] _open;
    private long _paths;
    private long _nodes;
    private long _choices;
    private bool _outOfNodes;

    // Out of nodes, or as many paths as asked for: every tile on the stack stops.
    private bool _stopped;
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
        var size = _size = BitsFor(field);
        _state = new byte[size];

        // One word more than the bits take, so that a window of 64 bits may start in the last.
        _open = new ulong[(size >> 6) + 2];
        _closed = new ClosedPieces(_cells, size, _stride, (size + 63) >> 6);
        _path = new int[field.Count];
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

        _path[0] = startIndex;
        var left = unvisited.Count;
        if (left == 0)
        {
            _paths++;
            _firstPath = [start];
        }
        else if (OpenAll() is var tallies && Allows(startIndex, _state[startIndex], left, tallies) && IsConnected(head, _cells))
        {
            var (after, around) = Close(startIndex, tallies);
            Search(startIndex, left, after, around);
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

    /// <summary>Every tile open, with the open neighbours of every position counted; the tallies of the open tiles.</summary>
    private Tallies OpenAll()
    {
        for (var at = 0; at < _size; at += 64)
        {
            var tiles = _cells.Window(at);
            var white = _white.Window(at);
            _open[at >> 6] = tiles;
            for (var rest = tiles; rest != 0; rest &= rest - 1)
            {
                var bit = BitOperations.TrailingZeroCount(rest);
                var index = at + bit;
                _state[index] |= (byte)(Tile | Open | (int)((white >> bit) & 1) * White);
                foreach (var step in _steps)
                {
                    _state[index + step]++;
                }
            }
        }

        var tallies = default(Tallies);
        for (var at = 0; at < _size; at += 64)
        {
            for (var rest = _open[at >> 6]; rest != 0; rest &= rest - 1)
            {
                var index = at + BitOperations.TrailingZeroCount(rest);
                tallies = tallies.With(index, _state[index] & DegreeMask);
            }
        }

        return tallies;
    }

    /// <summary>
    /// The head steps onto the open tile <paramref name="index"/>: it is no longer open, and its
    /// neighbours have one open neighbour fewer. The tallies of the open tiles after that, and the
    /// bytes of the four neighbours after it, up, left, right, down from the lowest, which is what
    /// the steps out of the tile look at first: handed over from here they need not wait for the
    /// bytes just stored.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (Tallies Tallies, int Around) Close(int index, Tallies tallies)
    {
        var state = _state;
        _open[index >> 6] ^= 1UL << index;
        var own = state[index];
        state[index] = (byte)(own ^ Open);
        tallies = tallies.Without(index, own & DegreeMask);

        // One neighbour after the other, each done with before the next, which leaves the compiler
        // few values to keep at once.
        var stride = _stride;
        var next = index - stride;
        int before = state[next]--;
        var gained = Tallies.Lowered(before, next);
        var around = before - 1;
        next = index - 1;
        before = state[next]--;
        gained += Tallies.Lowered(before, next);
        around |= (before - 1) << 8;
        next = index + 1;
        before = state[next]--;
        gained += Tallies.Lowered(before, next);
        around |= (before - 1) << 16;
        next = index + stride;
        before = state[next]--;
        gained += Tallies.Lowered(before, next);
        around |= (before - 1) << 24;
        return (tallies.Plus(gained), around);
    }

    /// <summary>Undoes <see cref="Close"/> of the same <paramref name="index"/> (the tallies were never changed in place).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Reopen(int index)
    {
        var state = _state;
        state[index - _stride]++;
        state[index - 1]++;
        state[index + 1]++;
        state[index + _stride]++;
        state[index] ^= Open;
        _open[index >> 6] ^= 1UL << index;
    }

    /// <summary>
    /// The head is on <paramref name="start"/>, which passed its checks, with <paramref name="left"/>
    /// tiles unvisited, which <paramref name="tallies"/> describe, and <paramref name="around"/> the
    /// bytes of its neighbours: step onto each open neighbour in turn. Each step is a node, counted
    /// before it is checked; a node that passes is searched on at once, depth first.
    /// </summary>
    /// <remarks>
    /// A loop with a stack of its own rather than a call for each node: what a tile still needs
    /// when the search comes back to it is five numbers, fewer than a call saves and restores. The
    /// tile to come back to is on the path, at the place the number of tiles left gives.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Search(int start, int left, Tallies tallies, int around)
    {
        var stack = new Frame[_path.Length];
        var depth = 0;
        var head = start;
        var direction = 0;
        var alive = 0;
        var staysJoined = 0; // not looked at yet; 1 it does, -1 it does not
        var nodes = _nodes;
        while (true)
        {
            if (direction < 4)
            {
                var state = around & 0xFF;
                var next = head + _steps[direction];
                direction++;
                around >>= 8;
                if ((state & Open) == 0 || (next == _fixedEndIndex && left > 1))
                {
                    continue;
                }

                if (++nodes > _maxNodes)
                {
                    _outOfNodes = _stopped = true;
                    direction = 4;
                    continue;
                }

                if (left == 1)
                {
                    alive++;
                    FoundPath(next);
                }
                else if (Allows(next, state, left - 1, tallies))
                {
                    if (staysJoined == 0)
                    {
                        var gaps = CellRing.GapsOfBlock(Block(head));
                        staysJoined = gaps == 0 || _closed.KeepApart(gaps, head, _ringOffsets, _state, _open) ? 1 : -1;
                    }

                    if (staysJoined > 0)
                    {
                        alive++;
                        _path[^left] = next;
                        stack[depth++] = new Frame(tallies, around, direction, alive, staysJoined);
                        (tallies, around) = Close(next, tallies);
                        head = next;
                        left--;
                        direction = 0;
                        alive = 0;
                        staysJoined = 0;
                        continue;
                    }
                }

                if (_stopped)
                {
                    direction = 4;
                }

                continue;
            }

            // Every step out of the head is taken: back to the tile before it.
            if (alive > 1)
            {
                _choices++;
            }

            if (depth == 0)
            {
                break;
            }

            Reopen(head);
            left++;
            head = _path[^(left + 1)];
            (tallies, around, direction, alive, staysJoined) = stack[--depth];
            if (_stopped)
            {
                direction = 4;
            }
        }

        _nodes = nodes;
    }

    /// <summary>The head steps onto <paramref name="last"/>, the last tile: a path. Kept out of the loop, which it would only crowd.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FoundPath(int last)
    {
        _stopped = ++_paths >= _limit;
        if (_firstPath is null)
        {
            _path[^1] = last;
            _firstPath = _path.Select(CellAt).ToArray();
        }
    }

    /// <summary>What a tile on the search's stack still needs when the search comes back to it.</summary>
    private readonly record struct Frame(Tallies Tallies, int Around, int Direction, int Alive, int StaysJoined);

    /// <summary>
    /// The checks of a step onto the open tile <paramref name="head"/> (its byte
    /// <paramref name="headState"/>) but connectivity, with <paramref name="stepsLeft"/> tiles still
    /// unvisited after it, where <paramref name="tallies"/> describe the open tiles with the head
    /// among them: none of the others may be cut off, at most one may be a dead end (it can only
    /// be the last tile, so a fixed last tile takes its place), that one must not be reachable from
    /// the head alone while other tiles wait, and its checkerboard colour must match the number of
    /// steps left.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Allows(int head, int headState, int stepsLeft, Tallies tallies)
    {
        var headDegree = headState & DegreeMask;
        if (tallies.None != (headDegree == 0 ? 1 : 0))
        {
            return false;
        }

        var headIsFewer = headDegree < 2;
        var deadEnds = tallies.FewerThanTwo - (headIsFewer ? 1 : 0);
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

            last = tallies.FewerThanTwoSum - (headIsFewer ? head : 0);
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

    /// <summary>The 3 × 3 block of open tiles round <paramref name="index"/> as <see cref="CellRing.OfBlock"/> reads it, taken from the words at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Block(int index)
    {
        var from = index - _stride - 1;
        var word = from >> 6;

        // The word above is moved in two steps, so that a block starting on a word's first bit takes nothing from it.
        var window = (_open[word] >> from) | ((_open[word + 1] << 1) << (63 - from));
        return (int)(window & 7) | (int)((window >> _stride) & 7) << 3 | (int)((window >> (2 * _stride)) & 7) << 6;
    }

    /// <summary>
    /// Of the open tiles: how many have no open neighbour, how many fewer than two, and the sum of
    /// the positions of those last ones, which is the position itself when there is one. In one
    /// word, so that a step carries them in one register: the counts in the two low quarters, the
    /// sum in the high half. None of them falls below 0, so adding and taking away whole words
    /// never carries from one into the next.
    /// </summary>
    private readonly struct Tallies
    {
        private readonly ulong _word;

        private Tallies(ulong word) => _word = word;

        public int None => (int)(_word & 0xFFFF);

        public int FewerThanTwo => (int)((_word >> 16) & 0xFFFF);

        public int FewerThanTwoSum => (int)(_word >> 32);

        /// <summary>The open tile <paramref name="index"/> with <paramref name="degree"/> open neighbours counted in.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Tallies With(int index, int degree) => new(_word + Part(OfDegree[degree], index));

        /// <summary>The open tile <paramref name="index"/> with <paramref name="degree"/> open neighbours counted out.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Tallies Without(int index, int degree) => new(_word - Part(OfDegree[degree], index));

        /// <summary>The tallies with what some tiles' <see cref="Lowered"/> gave added.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Tallies Plus(ulong gained) => new(_word + gained);

        /// <summary>
        /// What the tallies gain when the tile <paramref name="index"/>, whose byte was
        /// <paramref name="state"/>, loses an open neighbour: an open one with one now has none,
        /// one with two has one. Looked up rather than compared, which keeps it short and free of
        /// branches (a step's tallies depend on the field, so a branch would often be guessed wrong).
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static ulong Lowered(int state, int index) => Part(OnLoweredFrom[state & OpenAndDegree], index);

        /// <summary><paramref name="entry"/> with the position in its high half where that half is set.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static ulong Part(ulong entry, int index) => entry & ((ulong)(uint)index << 32 | 0xFFFF_FFFF);

        private const ulong NoneOne = 1;
        private const ulong FewerOne = 1 << 16;
        private const ulong ThePosition = 0xFFFF_FFFFUL << 32;

        // By number of open neighbours: what an open tile adds.
        private static ReadOnlySpan<ulong> OfDegree => [NoneOne | FewerOne | ThePosition, FewerOne | ThePosition, 0, 0, 0, 0, 0, 0];

        // By byte before losing a neighbour (open, and the count): what changes.
        private static ReadOnlySpan<ulong> OnLoweredFrom => [0, 0, 0, 0, 0, 0, 0, 0, 0, NoneOne, FewerOne | ThePosition, 0, 0, 0, 0, 0];
    }

    /// <summary>
    /// What is closed round the field, cut into its eight-connected pieces: the outside (with every
    /// hole that reaches the border) first, then each hole closed in by tiles. Closing a tile whose
    /// open neighbours lie in two or more runs round it parts them exactly when two of the gaps
    /// between the runs are already one closed piece: then the tile closes a ring round some of the
    /// open tiles. The path so far is one piece with every hole it has touched.
    /// </summary>
    private sealed class ClosedPieces(TBits cells, int size, int stride, int words)
    {
        private const int Path = -1;

        // Per position, the piece it belongs to; per piece, its words of the tiles round it.
        private int[]? _pieceAt;
        private ulong[]? _edges;

        /// <summary>
        /// Are the gaps (as <see cref="CellRing.Gaps"/> gives them) round <paramref name="head"/> all
        /// different pieces, with the tiles visited before the head (the tiles that are neither
        /// open in <paramref name="open"/> nor the head) counted as closed?
        /// </summary>
        public bool KeepApart(int gaps, int head, int[] ringOffsets, byte[] state, ulong[] open)
        {
            if (_pieceAt is null)
            {
                Cut();
            }

            int first = int.MinValue, second = int.MinValue, third = int.MinValue;
            for (var count = 0; gaps != 0; gaps >>= 4, count++)
            {
                var piece = PieceOf(head + ringOffsets[(gaps & 15) - 1], head, state, open);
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

        /// <summary>The piece of the closed position <paramref name="index"/>: a visited tile is the path's.</summary>
        private int PieceOf(int index, int head, byte[] state, ulong[] open)
        {
            if ((state[index] & Tile) != 0)
            {
                return Path;
            }

            var piece = _pieceAt![index];
            var edges = _edges.AsSpan(piece * words, words);
            for (var word = 0; word < words; word++)
            {
                var visited = edges[word] & ~open[word] & ~(word == head >> 6 ? 1UL << head : 0);
                if (visited != 0)
                {
                    return Path;
                }
            }

            return piece;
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

            _pieceAt = new int[size];
            _edges = new ulong[pieces.Count * words];
            for (var piece = 0; piece < pieces.Count; piece++)
            {
                var edges = EightRound(pieces[piece], stride) & cells;
                for (var at = 0; at < size; at += 64)
                {
                    for (var rest = pieces[piece].Window(at); rest != 0; rest &= rest - 1)
                    {
                        _pieceAt[at + BitOperations.TrailingZeroCount(rest)] = piece;
                    }

                    _edges[piece * words + (at >> 6)] = edges.Window(at);
                }
            }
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
