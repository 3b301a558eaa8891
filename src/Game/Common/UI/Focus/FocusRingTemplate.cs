using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.UI.Focus;

/// <summary>The keyboard's focus ring: an accent outline that never catches the pointer, hidden until a button has the focus.</summary>
public sealed class FocusRingTemplate : LayoutTemplate<FocusRingView>
{
    public FocusRingTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var ring = Paint(root, Palette.Accent, Sprites.FocusRound);
        var sprites = new FocusRingSprites(Sprites.FocusRound, Sprites.FocusPill, GameSprites.FocusPillHeight, Sprites.FocusCircle, Sprites.Disc, Sprites.Pill);
        root.Attach(new FocusRingView(ring, sprites));
        root.SetActive(false);
    }
}
