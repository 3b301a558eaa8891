/*
 * Counts by trying every step from the head tile and undoing it on the way back. Count sets up the
 * tiles visited, the path and the totals, and its local function Walk shares them through each
 * recursive call. Walk ends a branch at a full cover, at a dead end or when the node budget is
 * spent.
 */
using Puzzles.Grid;

namespace Puzzles.Solving;

/// <summary>
/// The same count by plain depth-first search with no pruning at all: slow, but obviously right,
/// so the tests and the benchmark measure the real counter against it.
/// </summary>
public sealed class PlainPathCounter : IPathCounter
{
    private static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public SearchResult Count(Field field, Cell start, long limit, Cell? end = null, long maxNodes = long.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        if (!field.Contains(start))
        {
            return new SearchResult(0, 0, 0, null);
        }

        var visited = new HashSet<Cell> { start };
        var path = new List<Cell> { start };
        long paths = 0, nodes = 0;
        IReadOnlyList<Cell>? first = null;

        void Walk(Cell head)
        {
            // The start tile counts too. With maxNodes 3 the fourth step makes nodes 4, which
            // unwinds the search and is reported as 3 nodes, not complete.
            if (++nodes > maxNodes)
            {
                return;
            }

            if (visited.Count == field.Count)
            {
                if (end is { } last && head != last)
                {
                    return;
                }

                paths++;
                // Copied, because backtracking goes on changing path.
                first ??= path.ToArray();
                return;
            }

            foreach (var (dx, dy) in Steps)
            {
                var next = new Cell(head.X + dx, head.Y + dy);
                // Add must stay last: it marks the tile, and a tile skipped here is never
                // unmarked.
                if (paths >= limit || nodes > maxNodes || !field.Contains(next) || !visited.Add(next))
                {
                    continue;
                }

                path.Add(next);
                Walk(next);
                path.RemoveAt(path.Count - 1);
                visited.Remove(next);
            }
        }

        Walk(start);
        return new SearchResult(paths, Math.Min(nodes, maxNodes), 0, first, nodes <= maxNodes);
    }
}
