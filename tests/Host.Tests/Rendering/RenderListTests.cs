/*
 * Runs scenes in a headless host and inspects the list of quads that a frame produces: their
 * order, colour, corners, clip rectangle and texture coordinates. Each test builds a canvas and
 * widgets, runs at least one frame and only then reads RenderList, since the frame fills it. Two
 * tests measure memory instead and demand that steady frames allocate nothing. List order is
 * drawing order, so later quads lie above earlier ones.
 */
using System.Numerics;
using Host.Headless;
using Host.Rendering;
using Host.Sprites;
using Host.Tests.Support;
using Host.Text;
using Host.UI;

namespace Host.Tests.Rendering;

public class RenderListTests
{
    [Fact]
    public void Building_the_list_of_a_busy_scene_allocates_nothing_after_warm_up()
    {
        var host = new HeadlessHost(540, 960);
        var canvas = host.Ui.CreateCanvas("Canvas Table", 1, new Vector2(1080f, 1920f));
        var tile = host.Ui.Sprites.Add(new SpriteDefinition("Tile", new RoundedRectangle(100f, 100f, 22f), 100f, 100f));
        // The border makes this a sliced sprite, so one image becomes several quads, and the scene
        // covers that path as well as the single-quad tile.
        var bar = host.Ui.Sprites.Add(new SpriteDefinition("Bar", new RoundedRectangle(100f, 30f, 15f), 100f, 30f) { Border = SliceBorder.All(15f) });
        var group = host.Graph.CreateObject("Window", canvas.SceneObject);
        group.AddComponent<AlphaGroup>().Alpha = 0.8f;
        for (var i = 0; i < 300; i++)
        {
            // Lays the images out in rows of 16, 60 units apart. Image 17 has column 1 and row 1
            // (the division is on integers), which puts it at (-390, -440).
            var image = UiScene.AddImage(group, $"Image {i}", new Vector2((i % 16 * 60f) - 450f, (i / 16 * 60f) - 500f), new Vector2(56f, 56f));
            image.Sprite = i % 2 == 0 ? tile : bar;
            image.Transform.RotationZ = i % 3 * 30f;
            image.RenderAlpha = 0.5f;
        }

        for (var i = 0; i < 50; i++)
        {
            // Bold markup and two alphabets in one label make the text path switch style and use
            // many different glyphs.
            var label = UiScene.AddLabel(group, $"Label {i}", $"<b>Level</b> {i} Уровень", new Vector2(400f, 60f), 32f);
            label.Transform.AnchoredPosition = new Vector2(0f, (i * 30f) - 700f);
        }

        // The warm-up: the first frames may still fill caches and grow buffers, which must not be
        // counted.
        host.RunFrames(3);
        // Without a font the labels would draw no text, and the measurement would pass without
        // having tested it.
        Assert.False(host.Ui.Fonts.IsEmpty, "Open Sans should be copied next to the tests.");

        // Measures only the building of the list, not the rest of the frame.
        var allocated = SteadyAllocation(() => host.Ui.Renderer.Render());

        // There are 350 widgets, so more than 500 commands shows that slices and glyphs were
        // really drawn. An empty list would allocate nothing either.
        Assert.True(host.RenderList.Count > 350 + 150, $"only {host.RenderList.Count} commands");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_whole_frame_with_pointer_events_allocates_nothing_either()
    {
        var host = new HeadlessHost(540, 960);
        var canvas = host.Ui.CreateCanvas("Canvas", 1, new Vector2(1080f, 1920f));
        for (var i = 0; i < 20; i++)
        {
            UiScene.AddImage(canvas.SceneObject, $"Tile {i}", new Vector2(i * 50f, 0f), new Vector2(40f, 40f));
        }

        // The centre of the window, where Tile 0 lies, so the pointer has a widget to hit. Here
        // the whole frame is measured, not just the renderer.
        host.PressAt(new Vector2(270f, 480f));
        host.RunFrames(3);

        Assert.Equal(0, SteadyAllocation(() => host.RunFrame()));
    }

    [Fact]
    public void Canvases_are_drawn_in_sort_order_and_a_disabled_one_not_at_all()
    {
        var host = new HeadlessHost(1000, 1000);
        // The canvases are made in the order 1000, 1, 10, so neither the order of creation nor its
        // reverse would pass for the sort order.
        var curtain = UiScene.PixelCanvas(host, "Curtain", 1000);
        var table = UiScene.PixelCanvas(host, "Table", 1);
        var windows = UiScene.PixelCanvas(host, "Windows", 10);
        UiScene.AddImage(curtain.SceneObject, "Fade", Vector2.Zero, new Vector2(10f, 10f));
        UiScene.AddImage(table.SceneObject, "Tile", Vector2.Zero, new Vector2(10f, 10f));
        var window = UiScene.AddImage(windows.SceneObject, "Window", Vector2.Zero, new Vector2(10f, 10f));

        host.RunFrame();
        Assert.Equal(new[] { "Tile", "Window", "Fade" }, DrawnNames(host));

        // Covers two ways of hiding: switching off the canvas component, and deactivating the
        // object of a widget.
        curtain.Enabled = false;
        window.SceneObject.SetActive(false);
        host.RunFrame();
        Assert.Equal(new[] { "Tile" }, DrawnNames(host));
    }

    [Fact]
    public void Of_two_canvases_with_the_same_order_the_later_made_one_is_drawn_above()
    {
        var host = new HeadlessHost(1000, 1000);
        var first = UiScene.PixelCanvas(host, "First", 10);
        var second = UiScene.PixelCanvas(host, "Second", 10);
        // The image on the second canvas is added first, so that the result can come only from the
        // order of the canvases, not of the images.
        UiScene.AddImage(second.SceneObject, "Later", Vector2.Zero, new Vector2(10f, 10f));
        UiScene.AddImage(first.SceneObject, "Earlier", Vector2.Zero, new Vector2(10f, 10f));

        host.RunFrame();

        Assert.Equal(new[] { "Earlier", "Later" }, DrawnNames(host));
    }

    [Fact]
    public void The_drawn_colour_multiplies_colour_render_colour_render_alpha_and_every_group_alpha()
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        var outer = host.Graph.CreateObject("Outer", canvas.SceneObject);
        outer.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var inner = host.Graph.CreateObject("Inner", outer);
        inner.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var image = UiScene.AddImage(inner, "Crystal", Vector2.Zero, new Vector2(10f, 10f));
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        image.RenderColor = new Color(0.5f, 1f, 1f, 0.5f);
        image.RenderAlpha = 0.5f;

        host.RunFrame();

        var color = Assert.Single(host.RenderList.Commands.ToArray()).Color;
        // Group alphas and RenderAlpha touch only the alpha channel. Red is 1 × 0.5, green 0.5 × 1
        // and blue 0.25 × 1; alpha is 0.8 × 0.5 × 0.5 for the image and × 0.25 for the two groups,
        // which makes 0.05.
        Assert.Equal(0.5f, color.R, 4);
        Assert.Equal(0.5f, color.G, 4);
        Assert.Equal(0.25f, color.B, 4);
        Assert.Equal(0.8f * 0.5f * 0.5f * 0.25f, color.A, 4);
    }

