/*
 * Checks which image the UI hit test returns for a screen point. Each test builds one or two pixel
 * canvases on a 1000 × 1000 headless screen, places images around the centre at (500, 500), and
 * calls HitTest directly without sending pointer input or running frames. The cases cover rotated
 * and scaled shapes, stacking by canvas and by sibling, settings that let the pointer through, and
 * clipping.
 */
using System.Numerics;
using Host.Headless;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.Events;

public class HitTestTests
{
    // A 200 × 100 image centred on a 1000 × 1000 screen, turned and scaled.
    [Theory]
    [InlineData(0f, 1f, 590f, 500f, true)]
    [InlineData(0f, 1f, 500f, 560f, false)]
    [InlineData(90f, 1f, 500f, 590f, true)]
    [InlineData(90f, 1f, 590f, 500f, false)]
    [InlineData(45f, 1f, 560f, 560f, true)]
    [InlineData(45f, 1f, 560f, 440f, false)]
    [InlineData(0f, 2f, 690f, 500f, true)]
    [InlineData(0f, 2f, 500f, 590f, true)]
    [InlineData(0f, 0.5f, 560f, 500f, false)]
    [InlineData(30f, 1.5f, 620f, 570f, true)]
    [InlineData(30f, 1f, 620f, 570f, false)]
    public void Hits_follow_rotation_and_scale(float rotation, float scale, float x, float y, bool hit)
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        var image = UiScene.AddImage(canvas.SceneObject, "Bar", Vector2.Zero, new Vector2(200f, 100f));
        // At 45 degrees the offsets (60, 60) and (60, -60) both lie about 85 from the centre. The
        // first runs along the long axis, within the half width of 100, and hits; the second runs
        // along the short axis, beyond the half height of 50, and misses.
        image.Transform.RotationZ = rotation;
        // At 30 degrees the offset (120, 70) is about 139 along the long axis: inside the half
        // width of 150 at scale 1.5, outside the 100 at scale 1.
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var result = host.Ui.Events.HitTest(new Vector2(x, y));

        Assert.Equal(hit, ReferenceEquals(result, image));
    }

    [Fact]
    public void A_rotated_parent_carries_its_children()
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        var field = host.Graph.CreateObject("Field", canvas.SceneObject);
        field.Transform.RotationZ = 90f;
        // The parent's quarter turn carries the local offset (100, 0) to (0, 100), so the tile
        // lies at (500, 600). The place it would have without the turn, (600, 500), must be empty.
        var tile = UiScene.AddImage(field, "Tile", new Vector2(100f, 0f), new Vector2(50f, 50f));

        Assert.Same(tile, host.Ui.Events.HitTest(new Vector2(500f, 600f)));
        Assert.Null(host.Ui.Events.HitTest(new Vector2(600f, 500f)));
    }

    [Fact]
    public void The_higher_canvas_is_hit_first_whatever_was_made_first()
    {
        var host = new HeadlessHost(1000, 1000);
        // The higher canvas is made first on purpose: picking the latest one made would return the
        // lower image and fail.
        var top = UiScene.PixelCanvas(host, "Top", sortOrder: 10);
        var bottom = UiScene.PixelCanvas(host, "Bottom", sortOrder: 1);
        var upper = UiScene.AddImage(top.SceneObject, "Upper", Vector2.Zero, new Vector2(100f, 100f));
        UiScene.AddImage(bottom.SceneObject, "Lower", Vector2.Zero, new Vector2(100f, 100f));

        Assert.Same(upper, host.Ui.Events.HitTest(new Vector2(500f, 500f)));
    }

    [Fact]
    public void A_later_sibling_lies_above_an_earlier_one()
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        UiScene.AddImage(canvas.SceneObject, "First", Vector2.Zero, new Vector2(100f, 100f));
        var second = UiScene.AddImage(canvas.SceneObject, "Second", Vector2.Zero, new Vector2(100f, 100f));

        Assert.Same(second, host.Ui.Events.HitTest(new Vector2(500f, 500f)));

        // No frame runs between the move and the next hit test, so the new order has to count at
        // once.
        second.SceneObject.SetAsFirstSibling();

        Assert.NotSame(second, host.Ui.Events.HitTest(new Vector2(500f, 500f)));
    }

    /// <summary>
    /// Each change gets the top canvas and its image and must keep that image from being hit. The
    /// text names the case and also becomes the image's name.
    /// </summary>
    public static TheoryData<string, Action<Canvas, Image>> PassThroughCases => new()
    {
        { "disabled canvas", (canvas, _) => canvas.Enabled = false },
        { "inactive object", (_, image) => image.SceneObject.SetActive(false) },
        { "inactive parent", (_, image) => image.SceneObject.Parent!.SetActive(false) },
        { "image that does not catch the pointer", (_, image) => image.CatchesPointer = false },
        { "disabled image", (_, image) => image.Enabled = false },
        { "group that does not block", (_, image) => image.SceneObject.Parent!.AddComponent<AlphaGroup>().BlocksPointer = false },
    };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void The_hit_passes_through_to_what_lies_beneath(string name, Action<Canvas, Image> makeTransparent)
    {
        var host = new HeadlessHost(1000, 1000);
        var bottom = UiScene.PixelCanvas(host, "Bottom", sortOrder: 1);
        // Covers the tested point as well, so the test tells a hit that passes through from one
        // that is merely lost.
        var below = UiScene.AddImage(bottom.SceneObject, "Below", Vector2.Zero, new Vector2(300f, 300f));
        var top = UiScene.PixelCanvas(host, "Top", sortOrder: 5);
        // Gives the image a parent of its own, so the cases that change the parent act on this
        // object and not on the canvas object.
        var holder = host.Graph.CreateObject("Holder", top.SceneObject);
        var above = UiScene.AddImage(holder, name, Vector2.Zero, new Vector2(100f, 100f));

        makeTransparent(top, above);

        Assert.Same(below, host.Ui.Events.HitTest(new Vector2(500f, 500f)));
    }

    [Fact]
    public void Nothing_outside_a_clip_area_is_hit()
    {
        var host = new HeadlessHost(1000, 1000);
        var canvas = UiScene.PixelCanvas(host);
        var viewport = host.Graph.CreateObject("Viewport", canvas.SceneObject);
        // The clip spans x from 450 to 550, while the item spans 300 to 700. The point at 540 lies
        // in both; 640 lies in the item but outside the clip and must find nothing.
        viewport.Transform.SizeDelta = new Vector2(100f, 100f);
        viewport.AddComponent<ClipArea>();
        var item = UiScene.AddImage(viewport, "Item", Vector2.Zero, new Vector2(400f, 100f));

        Assert.Same(item, host.Ui.Events.HitTest(new Vector2(540f, 500f)));
        Assert.Null(host.Ui.Events.HitTest(new Vector2(640f, 500f)));
    }
}
