using Puzzles.Grid;

namespace Puzzles.Solving;

/// <summary>
/// How hard a puzzle is: the number of tiles the pruned counter steps on while it proves that
/// the solution is the only one. A corridor costs one step per tile; every tempting wrong turn
/// that survives the first checks adds the steps it takes to see that it fails. The search
/// runs to the end for a puzzle with one solution, so the number does not depend on the order
/// in which moves are tried.
/// </summary>
public static class Difficulty
{
    /// <summary>
    /// "Harder" within a level means not easier than the puzzle before by more than this share
    /// of its difficulty.
    /// </summary>
    public const int AllowedFallPercent = 10;

    public static long Of(Puzzle puzzle) => Of(puzzle, new CoveringPathCounter());

    public static long Of(Puzzle puzzle, IPathCounter counter) =>
        counter.Count(puzzle.Field, puzzle.Start, limit: 2).Nodes;

    public static bool FallsTooFar(long previous, long next) =>
        next * 100 < previous * (100 - AllowedFallPercent);
}
