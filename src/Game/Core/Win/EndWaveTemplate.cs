/*
 * Builds the light that EndWaveView drives along the solved path: trail dots, head layers and a
 * burst, all children of one centred root. Creation order is draw order, so the trail lies under
 * the head and the burst on top. Sizes are multiples of the cell spacing, and the view later sets
 * positions, colours and fading.
 */
using System.Numerics;
using Game.Common.Animations;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Core.Field;
using Game.Core.Handlers;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Win;

/// <summary>
/// The wave of light, in field units (tiles 100 apart): a trail of fading dots, a head of two
/// halos round a white core, and the burst the last tile gives off, above them all.
/// </summary>
public sealed class EndWaveTemplate : Template
{
    private static readonly (float Size, float Alpha, float Lightness)[] HeadLayers =
    {
        (1.7f, 0.3f, 0.2f),
        (1.05f, 0.7f, 0.55f),
        (0.42f, 1f, 1f),
    };

    /// <summary>
    /// Nearest the head first: the view puts dot i at (i + 1) * 0.45 tiles behind, so the fifth
    /// trails by 2.25.
    /// </summary>
    private static readonly (float Size, float Alpha)[] TrailDots =
    {
        (0.62f, 0.55f), (0.5f, 0.42f), (0.4f, 0.3f), (0.32f, 0.2f), (0.25f, 0.12f),
    };

    private readonly GameSprites _sprites;

    public EndWaveTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => nameof(EndWaveView);

    protected override void Build(SceneObject root)
    {
        // Centred with no offset, because the view writes the tiles' local positions straight into
        // the children.
        root.Transform.SetLayout(UiKit.Centre, UiKit.Centre, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var cell = FieldLayout.CellSpacing;

        var trail = TrailDots.Select((dot, i) => Dot(root, "Trail" + i, dot.Size * cell, dot.Alpha)).ToArray();
        var head = HeadLayers.Select((layer, i) => Dot(root, "Head" + i, layer.Size * cell, layer.Alpha)).ToArray();
        var burst = BurstLayout.Build(UiKit.Centred(root, "Burst", UiKit.Centre, Vector2.Zero, Vector2.Zero), _sprites, sparks: 12, ring: 4f * cell, spark: 0.3f * cell, reach: 1.8f * cell);

        root.Attach(new EndWaveView(head, HeadLayers.Select(layer => layer.Lightness).ToArray(), trail, burst, GameOverHandler.DeltaTime));
    }

    /// <summary>
    /// The alpha given here lasts: the view recolours each dot but keeps its Color.A.
    /// </summary>
    private Image Dot(SceneObject root, string name, float size, float alpha) =>
        UiKit.Paint(UiKit.Centred(root, name, UiKit.Centre, Vector2.Zero, new Vector2(size)), Palette.Surface.WithAlpha(alpha), _sprites.Disc);
}
