/*
 * Builds the ring as one painted image handed to a HintMarkView, which hides it until its source
 * reports a marked tile.
 */
using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;

namespace Game.Core.Boosters;

/// <summary>The hint's ring: a thin ink outline a tile's size, catching nothing.</summary>
public sealed class HintMarkTemplate : LayoutTemplate<HintMarkView>
{
    public HintMarkTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        // Twelve units over the tile's side, so the centred ring reaches 6 past each edge.
        root.Transform.SetLayout(UiKit.Centre, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(Palette.TileSide + 12f));
        var ring = UiKit.Paint(root, Palette.Ink, Sprites.TileMark);
        root.Attach(new HintMarkView(ring));
    }
}
