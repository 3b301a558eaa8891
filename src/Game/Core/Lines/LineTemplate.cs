using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Lines;

/// <summary>
/// A path segment: a horizontal bar with a centred pivot whose width is the segment's length. The
/// bar's round caps reach half its thickness past both ends, so at every tile centre two segments
/// overlap in a full round joint and the path reads as one line, shaded darker than its tiles.
/// </summary>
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
        var cap = Palette.BarThickness / 2f;
        var image = root.Attach<Image>();
        image.Outset = new Padding(cap, cap, 0f, 0f);
        image.Sprite = _sprites.Bar;
        image.Scaling = ImageScaling.NineSlice;
        image.CatchesPointer = false;
        image.RenderColor = Palette.PathShade;
        root.Attach(new LineView(image));
    }
}
