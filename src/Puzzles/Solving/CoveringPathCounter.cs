using Puzzles.Grid;

namespace Puzzles.Solving;

/// <summary>
/// Counts the paths that start on the start tile and visit every tile of a field exactly once.
/// Every step is checked against what the untouched tiles still allow:
/// they must hang together with the head (reachability), none may be cut off,
/// at most one may be a dead end (it can only be the last tile) and, once the last tile is
/// forced that way, its checkerboard colour must match the number of steps left.
/// The checkerboard balance of the whole field is checked once at the start.
/// </summary>
public sealed class CoveringPathCounter : IPathCounter
{
    public SearchResult Count(Field field, Cell start, long limit, Cell? end = null, long maxNodes = long.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        if (!field.Contains(start) || (end is { } e && (!field.Contains(e) || (e == start) != (field.Count == 1))))
        {
            return new SearchResult(0, 0, 0, null);
        }

        var search = new Search(limit, maxNodes, end is { } last ? Board.Of(last) : Board.Empty);
        var startIndex = start.Index;
        var unvisited = field.Cells.Without(startIndex);
        if (HasCheckerboardBalance(startIndex, unvisited))
        {
            search.Visit(startIndex, unvisited);
        }

        return new SearchResult(search.Paths, search.Nodes, search.Choices, search.FirstPath, !search.OutOfNodes);
    }

    /// <summary>
    /// A path alternates colours, so after the start the other colour must make up half of
    /// the remaining tiles, rounded up.
    /// </summary>
    private static bool HasCheckerboardBalance(int start, Board unvisited)
    {
        var startIsWhite = Board.White.Contains(start);
        var white = (unvisited & Board.White).Count;
        var other = startIsWhite ? unvisited.Count - white : white;
        return other == (unvisited.Count + 1) / 2;
    }

    private sealed class Search(long limit, long maxNodes, Board fixedEnd)
    {
        private readonly int[] _path = new int[Cell.MaxSide * Cell.MaxSide];
        private int _depth;

        public long Paths { get; private set; }

        public long Nodes { get; private set; }

        public long Choices { get; private set; }

        public IReadOnlyList<Cell>? FirstPath { get; private set; }

        public bool OutOfNodes { get; private set; }

        /// <summary>Steps onto <paramref name="head"/>; false when the step is pruned at once.</summary>
        public bool Visit(int head, Board unvisited)
        {
            if (++Nodes > maxNodes)
            {
                OutOfNodes = true;
                return false;
            }

            _path[_depth++] = head;
            try
            {
                if (unvisited.IsEmpty)
                {
                    Paths++;
                    FirstPath ??= _path.Take(_depth).Select(Cell.FromIndex).ToArray();
                    return true;
                }

                var headBoard = Board.Of(head);
                if (!CanStillCover(headBoard, unvisited, _depth > 1 ? _path[_depth - 2] : -1))
                {
                    return false;
                }

                var moves = headBoard.Neighbours() & unvisited;
                var alive = 0;
                for (var rest = moves; !rest.IsEmpty; rest = rest.Without(rest.First()))
                {
                    var next = rest.First();
                    if (fixedEnd.Contains(next) && unvisited.Count > 1)
                    {
                        continue;
                    }

                    if (Visit(next, unvisited.Without(next)))
                    {
                        alive++;
                    }

                    if (Paths >= limit || OutOfNodes)
                    {
                        break;
                    }
                }

                if (alive > 1)
                {
                    Choices++;
                }

                return true;
            }
            finally
            {
                _depth--;
            }
        }

        /// <param name="previous">The tile the head came from, or −1 at the start.</param>
        private bool CanStillCover(Board head, Board unvisited, int previous)
        {
            var open = unvisited | head;

            // For each untouched tile: how many of its neighbours are still open (the head counts).
            var fromLeft = open.ShiftRight() & unvisited;
            var fromRight = open.ShiftLeft() & unvisited;
            var fromAbove = open.ShiftDown() & unvisited;
            var fromBelow = open.ShiftUp() & unvisited;
            var atLeastOne = fromLeft | fromRight | fromAbove | fromBelow;
            if (!(unvisited & ~atLeastOne).IsEmpty)
            {
                return false;
            }

            var atLeastTwo = (fromLeft & fromRight) | (fromAbove & fromBelow)
                | ((fromLeft | fromRight) & (fromAbove | fromBelow));
            var deadEnds = unvisited & ~atLeastTwo;
            if (!fixedEnd.IsEmpty)
            {
                // A fixed last tile takes the place of the one dead end allowed.
                if (!(deadEnds & ~fixedEnd).IsEmpty)
                {
                    return false;
                }

                deadEnds = fixedEnd;
            }

            if (!deadEnds.IsEmpty)
            {
                if (deadEnds.Count > 1)
                {
                    return false;
                }

                // The one dead end is the last tile. If only the head leads into it, the path
                // would have to end there right now.
                var stepsLeft = unvisited.Count;
                var onlyHeadLeadsIn = (deadEnds & atLeastTwo).IsEmpty && !(deadEnds & head.Neighbours()).IsEmpty;
                if (stepsLeft > 1 && onlyHeadLeadsIn)
                {
                    return false;
                }

                var headIsWhite = !(head & Board.White).IsEmpty;
                var endIsWhite = !(deadEnds & Board.White).IsEmpty;
                if ((headIsWhite == endIsWhite) != (stepsLeft % 2 == 0))
                {
                    return false;
                }
            }

            // The open tiles hung together one step ago and have lost only the tile the head left;
            // when the tiles round that one still join up, nothing can have come apart.
            return (previous >= 0 && open.JoinsAround(previous)) || IsConnected(head, open);
        }

        private static bool IsConnected(Board seed, Board open)
        {
            var reached = seed;
            while (true)
            {
                var grown = (reached | reached.Neighbours()) & open;
                if (grown == reached)
                {
                    return reached == open;
                }

                reached = grown;
            }
        }
    }
}
