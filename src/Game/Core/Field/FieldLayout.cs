using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Core.Lines;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Field;

/// <summary>
/// The field: a tiles container and, drawn above it, a segments container, the path's line and
/// the mark on the path's head, all in the same local frame centred on the field's origin.
/// Cells are 100 units apart.
/// </summary>
public sealed class FieldLayout : Template
{
    public const float CellSpacing = 100f;

    private readonly GameSprites _sprites;

    public FieldLayout(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => "FieldView";

    protected override void Build(SceneObject root)
    {
        var graph = root.Graph;
        var tiles = graph.CreateObject("Tiles", root);
        var lines = graph.CreateObject("Lines", root);
        foreach (var container in new[] { root, tiles, lines })
        {
            container.Transform.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        }

        // Above the segments: the line of the path, one stroke in the line's shade of the tiles' colours.
        var line = UiKit.Centred(root, "PathLine", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var stroke = line.Attach<Stroke>();
        stroke.Width = Palette.BarThickness;
        stroke.Sprite = _sprites.Pen;
        stroke.RenderColor = Palette.PathShade;

        // Above the line: the mark on the head of the path, hidden until a path begins.
        var head = UiKit.Centred(root, "PathHead", UiKit.Centre, Vector2.Zero, new Vector2(Palette.PathHead));
        var halo = UiKit.Paint(head, Palette.Ink, _sprites.Disc);
        var dot = UiKit.Paint(UiKit.Centred(head, "Dot", UiKit.Centre, Vector2.Zero, new Vector2(Palette.PathHeadDot)), Palette.Surface, _sprites.Disc);

        var view = root.Attach(new FieldView(new Vector2(CellSpacing, CellSpacing), tiles, lines)
        {
            Line = line.Attach(new PathLineView(stroke)),
            Head = head.Attach(new PathHeadView(halo, dot, Palette.PathShade)),
        });
        root.Attach(new LandscapeFieldScaler(view));
    }
}
