using System.Numerics;
using Game.Common.Prefabs.Kit;
using Host.UI;

namespace Game.Tests.Common.Prefabs.Kit;

public sealed class GridColumnsTests
{
    private static readonly Vector2 Cell = new(100f, 100f);
    private static readonly Vector2 Spacing = new(10f, 10f);

    public static TheoryData<float, float, int, int> Cases => new()
    {
        // 1000 wide takes 9 cells of 100 with 10 between: 12 cells stand in two rows of 6.
        { 1000f, 0f, 12, 6 },
        { 1000f, 0f, 9, 9 },
        { 1000f, 0f, 5, 5 },

        // Without cells, as many as fit.
        { 1000f, 0f, 0, 9 },

        // 450 takes 4: nine cells in three rows of 3 rather than 4, 4 and 1.
        { 450f, 0f, 9, 3 },
        { 450f, 0f, 10, 4 },

        // The padding takes its share of the width: 450 less 2 × 60 takes 3, so four cells stand in two rows.
        { 450f, 60f, 4, 2 },

        // Narrower than one cell, one column still.
        { 50f, 0f, 4, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_columns_are_as_few_rows_as_the_width_allows_spread_evenly(float width, float padding, int cells, int columns) =>
        Assert.Equal(columns, GridColumns.Balanced(width, Cell, Spacing, new Padding(padding, padding, 0f, 0f), cells));
}
