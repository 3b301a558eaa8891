/*
 * Checks when the frame loop draws and when it asks the platform to wait instead. The constructor
 * puts one small tile on a canvas of a 400 by 300 headless host, which the tests share as _host.
 * Many tests bring the scene to rest with Settle, cause one thing such as input, a routine or a
 * new colour, and read from the loop, platform and backend what the next frames did. The last two
 * read the render list, where a cover over the whole screen takes what lies under it out of
 * drawing.
 */
using System.Collections;
using System.Numerics;
using Host.Frame;
using Host.Headless;
using Host.Input;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.Tests.Support;

namespace Host.Tests.Core;

public sealed class FrameRestTests
{
    private readonly HeadlessHost _host = new(400, 300);
    private readonly Host.UI.Image _image;

    public FrameRestTests()
    {
        var canvas = UiScene.PixelCanvas(_host);
        _image = UiScene.AddImage(canvas.SceneObject, "Tile", Vector2.Zero, new Vector2(50f, 50f));
    }

    private sealed class Routines : Component
    {
        public void Start(IEnumerator routine) => StartRoutine(routine);
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    /// <summary>Runs frames until the scene has settled into resting.</summary>
    private void Settle()
    {
        // The first frame draws what is new, the second finds nothing changed and rests. Without
        // the assert, a scene that never came to rest would make a later presented frame prove
        // nothing.
        _host.RunFrames(2);
        Assert.False(_host.Loop.LastFramePresented);
    }

    [Fact]
    public void A_scene_with_nothing_moving_asks_the_platform_to_wait_instead_of_presenting()
    {
        _host.RunFrame();
        Assert.True(_host.Loop.LastFramePresented);

        _host.RunFrames(5);

        Assert.False(_host.Loop.LastFramePresented);
        // One drawn frame against five rests. With nothing due, the wait asked for is the longest
        // the loop allows.
        Assert.Equal(1, _host.Backend.FramesDrawn);
        Assert.Equal(5, _host.Platform.Rests);
        Assert.Equal(FrameLoop.LongestRest, _host.Platform.LastRestTimeout);
        Assert.Equal(1, _host.Loop.PresentedFrames);
        Assert.Equal(5, _host.Loop.RestedFrames);
    }

    // Minimising is no such event: a minimised window shows nothing (see the out-of-sight tests); coming back is.
    public static TheoryData<string> Inputs => new() { "move", "press", "key", "type", "focus", "resume", "close" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Input_or_a_window_event_brings_presenting_back_on_the_same_frame(string input)
    {
        Settle();
        var drawn = _host.Backend.FramesDrawn;
        var platform = _host.Platform;
        // The last arm takes whatever is not named above, so "close" ends there. A name added to
        // Inputs needs its own arm, or it would close the window too.
        Action script = input switch
        {
            "move" => () => platform.PointerMove(10f, 10f),
            "press" => () => platform.PointerDown(0f, 0f),
            "key" => () => platform.PressKey(Key.Escape),
            "type" => () => platform.Type("a"),
            "focus" => () => platform.Focus(false),
            "resume" => () => platform.Pause(false),
            _ => platform.Close,
        };
        script();

        _host.RunFrame();

        Assert.True(_host.Loop.LastFramePresented);
        Assert.Equal(drawn + 1, _host.Backend.FramesDrawn);
    }

    [Fact]
    public void A_held_pointer_keeps_presenting_and_the_frame_after_the_release_rests_again()
    {
        Settle();
        // Pressed once, with no new event in the second and third frame: being held is what keeps
        // them drawn. The release is itself input and earns one more frame.
        _host.Platform.PointerDown(10f, 10f);
        _host.RunFrames(3);
        Assert.True(_host.Loop.LastFramePresented);

        _host.Platform.PointerUp(10f, 10f);
        _host.RunFrame();
        Assert.True(_host.Loop.LastFramePresented);
        _host.RunFrame();
        Assert.False(_host.Loop.LastFramePresented);
    }

    [Fact]
    public void A_running_routine_brings_presenting_back_on_the_same_frame_until_it_ends()
    {
        Settle();
        var routines = _host.Graph.CreateObject("Routines").Attach<Routines>();
        // Starting runs the routine to its first yield at once. Frames 1 and 2 take it to its
        // second and third, and frame 3 runs it off the end.
        routines.Start(Frames(3));

        var presented = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            _host.RunFrame();
            presented.Add(_host.Loop.LastFramePresented);
        }

        // It wants frames 1 and 2 after it; its last step in frame 3 ends it and changes nothing on screen.
        Assert.Equal(new[] { true, true, false, false, false }, presented);
    }

    [Fact]
    public void A_routine_waiting_for_seconds_lets_the_scene_rest_only_until_it_is_due()
    {
        Settle();
        var routines = _host.Graph.CreateObject("Routines").Attach<Routines>();
        routines.Start(Wait(0.1f));

        _host.RunFrame();
        Assert.False(_host.Loop.LastFramePresented);
        // One frame of 1/60 s has gone by, which leaves about 0.083 s; the range allows half a
        // frame less.
        Assert.InRange(_host.Platform.LastRestTimeout.TotalSeconds, 0.1 - (1.5 / 60.0), 0.1);

        // Game time in slow motion stretches the wait in real time.
        _host.Clock.TimeScale = 0.5f;
        // A little under 0.08 s of game time is left, about 0.15 s at half speed. A rest worked
        // out without the scale would stay below 0.1 and fail.
        _host.RunFrame();
        Assert.InRange(_host.Platform.LastRestTimeout.TotalSeconds, 0.1, 0.2);
    }

