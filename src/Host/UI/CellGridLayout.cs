/*
 * Arrange counts the active children, takes the columns from ColumnCount and writes anchors, size
 * and position to each active child, so inactive ones leave no gap. ColumnCount reads the current
 * width, so that must be settled before Arrange runs. The optional height fit comes last, from the
 * same counts.
 */
using System.Numerics;

namespace Host.UI;

/// <summary>
/// Places the active children in rows of equal cells, left to right and top down, the block of
/// columns centred in the rectangle. Every child takes the cell size.
/// </summary>
public sealed class CellGridLayout : ChildLayout
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public bool FitHeightToContent { get; set; }

    /// <summary>The number of columns the current width gives.</summary>
    public int ColumnCount
    {
        get
        {
            if (Columns > 0)
            {
                return Columns;
            }

            var inner = Transform.Size.X - Padding.Left - Padding.Right;
            var step = CellSize.X + Spacing.X;
            // A row of n cells has n - 1 gaps, hence the extra spacing: inner width 320, cells of
            // 100 and spacing 10 give 330 / 110 = 3. The minimum of 1 keeps Arrange from dividing
            // by zero.
            return step <= 0f ? 1 : Math.Max(1, (int)((inner + Spacing.X) / step));
        }
    }

    protected internal override void Arrange()
    {
        var columns = ColumnCount;
        var children = SceneObject.Children;
        var active = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                active++;
            }
        }

        // With fewer children than columns only the filled ones are centred: 2 children in 3
        // columns make a block 2 cells wide.
        var usedColumns = Math.Min(columns, Math.Max(active, 1));
        var blockWidth = (usedColumns * CellSize.X) + ((usedColumns - 1) * Spacing.X);
        var left = (-blockWidth / 2f) + ((Padding.Left - Padding.Right) / 2f);
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            var column = index % columns;
            var row = index / columns;
            var transform = child.Transform;
            var pivot = transform.Pivot;
            var cellLeft = left + (column * (CellSize.X + Spacing.X));
            var cellTop = -Padding.Top - (row * (CellSize.Y + Spacing.Y));
            transform.AnchorMin = new Vector2(0.5f, 1f);
            transform.AnchorMax = new Vector2(0.5f, 1f);
            transform.SizeDelta = CellSize;
            // The position is that of the pivot, so it is offset from the cell's top left corner.
            transform.AnchoredPosition = new Vector2(cellLeft + (pivot.X * CellSize.X), cellTop - ((1f - pivot.Y) * CellSize.Y));
            index++;
        }

        if (FitHeightToContent)
        {
            // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows; no children give 0, leaving
            // just the padding.
            var rows = (active + columns - 1) / columns;
            var height = Padding.Top + Padding.Bottom + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
            LayoutSizing.SetHeight(Transform, height);
        }
    }
}
