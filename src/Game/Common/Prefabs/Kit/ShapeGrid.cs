using System.Numerics;
using Host.UI;

namespace Game.Common.Prefabs.Kit;

/// <summary>How many cells of a grid stand side by side when the width decides.</summary>
public static class GridColumns
{
    /// <summary>
    /// As few rows as the width allows, the cells spread evenly over them: 12 cells where 8 fit
    /// stand in two rows of 6, not a row of 8 and one of 4.
    /// </summary>
    /// <param name="width">The grid's width, the padding included.</param>
    public static int Balanced(float width, Vector2 cell, Vector2 spacing, Padding padding, int cells)
    {
        var inner = width - padding.Left - padding.Right;
        var step = cell.X + spacing.X;
        var fitting = step <= 0f ? 1 : Math.Max(1, (int)((inner + spacing.X) / step));
        if (cells <= 0)
        {
            return fitting;
        }

        var rows = (cells + fitting - 1) / fitting;
        return (cells + rows - 1) / rows;
    }
}

/// <summary>
/// A grid's cells, spacing and columns in each shape of the window. Landscape columns of 0 are
/// worked out from the width every frame (<see cref="GridColumns.Balanced"/>), so a resized
/// window is followed at once.
/// </summary>
public sealed class ShapeGrid : ShapeLayout
{
    private readonly CellGridLayout _grid;
    private readonly (Vector2 Cell, Vector2 Spacing, int Columns) _portrait;
    private readonly (Vector2 Cell, Vector2 Spacing, int Columns) _landscape;

    /// <param name="grid">The grid; its cells, spacing and columns now stay for portrait.</param>
    public ShapeGrid(CellGridLayout grid, Vector2 landscapeCell, Vector2 landscapeSpacing, int landscapeColumns = 0)
    {
        _grid = grid;
        _portrait = (grid.CellSize, grid.Spacing, grid.Columns);
        _landscape = (landscapeCell, landscapeSpacing, landscapeColumns);
    }

    protected override void Apply(ScreenShape shape)
    {
        var (cell, spacing, columns) = shape == ScreenShape.Landscape ? _landscape : _portrait;
        _grid.CellSize = cell;
        _grid.Spacing = spacing;
        if (columns > 0 || shape == ScreenShape.Portrait)
        {
            _grid.Columns = columns;
            return;
        }

        // A grid that fits its height to its content is as wide as its parent, which scrolls it.
        var width = _grid.FitHeightToContent && Transform.Parent is { } parent ? parent.Size.X : Transform.Size.X;
        var cells = 0;
        foreach (var child in SceneObject.Children)
        {
            cells += child.IsSelfActive ? 1 : 0;
        }

        _grid.Columns = GridColumns.Balanced(width, cell, spacing, _grid.Padding, cells);
    }
}
