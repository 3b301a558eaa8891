using Engine.Components;
using Puzzles.Grid;

namespace Game.Core.Field.Levels;

/// <summary>A point of the field as the puzzle library's cell: the same column and row.</summary>
public static class CellPoints
{
    public static Cell ToCell(this Point point) => new(point.X, point.Y);
}
