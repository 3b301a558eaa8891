using System.Numerics;
using Game.Core.Field;
using Host.Scenes;

namespace Game.Common.Prefabs.Templates;

/// <summary>
/// The field: a tiles container and, drawn above it, a segments container in the same local
/// frame, both centred on the field's origin. Cells are 100 units apart.
/// </summary>
public sealed class FieldLayout : Template
{
    public const float CellSpacing = 100f;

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

        root.Attach(new FieldView(new Vector2(CellSpacing, CellSpacing), tiles, lines));
    }
}
