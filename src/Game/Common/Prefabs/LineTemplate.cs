using System.Numerics;
using Game.Core.Lines;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>A path segment: a horizontal bar with round ends and a centred pivot; its width is the segment's length.</summary>
public sealed class LineTemplate : Template
{
    private readonly SpriteAtlas _atlas;

    public LineTemplate(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override string Name => LineFactory.TileViewPrefab;

    protected override void Build(SceneObject root)
    {
        var centre = new Vector2(0.5f);
        root.Transform.SetLayout(centre, centre, centre, Vector2.Zero, new Vector2(0f, Shapes.BarThickness));
        var image = root.Attach<Image>();
        image.Sprite = Shapes.Bar(_atlas);
        image.Scaling = ImageScaling.NineSlice;
        image.CatchesPointer = false;
        root.Attach<LineView>().Configure(image);
    }
}
