using System.Numerics;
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
        Assert.DoesNotContain(_events, e => e.EndsWith("click", StringComparison.Ordinal));
    }

    [Fact]
    public void Releasing_on_empty_space_still_sends_up_to_the_pressed_one()
    {
        var a = Recorded("A", -200f);

        _host.PressAt(_host.ScreenCenterOf(a));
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
        _host.MoveTo(_host.ScreenCenterOf(a));
        _host.ReleaseAt(_host.ScreenCenterOf(a));

        Assert.Equal("A click", _events[^1]);
    }

    [Fact]
    public void Handlers_are_found_on_the_nearest_ancestor_that_has_one()
    {
        var button = Recorded("Button", 0f);
        var icon = UiScene.AddImage(button, "Icon", Vector2.Zero, new Vector2(40f, 40f));

        _host.Tap(icon.SceneObject);

        Assert.Equal(new[] { "Button enter", "Button down", "Button up", "Button click" }, _events);
    }

    [Fact]
    public void An_object_deactivated_while_pressed_hears_nothing_more()
    {
        var a = Recorded("A", 0f);

        _host.PressAt(_host.ScreenCenterOf(a));
        a.SetActive(false);
        _host.ReleaseAt(new Vector2(500f, 500f));

        Assert.Equal(new[] { "A enter", "A down" }, _events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var a = Recorded("A", 0f);
        a.AddComponent<ThrowingHandler>();

        _host.Tap(a);

        Assert.Contains(_host.Log.Errors, e => e.Contains("broken handler", StringComparison.Ordinal));
        Assert.Equal(new[] { "A enter", "A down", "A up", "A click" }, _events);
        Assert.True(_host.Backend.FramesDrawn >= 2);
    }

    private SceneObject Recorded(string name, float x)
    {
        var image = UiScene.AddImage(_canvas, name, new Vector2(x, 0f), new Vector2(100f, 100f));
        image.SceneObject.AddComponent(new PointerRecorder(_events));
        return image.SceneObject;
    }
}
