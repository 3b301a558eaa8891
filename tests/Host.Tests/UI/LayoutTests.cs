/*
 * Checks where the vertical list and the cell grid place their children and how they size
 * themselves. Tests build a container centred on a 1000 × 1000 pixel canvas, add a layout
 * component, set its properties, add children and run one frame, which applies the layout. Results
 * are read as screen rectangles with y pointing up, so a later row has a smaller y.
 */
using System.Numerics;
using Host.Headless;
using Host.Scenes;
using Host.Tests.Support;
using Host.Text;
using Host.UI;

namespace Host.Tests.UI;

public class LayoutTests
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly SceneObject _canvas;

    public LayoutTests()
    {
        _canvas = UiScene.PixelCanvas(_host).SceneObject;
    }

    [Fact]
    public void A_vertical_list_stacks_active_children_from_the_top_with_padding_and_spacing()
    {
        var list = Container(new Vector2(400f, 600f));
        var layout = list.AddComponent<VerticalListLayout>();
        // The order is left, right, top, bottom. The top padding of 20 puts the first child at 800
        // - 20 - 50 = 730, and after the spacing of 24 the second lands at 730 - 24 - 80 = 626.
        layout.Padding = new Padding(10f, 10f, 20f, 0f);
        layout.Spacing = 24f;
        var first = Child(list, new Vector2(100f, 50f));
        // Its height of 500 makes a mistake obvious: if the inactive child were counted, the
        // second one would sit 524 lower.
        var hidden = Child(list, new Vector2(100f, 500f));
        var second = Child(list, new Vector2(100f, 80f));
        hidden.SetActive(false);

        _host.RunFrame();

        // The list spans y 200..800 on screen; children are centred horizontally.
        Assert.Equal(new Rect(450f, 730f, 100f, 50f), _host.ScreenRectOf(first));
        Assert.Equal(new Rect(450f, 626f, 100f, 80f), _host.ScreenRectOf(second));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 310f)]
    [InlineData(HorizontalAlignment.Right, 590f)]
    public void A_vertical_list_aligns_children_sideways(HorizontalAlignment alignment, float x)
    {
        // The list spans x 300..700. Aligned left, the child starts at 300 + 10 = 310; aligned
        // right, at 700 - 10 - 100 = 590.
        var list = Container(new Vector2(400f, 600f));
        var layout = list.AddComponent<VerticalListLayout>();
        layout.Padding = new Padding(10f, 10f, 0f, 0f);
        layout.ChildAlignment = alignment;
        var child = Child(list, new Vector2(100f, 50f));

        _host.RunFrame();

        Assert.Equal(x, _host.ScreenRectOf(child).X, 3);
    }

    [Fact]
    public void A_vertical_list_can_stretch_children_and_fit_its_height_to_them()
    {
        var list = Container(new Vector2(400f, 10f));
        var layout = list.AddComponent<VerticalListLayout>();
        // Left and right differ so that swapped sides would show: the child starts at 300 + 10 =
        // 310 and is 400 - 10 - 30 = 360 wide. The height becomes 5 + 100 + 10 + 100 + 5 = 220 in
        // place of the 10 given to the container.
        layout.Padding = new Padding(10f, 30f, 5f, 5f);
        layout.Spacing = 10f;
        layout.StretchChildrenWidth = true;
        layout.FitHeightToContent = true;
        var first = Child(list, new Vector2(0f, 100f));
        Child(list, new Vector2(0f, 100f));

        _host.RunFrame();

        Assert.Equal(220f, list.Transform.Size.Y, 3);
        var rect = _host.ScreenRectOf(first);
        Assert.Equal(310f, rect.X, 3);
        Assert.Equal(360f, rect.Width, 3);
    }

    [Theory]
    [InlineData(3, new[] { 0f, 110f, 220f, 0f }, new[] { 0f, 0f, 0f, -110f })]
    [InlineData(0, new[] { 0f, 110f, 220f, 330f }, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(2, new[] { 0f, 110f, 0f, 110f }, new[] { 0f, 0f, -110f, -110f })]
    public void A_grid_fills_rows_left_to_right_then_downwards(int columns, float[] xs, float[] ys)
    {
        var grid = Container(new Vector2(450f, 600f));
        var layout = grid.AddComponent<CellGridLayout>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 10f);
        // With 0 the grid takes as many columns as fit: four need 4 × 100 + 3 × 10 = 430 of the
        // 450 available, and five would need 540.
        layout.Columns = columns;
        // The children start at 1 × 1, so the size of 100 × 100 checked below can only have come
        // from the grid.
        var cells = Enumerable.Range(0, 4).Select(_ => Child(grid, new Vector2(1f, 1f))).ToArray();

        _host.RunFrame();

        // Positions are taken relative to the first cell, which keeps the grid's centring out of
        // this test. One step is 100 + 10 = 110 in either direction.
        var origin = _host.ScreenRectOf(cells[0]);
        for (var i = 0; i < cells.Length; i++)
        {
            var rect = _host.ScreenRectOf(cells[i]);
            Assert.Equal(new Vector2(100f, 100f), rect.Size);
            Assert.Equal(xs[i], rect.X - origin.X, 3);
            Assert.Equal(ys[i], rect.Y - origin.Y, 3);
        }
    }

    [Fact]
    public void A_grid_centres_its_columns_and_starts_at_the_top()
    {
        var grid = Container(new Vector2(450f, 600f));
        var layout = grid.AddComponent<CellGridLayout>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 10f);
        layout.Columns = 3;
        var cell = Child(grid, Vector2.One);
        Child(grid, Vector2.One);
        Child(grid, Vector2.One);

        _host.RunFrame();

        // Three columns of 100 with 10 between are 320 wide: 340..660; the grid's top is 800.
        Assert.Equal(new Rect(340f, 700f, 100f, 100f), _host.ScreenRectOf(cell));
    }

    [Fact]
    public void A_grid_can_fit_its_height_to_its_rows()
    {
        var grid = Container(new Vector2(450f, 10f));
        var layout = grid.AddComponent<CellGridLayout>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 20f);
        layout.Padding = new Padding(0f, 0f, 5f, 5f);
        layout.Columns = 3;
        layout.FitHeightToContent = true;
        for (var i = 0; i < 7; i++)
        {
            Child(grid, Vector2.One);
        }

        _host.RunFrame();

        // Seven cells in three columns make three rows, the last holding one cell: three heights
        // of 100 and two gaps of 20 between the paddings.
        Assert.Equal(5f + 300f + 40f + 5f, grid.Transform.Size.Y, 3);
    }

    private SceneObject Container(Vector2 size)
    {
        // The new object is centred on the canvas, so a size of 400 × 600 covers x 300..700 and y
        // 200..800, the edges the expected numbers start from.
        var container = _host.Graph.CreateObject("List", _canvas);
        container.Transform.SizeDelta = size;
        return container;
    }

    private SceneObject Child(SceneObject parent, Vector2 size)
    {
        // The name uses the number of children so far, which numbers the items from 0. The order
        // of the calls is the order in which the layouts place them.
        var child = _host.Graph.CreateObject($"Item {parent.Children.Count}", parent);
        child.Transform.SizeDelta = size;
        return child;
    }
}
