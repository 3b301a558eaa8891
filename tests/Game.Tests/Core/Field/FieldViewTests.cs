/*
 * Checks that FieldView centres its grid on the origin, with x growing to the right and row 0 on
 * top. Resize sets the grid's size, and GetPosition then turns a cell into a position using the
 * spacing given at construction.
 */
using System.Numerics;
using Engine.Components;
using Game.Core.Field;
using Host.Headless;

namespace Game.Tests.Core.Field;

public class FieldViewTests
{
    [Theory]
    [InlineData(0, 0, -200, 120)]
    [InlineData(4, 2, 200, -120)]
    [InlineData(2, 1, 0, 0)]
    public void A_5_by_3_field_is_centred_with_row_0_on_top(int x, int y, float px, float py)
    {
        var view = View(new Vector2(100, 120));

        // Column 2 and row 1 become the centre, so cell (0, 0) lies at (0 - 2) * 100 = -200 and (1
        // - 0) * 120 = 120.
        view.Resize(new Point(5, 3));

        Assert.Equal(new Vector3(px, py, 0), view.GetPosition(new Point(x, y)));
    }

    [Fact]
    public void A_1_by_1_field_puts_its_tile_on_the_origin()
    {
        var view = View(new Vector2(100, 120));

        view.Resize(new Point(1, 1));

        Assert.Equal(Vector3.Zero, view.GetPosition(Point.Zero));
    }

    private static FieldView View(Vector2 maxDelta)
    {
        var graph = new HeadlessHost().Graph;
        var root = graph.CreateObject("Field");
        return root.Attach(new FieldView(maxDelta, graph.CreateObject("Tiles", root), graph.CreateObject("Lines", root)));
    }
}
