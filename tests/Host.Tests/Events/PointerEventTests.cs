/*
 * Checks what scene objects hear from the pointer, and in which order: enter, exit, down, up,
 * click, drag and cancel. Handlers write short words into a list, _events, as they are called,
 * while the tests press, move and release on a headless 1000 by 1000 host and then compare the
 * list. The first class follows hover, press and click across objects and the window's edge; the
 * second takes the pressed object away while it is held.
 */
using System.Numerics;
using Host.Events;
using Host.Headless;
using Host.Scenes;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.Events;

public class PointerEventTests
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly List<string> _events = new();
    private readonly SceneObject _canvas;

    public PointerEventTests()
    {
        _canvas = UiScene.PixelCanvas(_host).SceneObject;
    }

    [Fact]
    public void A_drag_across_two_images_exits_and_enters_in_order_and_ends_on_the_pressed_one()
    {
        var a = Recorded("A", -200f);
        var b = Recorded("B", 0f);
        var c = Recorded("C", 200f);

        _host.Drag(a, b, c);

        // The old object's exit comes before the new one's enter. The press belongs to A until the
        // release, so B and C hear no down and the up goes to A.
        Assert.Equal(
            new[] { "A enter", "A down", "A exit", "B enter", "B exit", "C enter", "A up" },
            _events);
    }

    [Fact]
    public void Releasing_over_another_object_sends_up_to_the_pressed_one_and_no_click()
    {
        var a = Recorded("A", -200f);
        var b = Recorded("B", 200f);

        _host.PressAt(_host.ScreenCenterOf(a));
        _host.ReleaseAt(_host.ScreenCenterOf(b));

        Assert.Contains("A up", _events);
        Assert.DoesNotContain("B up", _events);
        // A click needs the release on the pressed object, so neither A nor B gets one.
        Assert.DoesNotContain(_events, e => e.EndsWith("click", StringComparison.Ordinal));
    }

    [Fact]
    public void Releasing_on_empty_space_still_sends_up_to_the_pressed_one()
    {
        var a = Recorded("A", -200f);

        _host.PressAt(_host.ScreenCenterOf(a));
        // A spans 250 to 350 across and 450 to 550 down, so this point hits nothing.
        _host.ReleaseAt(new Vector2(990f, 990f));

        Assert.Equal(new[] { "A enter", "A down", "A exit", "A up" }, _events);
    }

    [Fact]
    public void Pressing_and_releasing_on_the_same_object_clicks_after_the_up()
    {
        var a = Recorded("A", 0f);

        _host.Tap(a);

        Assert.Equal(new[] { "A enter", "A down", "A up", "A click" }, _events);
    }

    [Fact]
    public void Leaving_and_coming_back_before_the_release_still_clicks()
    {
        var a = Recorded("A", -200f);
        var b = Recorded("B", 200f);

        _host.PressAt(_host.ScreenCenterOf(a));
        _host.MoveTo(_host.ScreenCenterOf(b));
        // A hears an exit and a second enter on the way, but where the release lands decides the
        // click.
        _host.MoveTo(_host.ScreenCenterOf(a));
        _host.ReleaseAt(_host.ScreenCenterOf(a));

        Assert.Equal("A click", _events[^1]);
    }

    [Fact]
    public void Leaving_the_window_ends_the_hover_and_a_press_let_go_outside_clicks_nothing()
    {
        var a = Recorded("A", 0f);

        _host.MoveTo(_host.ScreenCenterOf(a));
        _host.LeaveWindow();
        // The second leave finds nothing hovered and must not send another exit.
        _host.LeaveWindow();
        _host.MoveTo(_host.ScreenCenterOf(a));
        _host.PressAt(_host.ScreenCenterOf(a));
        _host.LeaveWindow();
        // This lies 200 beyond the right edge of the window: the press still gets its up, but no
        // click.
        _host.ReleaseAt(new Vector2(1200f, 500f));

        Assert.Equal(new[] { "A enter", "A exit", "A enter", "A down", "A exit", "A up" }, _events);
        Assert.Null(_host.Ui.Events.Hovered);
    }

    [Fact]
    public void Handlers_are_found_on_the_nearest_ancestor_that_has_one()
    {
        var button = Recorded("Button", 0f);
        // The icon has no handler of its own, so the button above it in the tree hears the events
        // and is the name in the list.
        var icon = UiScene.AddImage(button, "Icon", Vector2.Zero, new Vector2(40f, 40f));

        _host.Tap(icon.SceneObject);

        Assert.Equal(new[] { "Button enter", "Button down", "Button up", "Button click" }, _events);
    }

    [Fact]
    public void An_object_deactivated_while_pressed_hears_nothing_more()
    {
        var a = Recorded("A", 0f);

        _host.PressAt(_host.ScreenCenterOf(a));
        // No exit, up or click may follow, although the release lands where the object was.
        a.SetActive(false);
        _host.ReleaseAt(new Vector2(500f, 500f));

        Assert.Equal(new[] { "A enter", "A down" }, _events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var a = Recorded("A", 0f);
        // Sits on the same object as the recorder: its exception must neither keep the recorder
        // from hearing the rest nor stop the loop from drawing.
        a.Attach<ThrowingHandler>();

        _host.Tap(a);

        Assert.Contains(_host.Log.Errors, e => e.Contains("broken handler", StringComparison.Ordinal));
        Assert.Equal(new[] { "A enter", "A down", "A up", "A click" }, _events);
        Assert.True(_host.Backend.FramesDrawn >= 2);
    }

    /// <summary>
    /// x counts from the middle of the canvas. The images are 100 wide and the tests place them at
    /// least 200 apart, so a point hits one of them at most.
    /// </summary>
    private SceneObject Recorded(string name, float x)
    {
        var image = UiScene.AddImage(_canvas, name, new Vector2(x, 0f), new Vector2(100f, 100f));
        image.SceneObject.Attach(new PointerRecorder(_events));
        return image.SceneObject;
    }
}

