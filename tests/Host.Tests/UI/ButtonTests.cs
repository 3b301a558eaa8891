/*
 * Drives a button with simulated pointer input and checks its click listeners and the tint it puts
 * on the image beside it. The constructor centres a 200 × 80 image on a pixel canvas, attaches the
 * button to the same object and registers a listener that counts clicks. The tests then tap,
 * press, move or release through the host and read the count, the image's tint or the draw
 * command.
 */
using System.Numerics;
using Host.Headless;
using Host.Rendering;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.UI;

public class ButtonTests
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly Button _button;
    private readonly Image _image;
    private int _clicks;

    public ButtonTests()
    {
        var canvas = UiScene.PixelCanvas(_host);
        _image = UiScene.AddImage(canvas.SceneObject, "Ok", Vector2.Zero, new Vector2(200f, 80f));
        _button = _image.SceneObject.Attach<Button>();
        // This listener is registered before those a test adds, and RemoveAll drops it too, which
        // is why a silenced button leaves the count at 0.
        _button.Clicked.Add(() => _clicks++);
    }

    [Fact]
    public void A_tap_calls_every_listener_in_order()
    {
        var order = new List<int>();
        _button.Clicked.Add(() => order.Add(1));
        _button.Clicked.Add(() => order.Add(2));

        _host.Tap(_button.SceneObject);

        Assert.Equal(1, _clicks);
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void Its_caption_lets_the_press_through_to_it()
    {
        // The caption is as large as the button and covers it, so a label that caught the press
        // itself would leave the count at 0.
        var caption = UiScene.AddLabel(_button.SceneObject, "Caption", "OK", new Vector2(200f, 80f));

        _host.Tap(caption.SceneObject);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Removing_all_listeners_silences_it()
    {
        _button.Clicked.RemoveAll();

        _host.Tap(_button.SceneObject);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_darkens_and_looks_greyed()
    {
        _button.Interactable = false;

        _host.PressAt(_host.ScreenCenterOf(_button.SceneObject));

        // Read while the pointer is still down, so the disabled tint has to win over both the
        // hover and the pressed tint.
        Assert.Equal(Button.DisabledTint, _image.Tint);
        _host.ReleaseAt(_host.ScreenCenterOf(_button.SceneObject));
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void It_shades_under_the_pointer_darkens_while_held_over_it_and_recovers_when_the_pointer_leaves_or_lifts()
    {
        var centre = _host.ScreenCenterOf(_button.SceneObject);

        _host.MoveTo(centre);
        Assert.Equal(Button.HoverTint, _image.Tint);
        Assert.True(_button.IsHovered);

        _host.PressAt(centre);
        Assert.Equal(Button.PressedTint, _image.Tint);
        Assert.True(Button.PressedTint.R is > 0.85f and < 0.95f);

        // The button is still held here: leaving clears the tint, and coming back without a new
        // press must darken it again.
        _host.MoveTo(new Vector2(10f, 10f));
        Assert.Equal(Color.White, _image.Tint);

        _host.MoveTo(centre);
        Assert.Equal(Button.PressedTint, _image.Tint);

        // Lifted with the pointer still on it: back to the hover look, and to none once it leaves.
        _host.ReleaseAt(centre);
        Assert.Equal(Button.HoverTint, _image.Tint);
        _host.MoveTo(new Vector2(10f, 10f));
        Assert.Equal(Color.White, _image.Tint);
        Assert.False(_button.IsHovered);
    }

    [Fact]
    public void The_pressed_look_reaches_the_drawn_colour()
    {
        _image.Color = Color.FromHex("#4F7CFF");

        _host.PressAt(_host.ScreenCenterOf(_button.SceneObject));

        var drawn = Assert.Single(_host.CommandsOf(_image.SceneObject));
        // 0x4F is 79, so red is 79 / 255 ≈ 0.310, and the pressed tint brings it to about 0.279.
        // The image's own colour is multiplied by the tint, not replaced by it.
        Assert.Equal(0x4F / 255f * 0.9f, drawn.Color.R, 3);
    }
}
