using Puzzles.Grid;

namespace Puzzles.Rules;

/// <summary>
/// The rule of the line, written once: a step goes from a cell to one of its four orthogonal
/// neighbours; an empty path takes only the start tile, and a longer one takes a tile it does not
/// hold yet, one step from its head; a path is complete once it holds every tile of the field.
/// The player's selection, the keys, the level checks and the plain search all ask it. The
/// bitboard search keeps its own fast form of the step, which the tests hold to this one.
/// </summary>
public static class PathRule
{
    private static readonly Step[] AllSteps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    /// <summary>The steps a path may take from a cell, in the order the searches try them.</summary>
    public static ReadOnlySpan<Step> Steps => AllSteps;

    /// <summary>Whether <paramref name="to"/> is one step from <paramref name="from"/>.</summary>
    public static bool IsStep(Cell from, Cell to)
    {
        foreach (var step in Steps)
        {
            if (step.From(from) == to)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a path may take <paramref name="cell"/> next.</summary>
    /// <param name="head">The last cell of the path, or null while the path is empty.</param>
    /// <param name="isStart">Whether the cell is the start tile of the field.</param>
    /// <param name="isOnPath">Whether the path holds the cell already.</param>
    public static bool MayTake(Cell? head, Cell cell, bool isStart, bool isOnPath) =>
        head is { } last ? !isOnPath && IsStep(last, cell) : isStart;

    /// <summary>
    /// Whether a path of <paramref name="length"/> tiles completes a field of <paramref name="tiles"/>.
    /// A path never holds a tile twice nor one off the field, so one as long as the field covers it.
    /// </summary>
    public static bool IsComplete(int length, int tiles) => length == tiles;
}

/// <summary>One step of a path: how far it moves along X and along Y.</summary>
public readonly record struct Step(int X, int Y)
{
    /// <summary>The cell this step reaches from <paramref name="cell"/>; it may lie off the grid.</summary>
    public Cell From(Cell cell) => new(cell.X + X, cell.Y + Y);
}