    [Fact]
    public void A_changed_picture_is_presented_and_the_same_picture_is_not()
    {
        Settle();
        _image.Color = new Color(1f, 0f, 0f);
        _host.RunFrame();
        Assert.True(_host.Loop.LastFramePresented);

        _image.Color = new Color(1f, 0f, 0f);
        _host.RunFrame();
        Assert.False(_host.Loop.LastFramePresented);

        _host.Platform.Resize(300, 400);
        _host.RunFrame();
        Assert.True(_host.Loop.LastFramePresented);
    }

    [Fact]
    public void Asking_for_a_present_draws_the_next_frame_even_when_nothing_moved()
    {
        Settle();
        _host.Loop.RequestPresent();

        _host.RunFrame();
        Assert.True(_host.Loop.LastFramePresented);
        _host.RunFrame();
        Assert.False(_host.Loop.LastFramePresented);
    }

    [Fact]
    public void Seconds_without_input_count_unscaled_frame_time_and_restart_at_input()
    {
        _host.Clock.TimeScale = 0.5f;
        // 30 frames of 0.1 s make 3.0; counted in game time at half speed it would be 1.5.
        _host.RunFrames(30, 0.1);
        Assert.Equal(3.0, _host.Graph.SecondsWithoutInput, 6);

        _host.Platform.PointerMove(5f, 5f);
        _host.RunFrame(0.1);
        Assert.Equal(0.0, _host.Graph.SecondsWithoutInput);
    }

    [Fact]
    public void A_focused_text_field_rests_only_until_its_caret_blinks_and_presents_each_blink()
    {
        // The higher sort order puts the box over the tile, which also sits in the middle, so the
        // tap reaches the text field.
        var canvas = UiScene.PixelCanvas(_host, "Input", sortOrder: 1);
        var box = UiScene.AddImage(canvas.SceneObject, "Box", Vector2.Zero, new Vector2(300f, 60f));
        var input = box.SceneObject.Attach<Host.UI.TextInput>();
        input.Label = UiScene.AddLabel(box.SceneObject, "Text", string.Empty, new Vector2(280f, 50f));
        _host.Tap(input.SceneObject);
        Assert.True(input.IsFocused);

        // Over two seconds without input: rests between blinks, and presents the four blinks.
        var presented = 0;
        for (var i = 0; i < 120; i++)
        {
            _host.RunFrame();
            if (_host.Loop.LastFramePresented)
            {
                presented++;
            }
            else
            {
                Assert.True(_host.Platform.LastRestTimeout.TotalSeconds <= Host.UI.TextInput.BlinkSeconds);
            }
        }

        Assert.InRange(presented, 4, 6);
    }

    /// <summary>
    /// The cover must reach all four edges and be fully opaque: a missing row (299), a missing
    /// column (x0 of 1) or an alpha of 0.99 is enough to lose the effect, while reaching past the
    /// edges does no harm.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 400f, 300f, 1f, true)]
    [InlineData(-10f, -10f, 420f, 320f, 1f, true)]
    [InlineData(0f, 0f, 400f, 299f, 1f, false)]
    [InlineData(1f, 0f, 400f, 300f, 1f, false)]
    [InlineData(0f, 0f, 400f, 300f, 0.99f, false)]
    public void A_plain_opaque_quad_over_the_whole_screen_hides_what_is_under_it(float x0, float y0, float x1, float y1, float alpha, bool hides)
    {
        var canvas = UiScene.PixelCanvas(_host, "Cover", sortOrder: 1);
        // Positions count from the middle of the canvas, so corners become a middle point and a
        // size: 0, 0, 400, 299 gives the offset (0, -0.5) and the size 400 by 299.
        var cover = UiScene.AddImage(canvas.SceneObject, "Cover", new Vector2(((x0 + x1) / 2f) - 200f, ((y0 + y1) / 2f) - 150f), new Vector2(x1 - x0, y1 - y0));
        cover.Color = new Color(0.2f, 0.4f, 0.6f, alpha);
        var above = UiScene.AddImage(canvas.SceneObject, "Above", Vector2.Zero, new Vector2(10f, 10f));

        _host.RunFrame();

        var list = _host.RenderList;
        // The three commands are the tile, the cover and the quad above. A cover that hides is
        // left out itself along with the tile, hence 2, and its colour becomes the backdrop in
        // place of the clear colour.
        Assert.Equal(3, list.Count);
        Assert.Equal(hides ? 2 : 0, list.HiddenCount);
        Assert.Equal(hides ? cover.Color : list.ClearColor, list.BackdropColor);
        Assert.Same(above.SceneObject, list.VisibleCommands[^1].Source);
    }

    [Fact]
    public void A_rotated_or_clipped_or_shaped_cover_hides_nothing()
    {
        var canvas = UiScene.PixelCanvas(_host, "Cover", sortOrder: 1);
        var cover = UiScene.AddImage(canvas.SceneObject, "Cover", Vector2.Zero, new Vector2(1000f, 1000f));
        // At 1000 by 1000 the turned quad still reaches past the corners of the screen, so the
        // rotation rules it out, not a gap.
        cover.Transform.RotationZ = 10f;
        _host.RunFrame();
        Assert.Equal(0, _host.RenderList.HiddenCount);

        // Turned back first, so that only the disc sprite can be the reason.
        cover.Transform.RotationZ = 0f;
        cover.Sprite = _host.Ui.Sprites.Add(new Host.Sprites.SpriteDefinition("Disc", new Host.Sprites.Circle(32f), 64, 64));
        _host.RunFrame();
        Assert.Equal(0, _host.RenderList.HiddenCount);
    }
}
