/*
 * Checks how UI layouts answer to the width and height of the window. The tests build a small
 * scene on a HeadlessHost, run a frame and read back canvas values or screen rectangles; after a
 * Resize the new layout is read only once RunFrame has run again. Screen Y grows upwards and a
 * rectangle's Y is its bottom edge, so rows further down have smaller values. ScaleCases and
 * ColumnCases feed the two theories, and Child makes the list items for the tests of arranged
 * lists.
 */
using System.Numerics;
using Host.Headless;
using Host.Scenes;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.UI;

/// <summary>Layouts that follow the window's shape: the canvas's reference, placements, switched layouts, columns.</summary>
public class ScreenShapeTests
{
    /// <summary>
    /// Width, height, whether a landscape reference is set, and the expected factor, which is the
    /// smaller of width and height over the chosen reference. For 1800 x 800 that is min(1800 /
    /// 1920, 800 / 1080) = 0.741, so the height decides.
    /// </summary>
    public static TheoryData<int, int, bool, float> ScaleCases => new()
    {
        { 540, 960, true, 0.5f },
        { 1080, 1920, true, 1f },
        { 1280, 720, true, 2f / 3f },
        { 1920, 1080, true, 1f },
        { 1800, 800, true, 800f / 1080f },

        // A square window keeps the portrait reference.
        { 1000, 1000, true, 1000f / 1920f },

        // Without a landscape reference a wide window is measured against the portrait one.
        { 1280, 720, false, 720f / 1920f },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void A_canvas_measures_each_shape_of_window_against_its_own_reference(int width, int height, bool landscapeReference, float factor)
    {
        var host = new HeadlessHost(width, height);
        var canvas = host.Ui.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f));
        var scaler = canvas.SceneObject.Get<CanvasScaling>()!;
        scaler.Fit = ScreenFit.ShowAll;
        scaler.LandscapeReferenceResolution = landscapeReference ? new Vector2(1920f, 1080f) : null;

        host.RunFrame();

