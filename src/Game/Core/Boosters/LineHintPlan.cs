using Engine.Components;
using Game.Core.Select;

namespace Game.Core.Boosters;

/// <summary>
/// What a hint that continues the player's line shows. <see cref="From"/> is the index in the
/// solution of the tile the hint goes on from: the line's head while the line follows the
/// solution, else the last tile of it that was right, where the line is cut back to
/// (<see cref="CutsLine"/>). The hint then shows <see cref="Steps"/> solution tiles after it.
/// </summary>
public readonly record struct LineHintPlan(int From, bool CutsLine, int Steps)
{
    /// <summary>A hint shows at least this many steps, where that many are left.</summary>
    public const int MinSteps = 2;

    /// <summary>One step shown for about this many tiles of the puzzle: a hint helps, it does not solve.</summary>
    public const int TilesPerStep = 6;

    /// <summary>The solution indices of the tiles shown, in order.</summary>
    public IEnumerable<int> Shown => Enumerable.Range(From + 1, Steps);

    /// <param name="solution">The puzzle's one solution, start first.</param>
    /// <param name="line">The player's line, start first; empty before the start tile is taken.</param>
    /// <param name="hintCount">The most steps one hint may show.</param>
    public static LineHintPlan For(IReadOnlyList<Point> solution, IReadOnlyList<Point> line, int hintCount)
    {
        var agreed = LineOnSolution.Agreement(solution, line);
        var from = Math.Max(agreed - 1, 0);
        var left = solution.Count - 1 - from;
        var steps = Math.Clamp(Math.Min(hintCount, StepsFor(solution.Count)), 0, Math.Max(left, 0));
        return new LineHintPlan(from, agreed < line.Count, steps);
    }

    /// <summary>How many steps a hint shows on a puzzle of <paramref name="tiles"/> tiles, before the cap.</summary>
    public static int StepsFor(int tiles) => Math.Max(MinSteps, (tiles + TilesPerStep - 1) / TilesPerStep);
}
