using LevelForge.Grid;

namespace LevelForge.Solving;

/// <summary>
/// What a count of covering paths found. <see cref="Paths"/> stops at the limit asked for;
/// <see cref="Nodes"/> and <see cref="Choices"/> describe the search that was run.
/// </summary>
internal sealed record SearchResult(long Paths, long Nodes, long Choices, IReadOnlyList<Cell>? FirstPath)
{
    public bool IsUnique => Paths == 1;
}