/// <summary>Every press has a matching release or cancel, also when what was pressed leaves the screen while held.</summary>
public sealed class PressCancelTests
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly List<string> _events = new();
    private readonly SceneObject _canvas;

    public PressCancelTests()
    {
        _canvas = UiScene.PixelCanvas(_host).SceneObject;
    }

    /// <summary>
    /// The last way differs in timing: no frame is run between the loss and the release, so both
    /// have to be sorted out together.
    /// </summary>
    public enum Gone
    {
        Deactivated,
        Destroyed,
        DeactivatedInTheReleaseFrame,
    }

    [Theory]
    [InlineData(Gone.Deactivated)]
    [InlineData(Gone.Destroyed)]
    [InlineData(Gone.DeactivatedInTheReleaseFrame)]
    public void A_pressed_object_that_leaves_the_screen_while_held_hears_a_cancel_and_no_release_or_click(Gone gone)
    {
        var image = UiScene.AddImage(_canvas, "Tile", Vector2.Zero, new Vector2(100f, 100f));
        var recorder = image.SceneObject.Attach(new CancelRecorder(_events));
        _host.PressAt(_host.ScreenCenterOf(image.SceneObject));

        if (gone == Gone.DeactivatedInTheReleaseFrame)
        {
            image.SceneObject.SetActive(false);
            _host.ReleaseAt(new Vector2(10f, 10f));
        }
        else
        {
            if (gone == Gone.Deactivated)
            {
                image.SceneObject.SetActive(false);
            }
            else
            {
                image.SceneObject.Destroy();
            }

            // Gives the loss a frame of its own, so the object is already gone when the release
            // arrives, and the release must add nothing.
            _host.RunFrame();
            _host.ReleaseAt(new Vector2(10f, 10f));
        }

        // Further frames would bring out a cancel sent twice. The list is compared whole, so a
        // drag set off by the move to (10, 10) would show as well.
        _host.RunFrames(3);
        Assert.Equal(new[] { "down", "cancel" }, _events);
        Assert.NotNull(recorder);
    }

    [Fact]
    public void A_drag_whose_object_is_deactivated_ends_there()
    {
        var image = UiScene.AddImage(_canvas, "List", Vector2.Zero, new Vector2(400f, 400f));
        image.SceneObject.Attach(new CancelRecorder(_events));
        var centre = _host.ScreenCenterOf(image.SceneObject);
        // Both moves stay inside the 400 by 400 object, so the drag ends because the object is
        // deactivated, not because the pointer left it.
        _host.PressAt(centre);
        _host.MoveTo(centre + new Vector2(0f, 60f));
        _host.MoveTo(centre + new Vector2(0f, 90f));

        image.SceneObject.SetActive(false);
        _host.RunFrame();

        // The drag is closed before the press is cancelled. Only the last two events are compared,
        // which leaves the number of drag events before them open.
        Assert.Equal("drag end", _events[^2]);
        Assert.Equal("cancel", _events[^1]);
    }

    /// <summary>
    /// Its words carry no object name, which is enough because each test here records a single
    /// object.
    /// </summary>
    private sealed class CancelRecorder(List<string> events) : Component, IPressHandler, IReleaseHandler, IPressCancelHandler, IClickHandler, IDragHandler
    {
        public void OnPress(PointerEvent pointer) => events.Add("down");

        public void OnRelease(PointerEvent pointer) => events.Add("up");

        public void OnPressCancel(PointerEvent pointer) => events.Add("cancel");

        public void OnClick(PointerEvent pointer) => events.Add("click");

        public void OnDragStart(PointerEvent pointer) => events.Add("drag start");

        public void OnDrag(PointerEvent pointer) => events.Add("drag");

        public void OnDragEnd(PointerEvent pointer) => events.Add("drag end");
    }
}
