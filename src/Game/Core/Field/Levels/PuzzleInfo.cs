/*
 * Decodes a stored puzzle's cell bytes once, at construction, into its path, ends and size.
 */
using Engine.Components;

namespace Game.Core.Field.Levels;

public sealed class PuzzleInfo : IPuzzleInfo
{
    public PuzzleInfo(LevelData levelData, LevelHelper levelHelper, int level, int puzzle)
    {
        Points = levelHelper.BytesToPoints(levelData.points);

        // Size counts from the origin, not the smallest cell: (1, 2) and (2, 2) give (3, 3).
        var maxX = 0;
        var maxY = 0;
        foreach (var point in Points)
        {
            maxX = Math.Max(maxX, point.X);
            maxY = Math.Max(maxY, point.Y);
        }

        Size = new Point(maxX + 1, maxY + 1);
        Level = level;
        Puzzle = puzzle;
        // An empty path throws here; LevelFilesLoader rejects one earlier.
        First = Points[0];
        Last = Points[^1];
    }

    public Point[] Points { get; }

    public int Count => Points.Length;

    public Point First { get; }

    public Point Last { get; }

    public Point Size { get; }

    public int Level { get; }

    public int Puzzle { get; }
}