        Assert.Equal(ScreenShapes.Of(width, height), canvas.Shape);
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        // The axis that did not decide the factor gets more units than the reference has: 1800 /
        // (800 / 1080) gives a canvas 2430 units wide rather than 1920.
        Assert.Equal(width / factor, canvas.Transform.Rect.Width, 1);
    }

    [Fact]
    public void A_placed_object_moves_and_scales_when_the_window_turns_and_goes_back_when_it_turns_again()
    {
        var host = new HeadlessHost(500, 1000);
        var item = host.Graph.CreateObject("Item", UiScene.PixelCanvas(host).SceneObject);
        var portrait = new Placement(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 100f), new Vector2(200f, 50f));
        var landscape = new Placement(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(300f, 40f));
        portrait.ApplyTo(item.Transform);
        item.Attach(new ShapePlacement(portrait, landscape, landscapeScale: 0.5f));
        // The window's middle (250, 500) plus the offset (0, 100) puts the item's centre at (250,
        // 600); taking off half of 200 x 50 gives the corner (150, 575).
        var upright = new Rect(150f, 575f, 200f, 50f);

        host.RunFrame();
        Assert.Equal(upright, host.ScreenRectOf(item));

        host.Platform.Resize(1000, 500);
        host.RunFrame();
        // The scale of 0.5 halves the size from 300 x 40 to 150 x 20, while the position (10, 20)
        // stays unscaled because the pivot is the item's own bottom-left corner.
        Assert.Equal(new Rect(10f, 20f, 150f, 20f), host.ScreenRectOf(item));

        host.Platform.Resize(500, 1000);
        host.RunFrame();
        Assert.Equal(upright, host.ScreenRectOf(item));
    }

    [Fact]
    public void What_moves_a_placed_object_between_turns_keeps_its_say_until_the_window_turns()
    {
        var host = new HeadlessHost(1000, 500);
        var item = host.Graph.CreateObject("Item", UiScene.PixelCanvas(host).SceneObject);
        var landscape = new Placement(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(300f, 40f));
        // The window is already wide here, so the landscape placement has to be applied in the
        // first frame; the item's present transform only serves as the portrait one.
        item.Attach(new ShapePlacement(Placement.Of(item.Transform), landscape));
        host.RunFrame();

        // Written after the placement has been applied. The next frame sees no change of shape,
        // and applying the placement again there would put the item back at (10, 20).
        item.Transform.AnchoredPosition = new Vector2(50f, 60f);
        host.RunFrame();

        Assert.Equal(new Rect(50f, 60f, 300f, 40f), host.ScreenRectOf(item));
    }

    // The switch runs before the list arranges in the same frame: the first frame after a turn is already laid out anew.
    [Fact]
    public void A_list_switched_by_the_shape_is_laid_out_the_new_way_in_the_frame_the_window_turns()
    {
        var host = new HeadlessHost(500, 1000);
        var list = host.Graph.CreateObject("List", UiScene.PixelCanvas(host).SceneObject);
        list.Transform.SizeDelta = new Vector2(420f, 400f);
        var rows = list.Attach<VerticalListLayout>();
        // Its column count, padding and spacing stay at their defaults, and the expected
        // rectangles below rest on these being two columns with no gaps.
        var columns = list.Attach<ColumnListLayout>();
        // The first set is enabled in an upright window and the second in a wide one. Both layouts
        // sit on the same object, so leaving both enabled would have them arrange the same
        // children.
        list.Attach(new ShapeSwitch([rows], [columns]));
        var items = Enumerable.Range(0, 4).Select(i => Child(host, list, 100f, 50f)).ToArray();

        host.RunFrame();
        Assert.False(columns.Enabled);
        var first = host.ScreenRectOf(items[0]);
        // Three rows of 50 lie between the first and the fourth item, hence 150 lower.
        Assert.Equal(first.Y - 150f, host.ScreenRectOf(items[3]).Y, 3);

        host.Platform.Resize(1000, 500);
        host.RunFrame();

        // Two columns of two, each half the list's width, from the list's top-left corner.
        Assert.False(rows.Enabled);
        var corner = host.ScreenRectOf(list);
        Assert.Equal(new Rect(corner.X, corner.YMax - 50f, 210f, 50f), host.ScreenRectOf(items[0]));
        // The fourth item is the second in the second column: its top is 50 below the list's top
        // and its bottom 100 below.
        Assert.Equal(new Rect(corner.X + 210f, corner.YMax - 100f, 210f, 50f), host.ScreenRectOf(items[3]));
    }

    /// <summary>
    /// Child count, column count, framed or not, and the column for each child in child order.
    /// Seven children in three columns make 3, 2 and 2; framed with two columns, the five between
    /// the ends make 3 and 2.
    /// </summary>
    public static TheoryData<int, int, bool, int[]> ColumnCases => new()
    {
        // Which column each child lands in: the first ones as long as the others or one longer.
        { 5, 2, false, [0, 0, 0, 1, 1] },
        { 4, 2, false, [0, 0, 1, 1] },
        { 7, 3, false, [0, 0, 0, 1, 1, 2, 2] },
        { 2, 3, false, [0, 1] },

        // Framed: the first and the last child span every column (-1), the rest share them.
        { 7, 2, true, [-1, 0, 0, 0, 1, 1, -1] },
        { 2, 2, true, [-1, -1] },
    };

    [Theory]
    [MemberData(nameof(ColumnCases))]
    public void A_column_list_fills_its_columns_one_after_the_other(int count, int columnCount, bool framed, int[] expected)
    {
        var host = new HeadlessHost(1000, 1000);
        var list = host.Graph.CreateObject("List", UiScene.PixelCanvas(host).SceneObject);
        list.Transform.SizeDelta = new Vector2(620f, 600f);
        var layout = list.Attach<ColumnListLayout>();
        layout.Columns = columnCount;
        // Left and right take 10 each, which leaves 600 of the 620 units for columns; the 20 is
        // above the first row and nothing is added below the last.
        layout.Padding = new Padding(10f, 10f, 20f, 0f);
        layout.ColumnSpacing = 30f;
        layout.FramedByFirstAndLast = framed;
        layout.FitHeightToContent = true;
        // The children ask for a width of 1, so the widths checked below can only come from the
        // layout.
        var items = Enumerable.Range(0, count).Select(i => Child(host, list, 1f, 40f)).ToArray();

        host.RunFrame();

        var inner = 600f;
        // Two columns get (600 - 30) / 2 = 285 each and three get (600 - 60) / 3 = 180. A column
        // left empty, as with two children in three columns, still takes its share.
        var width = (inner - ((columnCount - 1) * 30f)) / columnCount;
        // Read after the frame, since fitting the height to the content replaces the 600 set above
        // and the expected rows are measured from the resulting top edge.
        var listRect = host.ScreenRectOf(list);
        // Counts the rows already met in each column. It works because the children are visited in
        // the order in which the columns are filled.
        var rowsAbove = new int[columnCount];
        var top = listRect.YMax - 20f - (framed ? 40f : 0f);
        var longest = 0;
        for (var i = 0; i < count; i++)
        {
            var rect = host.ScreenRectOf(items[i]);
            if (expected[i] < 0)
            {
                Assert.Equal(listRect.X + 10f, rect.X, 3);
                Assert.Equal(inner, rect.Width, 3);
                continue;
            }

            var column = expected[i];
            Assert.Equal(listRect.X + 10f + (column * (width + 30f)), rect.X, 3);
            Assert.Equal(width, rect.Width, 3);
            Assert.Equal(top - ((rowsAbove[column] + 1) * 40f), rect.Y, 3);
            // Raises the column's count only after its row was checked. Seven framed children end
            // with a longest column of 3, so the height must be 20 + 120 + 80 = 220.
            longest = Math.Max(longest, ++rowsAbove[column]);
        }

        // The list is as tall as its longest column, its frame and its padding.
        Assert.Equal(20f + (longest * 40f) + (framed ? 80f : 0f), listRect.Height, 3);
    }

    private static SceneObject Child(HeadlessHost host, SceneObject parent, float width, float height)
    {
        var child = host.Graph.CreateObject($"Item {parent.Children.Count}", parent);
        child.Transform.SizeDelta = new Vector2(width, height);
        return child;
    }
}
