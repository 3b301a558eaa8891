using Puzzles.Grid;

namespace Puzzles.Solving;

public interface IPathCounter
{
    /// <summary>
    /// Counts covering paths from <paramref name="start"/>, stopping once <paramref name="limit"/>
    /// are found; with <paramref name="end"/> only the paths that finish on that tile. The search
    /// gives up after stepping on <paramref name="maxNodes"/> tiles.
    /// </summary>
    SearchResult Count(Field field, Cell start, long limit, Cell? end = null, long maxNodes = long.MaxValue);
}
