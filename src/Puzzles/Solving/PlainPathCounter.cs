using Puzzles.Grid;
using Puzzles.Rules;

namespace Puzzles.Solving;

/// <summary>
/// The same count by plain depth-first search with no pruning at all, each step asked of the path
/// rule: slow, but obviously right, so the tests and the benchmark measure the real counter against it.
/// </summary>
public sealed class PlainPathCounter : IPathCounter
{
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
            if (++nodes > maxNodes)
            {
                return;
            }

            if (PathRule.IsComplete(visited.Count, field.Count))
            {
                if (end is { } last && head != last)
                {
                    return;
                }

                paths++;
                first ??= path.ToArray();
                return;
            }

            foreach (var step in PathRule.Steps)
            {
                var next = step.From(head);
                if (paths >= limit || nodes > maxNodes || !field.Contains(next) || !PathRule.MayTake(head, next, next == start, visited.Contains(next)))
                {
                    continue;
                }

                visited.Add(next);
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
