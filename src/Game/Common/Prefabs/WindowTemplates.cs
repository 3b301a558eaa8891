/*
 * Builds the object trees of two full-screen windows, one that only catches presses and one that
 * fades a flat colour. Both stretch the root, put an image on it, attach an animator and give that
 * to the view. The curtain's alpha group is attached before its animator, which is configured with
 * it.
 */
using Game.Common.UI.Curtain;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>The blocker: a clear full-screen image that takes every press while it is open.</summary>
public sealed class BlockerWindowTemplate : Template
{
    public override string Name => nameof(BlockerWindowView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var image = root.Attach<Image>();
        image.Color = Color.Clear;
        image.CatchesPointer = true;
        var animator = root.Attach<WindowEmptyAnimator>();
        root.Attach<BlockerWindowView>().SetAnimator(animator);
    }
}

/// <summary>The curtain: the paper colour over everything, faded in and out.</summary>
public sealed class CurtainTemplate : Template
{
    /// <summary>
    /// A literal of its own, so a change to Palette.Paper does not reach this curtain.
    /// </summary>
    private static readonly Color Paper = Color.FromHex("#F5F1EA");

    public override string Name => nameof(CurtainView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = root.Attach<AlphaGroup>();
        var image = root.Attach<Image>();
        image.Color = Paper;
        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.25f);
        root.Attach<CurtainView>().SetAnimator(animator);
    }
}
