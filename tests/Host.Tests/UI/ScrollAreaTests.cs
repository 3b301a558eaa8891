/*
 * Exercises a scroll area from the pointer's side: dragging, tapping, stopping at the ends and hit
 * testing after a scroll. The constructor nests a clipped viewport, a content object with a
 * vertical list and ten buttons that record their index when clicked. The tests then drag through
 * the host or set the offset directly, and compare the offset, the recorded clicks and the items'
 * screen rectangles.
 */
using System.Numerics;
using Host.Events;
using Host.Headless;
using Host.Scenes;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.UI;

public class ScrollAreaTests
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly ScrollArea _scroll;
    private readonly List<SceneObject> _items = new();
    private readonly List<int> _clicks = new();

    // A 300-unit viewport in the screen centre (y 350..650) over ten 100-unit items.
    public ScrollAreaTests()
    {
        var canvas = UiScene.PixelCanvas(_host);
        var viewport = UiScene.AddImage(canvas.SceneObject, "Viewport", Vector2.Zero, new Vector2(400f, 300f));
        viewport.SceneObject.AddComponent<ClipArea>();
        var content = _host.Graph.CreateObject("Content", viewport.SceneObject);
        var list = content.AddComponent<VerticalListLayout>();
        list.StretchChildrenWidth = true;
        list.FitHeightToContent = true;
        for (var i = 0; i < 10; i++)
        {
            var item = UiScene.AddImage(content, $"Item {i}", Vector2.Zero, new Vector2(0f, 100f));
            // The loop variable is shared by the lambdas made in the loop; without this copy, a
            // click on any item would record 10.
            var index = i;
            item.SceneObject.AddComponent<Button>().Clicked.Add(() => _clicks.Add(index));
            _items.Add(item.SceneObject);
        }

        _scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        _scroll.Content = content.Transform;
        // The content gets its height of 10 × 100 = 1000 from the list only when a frame runs. The
        // tests rely on that height, since the scroll range is 1000 - 300 = 700.
        _host.RunFrame();
    }

    [Fact]
    public void Dragging_up_scrolls_the_content_by_the_drag_and_clicks_nothing()
    {
        _host.PressAt(new Vector2(500f, 600f));
        _host.MoveTo(new Vector2(500f, 700f));
        _host.ReleaseAt(new Vector2(500f, 800f));

        Assert.Equal(200f, _scroll.Offset, 3);
        Assert.Empty(_clicks);
        // Item 2 spans 200..300 from the content's top, so an offset of 200 brings its top edge to
        // the viewport's top at 650 and its bottom to 550.
        Assert.Equal(new Host.Scenes.Rect(300f, 550f, 400f, 100f), _host.ScreenRectOf(_items[2]));
    }

    [Fact]
    public void A_tap_without_moving_still_clicks_the_item()
    {
        _host.PressAt(new Vector2(500f, 600f));
        // The pointer moves 3 across and 4 up, 5 pixels in all, which must still count as a tap
        // and not as a drag.
        _host.MoveTo(new Vector2(503f, 604f));
        _host.ReleaseAt(new Vector2(503f, 604f));

        Assert.Equal(new[] { 0 }, _clicks);
        Assert.Equal(0f, _scroll.Offset);
    }

    [Theory]
    [InlineData(2000f, 700f)]
    [InlineData(-500f, 0f)]
    public void The_content_stops_at_its_ends(float drag, float offset)
    {
        // The drag of 2000 would pass the end and is held at 1000 - 300 = 700; the downward drag
        // of 500 is held at 0.
        _host.PressAt(new Vector2(500f, 500f));
        _host.MoveTo(new Vector2(500f, 500f + drag));
        _host.ReleaseAt(new Vector2(500f, 500f + drag));

        Assert.Equal(offset, _scroll.Offset, 3);
    }

    [Fact]
    public void After_scrolling_the_items_are_hit_where_they_are_drawn()
    {
        _scroll.Offset = 250f;
        _host.RunFrame();

        // Item 3 spans content 300..400 from the top: on screen 650 + 250 - 400 .. +100.
        Assert.Equal(new Host.Scenes.Rect(300f, 500f, 400f, 100f), _host.ScreenRectOf(_items[3]));
        _host.Tap(_items[3]);
        Assert.Equal(new[] { 3 }, _clicks);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        _scroll.Offset = 700f;
        _host.RunFrame();

        var centre = _host.ScreenCenterOf(_items[0]);

        Assert.True(centre.Y > 650f);
        // With the offset at 700 the first item's centre is at 650 + 700 - 50 = 1300. The
        // null-conditional access lets a hit on nothing pass as well as a hit on another object.
        Assert.NotSame(_items[0], _host.Ui.Events.HitTest(centre)?.SceneObject);
    }
}
