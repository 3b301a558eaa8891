/*
 * Builds the object trees of two windows, the finger tutorial and a start card. Each Build
 * attaches an alpha group to the stretched root, lays out children through UiParts, then
 * configures a fade animator with that group and hands animator and widgets to the view. The order
 * matters because later steps take objects made by earlier ones. Sprites come through UiSprites,
 * which adds a shape to the given atlas on first request and then reuses it by name.
 */
using System.Numerics;
using Game.Common.UI.Windows;
using Game.Core.Tutorial;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>The tutorial: a finger that slides across the middle of the field. Nothing catches the pointer, so the puzzle stays playable under it.</summary>
public sealed class TutorialWindowTemplate : Template
{
    private readonly SpriteAtlas _atlas;

    public TutorialWindowTemplate(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override string Name => nameof(TutorialWindowView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = UiParts.FadingRoot(root);

        var area = UiParts.Centred(root, "Gesture", Vector2.Zero, new Vector2(600f, 200f));
        // Zero-sized end points for the slide: the animation gets only their transforms, 440 units
        // apart at one height.
        var left = UiParts.Centred(area, "Left", new Vector2(-220f, -60f), Vector2.Zero);
        var right = UiParts.Centred(area, "Right", new Vector2(220f, -60f), Vector2.Zero);
        // Starts at the left anchor's position; 150 × 200 keeps the sprite's 120 × 160
        // proportions, enlarged 1.25 times.
        var finger = UiParts.Image(UiParts.Centred(area, "Finger", new Vector2(-220f, -60f), new Vector2(150f, 200f)), UiSprites.Finger(_atlas), Palette.Ink.WithAlpha(0.85f));
        // The fingertip, not the middle of the hand, sits on the anchor.
        finger.Transform.Pivot = new Vector2(0.42f, 0.95f);

        var animation = area.Attach<TutorialFingerAnimation>();
        animation.Configure(left.Transform, right.Transform, finger);

        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.2f);
        var view = root.Attach<TutorialWindowView>();
        view.SetAnimator(animator);
        view.Configure(animation);
    }
}

/// <summary>The start window: a card with a label and a start pill. Nothing opens it yet.</summary>
public sealed class GameStartWindowTemplate : Template
{
    private readonly SpriteAtlas _atlas;

    public GameStartWindowTemplate(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override string Name => nameof(Game.Windows.GameStartWindowView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = UiParts.FadingRoot(root);
        UiParts.Image(root, null, Palette.Backdrop, catchesPointer: true);
        var card = UiParts.Centred(root, "Card", Vector2.Zero, new Vector2(888f, 520f));
        UiParts.Image(card, UiSprites.Card(_atlas), Palette.Surface, catchesPointer: true);
        // Place reuses the anchor as the pivot, so the label hangs 120 below the card's top and
        // the button stands 144 above its bottom. On the 520-high card that leaves 8 units between
        // them: 520 - (120 + 120) - (144 + 128).
        var text = UiParts.Label(UiParts.Place(card, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(792f, 120f)), Palette.Heading, Host.Text.FontWeight.SemiBold, Palette.Ink);
        text.RichText = true;
        // The height matches the 128-high pill sprite, whose slice borders lie only along x, so
        // another height would distort its round ends.
        var start = UiParts.Place(card, "ButtonStart", new Vector2(0.5f, 0f), new Vector2(0f, 144f), new Vector2(360f, 128f));
        var (button, _) = UiParts.Button(start, UiSprites.Pill(_atlas), Palette.Accent);
        UiParts.Image(UiParts.Centred(start, "Icon", new Vector2(4f, 0f), new Vector2(64f)), UiSprites.AdPlay(_atlas), Color.White);

        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.2f);
        var view = root.Attach<Game.Windows.GameStartWindowView>();
        view.SetAnimator(animator);
        view.Configure(button, text);
    }
}
