using Engine.Components;

namespace Game.Core.Select;

/// <summary>How far the player's line follows the one solution of the puzzle.</summary>
public static class LineOnSolution
{
    /// <summary>
    /// The number of tiles, from the start, that the line shares with the solution: the whole
    /// line while it follows the solution, else the tiles before the first one that left it.
    /// </summary>
    /// <param name="line">The line's points, start first.</param>
    public static int Agreement(IReadOnlyList<Point> solution, IReadOnlyList<Point> line)
    {
        var count = Math.Min(solution.Count, line.Count);
        var agreed = 0;
        while (agreed < count && solution[agreed] == line[agreed])
        {
            agreed++;
        }

        return agreed;
    }

    /// <summary>
    /// The index in the solution of the tile a player should go on from: the line's last tile
    /// while it follows the solution, else the last tile of it that was right; the start tile
    /// while there is no line.
    /// </summary>
    public static int GoOnFrom(IReadOnlyList<Point> solution, IReadOnlyList<Point> line) => Math.Max(Agreement(solution, line) - 1, 0);

    /// <summary>The points of the path, start first.</summary>
    public static Point[] Points(TileStack stack)
    {
        var points = new Point[stack.Count];
        var i = points.Length;
        foreach (var tile in stack.Collection)
        {
            points[--i] = tile.Point;
        }

        return points;
    }
}
