/*
 * Checks that LineController passes attach, length and angle on to its view's placement without
 * disturbing the rest of it. A real scene graph from the headless host is used, because keeping a
 * world position depends on true parent transforms; ProbeView is the smallest view that has one.
 */
using System.Numerics;
using Game.Core.Lines;
using Host.Headless;
using Host.Rendering;
using Host.Scenes;

namespace Game.Tests.Core.Lines;

public class LineControllerTests
{
    private readonly SceneGraph _graph = new HeadlessHost().Graph;

    [Fact]
    public void Attaching_keeps_the_world_position_and_resets_the_scale()
    {
        var view = View();
        view.RectPlacement.Position = new Vector3(30, 40, 0);
        var parent = _graph.CreateObject("Lines");
        // The parent is moved and scaled, so a plain change of parent would shift the line; to
        // stay at (30, 40) its local position must become (10, 15).
        parent.Transform.LocalPosition = new Vector3(10, 10, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        new LineController(view).Attach(parent);

        Assert.Same(parent, view.SceneObject.Parent);
        Assert.Equal(new Vector3(30, 40, 0), view.RectPlacement.Position);
        Assert.Equal(Vector3.One, view.RectPlacement.LocalScale);
    }

    [Fact]
    public void Length_sets_only_the_width_and_angle_only_the_rotation()
    {
        var view = View();
        // The height of 30 is set beforehand so that a length change touching it would show.
        view.RectPlacement.SizeDelta = new Vector2(10, 30);
        var line = new LineController(view);

        line.SetLength(250);
        line.SetAngle(-90);

        Assert.Equal(new Vector2(250, 30), view.RectPlacement.SizeDelta);
        Assert.Equal(-90, view.RectPlacement.RotationZ);
    }

    private ProbeView View()
    {
        var root = _graph.CreateObject("Line");
        return root.Attach<ProbeView>();
    }

    private sealed class ProbeView : Component, ILineView
    {
        public RectPlacement RectPlacement => Transform;

        public Color Color { get; private set; }

        public void SetColor(Color color) => Color = color;
    }
}
