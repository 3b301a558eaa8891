using LevelForge.Grid;

namespace LevelForge.Solving;

internal interface IPathCounter
{
    /// <summary>Counts covering paths from <paramref name="start"/>, stopping once <paramref name="limit"/> are found.</summary>
    SearchResult Count(Field field, Cell start, long limit);
}
