/*
 * Pins down how anchors, pivot, offset and size delta turn into a rectangle, checked in screen
 * coordinates on a headless host. Both tests build a pixel canvas, create objects under it, set
 * their layout and compare what the host reports, with no explicit frame run in between. The
 * screen centre, (500, 250), is the reference for the centred cases and for the parent's pivot.
 */
using System.Numerics;
using Host.Headless;
using Host.Scenes;
using Host.Tests.Support;

namespace Host.Tests.UI;

public class AnchorTests
{
    // Screen 1000 × 500 on a canvas of one pixel per unit; rectangles as (x, y, width, height).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "stretch with a margin", new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f), new Rect(10f, 10f, 980f, 480f) },
        { "bottom-left corner", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(5f, 5f), new(100f, 50f), new Rect(5f, 5f, 100f, 50f) },
        { "top-right corner", new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-5f, -5f), new(100f, 50f), new Rect(895f, 445f, 100f, 50f) },
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new Rect(450f, 225f, 100f, 50f) },
        { "centred, pivot top-left", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 1f), Vector2.Zero, new(100f, 50f), new Rect(500f, 200f, 100f, 50f) },
        { "top strip", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 160f), new Rect(0f, 340f, 1000f, 160f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivot_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var host = new HeadlessHost(1000, 500);
        var canvas = UiScene.PixelCanvas(host);
        var child = host.Graph.CreateObject(name, canvas.SceneObject);
        child.Transform.SetLayout(anchorMin, anchorMax, pivot, anchored, sizeDelta);

        // For the first case the anchors span 1000 × 500 and the size delta of -20 leaves 980 ×
        // 480 around the centre, so x = 500 - 490 = 10. With the pivot at (0, 1) the box hangs
        // below the centre instead: y = 250 - 50 = 200.
        Assert.Equal(expected, host.ScreenRectOf(child));
    }

    [Fact]
    public void Local_position_is_measured_from_the_parents_pivot()
    {
        var host = new HeadlessHost(1000, 500);
        var canvas = UiScene.PixelCanvas(host);
        var parent = host.Graph.CreateObject("Field", canvas.SceneObject);
        parent.Transform.SizeDelta = new Vector2(200f, 200f);
        parent.Transform.Pivot = new Vector2(0f, 0f);
        var child = host.Graph.CreateObject("Tile", parent);
        child.Transform.SizeDelta = new Vector2(10f, 10f);

        // The parent covers 500..700 by 250..450, so an offset taken from its middle would put the
        // child at (630, 390) rather than (530, 290).
        child.Transform.LocalPosition = new Vector3(30f, 40f, 0f);

        // The parent's pivot (its lower-left corner) sits at the screen centre.
        Assert.Equal(new Vector2(530f, 290f), host.ScreenCenterOf(child));
    }
}
