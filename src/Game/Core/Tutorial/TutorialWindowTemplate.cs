using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Core.Tutorial;

/// <summary>
/// The tutorial: a finger that presses the start tile and slides along the first tiles of the
/// solution; the anchors are moved there from the field each frame, and the places below only
/// hold until a puzzle is on it. Nothing catches the pointer, so the puzzle stays playable under it.
/// </summary>
public sealed class TutorialWindowTemplate : Template
{
    private readonly GameSprites _sprites;

    public TutorialWindowTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => nameof(TutorialWindowView);

    protected override void Build(SceneObject root)
    {
        var animator = WindowRoot(root);

        var area = Centred(root, "Gesture", Centre, Vector2.Zero, new Vector2(600f, 200f));
        var left = Centred(area, "Left", Centre, new Vector2(-220f, -60f), Vector2.Zero);
        var right = Centred(area, "Right", Centre, new Vector2(220f, -60f), Vector2.Zero);
        var finger = Paint(Centred(area, "Finger", Centre, new Vector2(-220f, -60f), new Vector2(150f, 200f)), Palette.Ink.WithAlpha(0.85f), _sprites.Finger);
        // The fingertip, not the middle of the hand, sits on the anchor.
        finger.Transform.Pivot = new Vector2(0.42f, 0.95f);

        var animation = area.Attach(new TutorialFingerAnimation(left.Transform, right.Transform, finger));
        var gesture = area.Attach(new TutorialGestureView(left.Transform, right.Transform));
        var hand = area.Attach(new TutorialHandFade(area.Attach<AlphaGroup>(), animation));
        root.Attach(new TutorialWindowView(animator, animation) { Gesture = gesture, Hand = hand });
    }
}