    [Fact]
    public void A_fully_faded_widget_is_left_out()
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        UiScene.AddImage(canvas.SceneObject, "Overlay", Vector2.Zero, new Vector2(10f, 10f)).RenderAlpha = 0f;

        host.RunFrame();

        // No command at all, rather than a transparent quad that would still cost drawing.
        Assert.Equal(0, host.RenderList.Count);
    }

    [Fact]
    public void A_rotated_bar_is_one_quad_with_turned_corners_in_screen_pixels()
    {
        var host = new HeadlessHost(540, 960);
        var canvas = host.Ui.CreateCanvas("Canvas", 1, new Vector2(1080f, 1920f));
        var bar = UiScene.AddImage(canvas.SceneObject, "Segment", new Vector2(100f, 0f), new Vector2(200f, 20f));
        bar.Transform.RotationZ = 90f;

        host.RunFrame();

        var quad = Assert.Single(host.RenderList.Commands.ToArray());

        // Canvas scale one half: the bar's centre is 50 px right of the window centre (320, 480), 100 px tall, 10 px wide.
        // Turned a quarter counter-clockwise, its local bottom edge now runs up the right side.
        AssertNear(new Vector2(325f, 430f), quad.BottomLeft);
        // The corners keep their local names when turned. A quarter turn takes an offset (x, y)
        // from the centre to (-y, x), so the top left at (-50, 5) moves to (-5, -50), and 320 - 5
        // and 480 - 50 give this point.
        AssertNear(new Vector2(315f, 430f), quad.TopLeft);
        AssertNear(new Vector2(315f, 530f), quad.TopRight);
        AssertNear(new Vector2(325f, 530f), quad.BottomRight);
    }

    [Fact]
    public void Quads_below_a_clip_area_carry_its_screen_rectangle()
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        var viewport = host.Graph.CreateObject("Viewport", canvas.SceneObject);
        viewport.Transform.SizeDelta = new Vector2(100f, 200f);
        viewport.AddComponent<ClipArea>();
        // Three times as wide as the viewport, so the row sticks out on both sides.
        UiScene.AddImage(viewport, "Row", Vector2.Zero, new Vector2(300f, 10f));

        host.RunFrame();

        var quad = Assert.Single(host.RenderList.Commands.ToArray());
        Assert.True(quad.HasClip);
        // The viewport is centred in a window of 1000 by 1000 at one unit per pixel: 500 - 50 is
        // the left edge and 500 - 100 the lower one, followed by width and height.
        Assert.Equal(new Host.Scenes.Rect(450f, 400f, 100f, 200f), quad.ClipRect);
    }

    [Fact]
    public void An_image_without_a_sprite_samples_the_inside_of_the_solid_block()
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        UiScene.AddImage(canvas.SceneObject, "Blocker", Vector2.Zero, new Vector2(1000f, 1000f));

        host.RunFrame();

        var quad = Assert.Single(host.RenderList.Commands.ToArray());
        var page = quad.Texture;
        // Texture coordinates are fractions of the page, so the middle of the range times the page
        // size gives the texel at the centre of the quad. It must be opaque, or a plain image
        // would not show its full colour.
        var x = (int)(((quad.U0 + quad.U1) / 2f) * page.Width);
        var y = (int)(((quad.V0 + quad.V1) / 2f) * page.Height);
        Assert.Equal(255, page.AlphaAt(x, y));
    }

    /// <summary>
    /// Bytes this thread allocates over ten frames, the least of three windows. Tests on other
    /// threads run meanwhile, and a collection they cause inside a window can disturb this
    /// thread's count; an allocation made every frame shows in every window.
    /// </summary>
    private static long SteadyAllocation(Action frame)
    {
        // The least window counts: readings of 240, 0 and 0 bytes give 0, while 24 bytes in every
        // frame give 240 in each window and so remain.
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            // The counter belongs to the current thread, so the action must do its work here and
            // not hand it to another thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    /// <summary>
    /// Gives one name per quad, in drawing order. A sliced image would repeat its name, so the
    /// tests that use this draw plain images of one quad each.
    /// </summary>
    private static string[] DrawnNames(HeadlessHost host) =>
        host.RenderList.Commands.ToArray().Select(c => c.Source!.Name).ToArray();

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Turning goes through floating-point sine and cosine, so the corners are compared within
        // a hundredth of a pixel.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
