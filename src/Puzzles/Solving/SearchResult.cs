using Puzzles.Grid;

namespace Puzzles.Solving;

/// <summary>
/// What a count of covering paths found. <see cref="Paths"/> stops at the limit asked for;
/// <see cref="Nodes"/> (tiles stepped on) and <see cref="Choices"/> (positions where more than one
/// step survived the first checks) describe the search that was run. A search cut short by its
/// node budget is not <see cref="Complete"/>, and then the count is only a lower bound.
/// </summary>
public sealed record SearchResult(long Paths, long Nodes, long Choices, IReadOnlyList<Cell>? FirstPath, bool Complete = true)
{
    /// <summary>Exactly one path, and the search was not cut short.</summary>
    public bool IsUnique => Paths == 1 && Complete;
}
