using System.Numerics;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Core.Lines;
using Host.Scenes;
using Host.UI;

namespace Game.Common.Prefabs.Templates;

/// <summary>A path segment: a horizontal bar with round ends and a centred pivot; its width is the segment's length.</summary>
public sealed class LineTemplate : Template
{
    private readonly GameSprites _sprites;

    public LineTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => LineFactory.TileViewPrefab;

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(UiKit.Centre, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(0f, Palette.BarThickness));
        var image = root.Attach<Image>();
        image.Sprite = _sprites.Bar;
        image.Scaling = ImageScaling.NineSlice;
        image.CatchesPointer = false;
        root.Attach(new LineView(image));
    }
}
