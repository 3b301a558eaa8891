/*
 * Builds the curtain on a single root object, stretched over its parent, where a fade animator
 * drives the alpha group and the view drives the animator.
 */
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.UI.Windows;
using Host.Scenes;
using Host.UI;

namespace Game.Common.UI.Curtain;

/// <summary>The curtain: the paper colour over everything, faded in and out.</summary>
public sealed class CurtainTemplate : Template
{
    public override string Name => nameof(CurtainView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = root.Attach<AlphaGroup>();
        UiKit.Paint(root, Palette.Paper);
        // Takes the group attached above and is itself handed to the view below, so these three
        // attachments must keep their order.
        var animator = root.Attach(new WindowAlphaAnimator(group, timeoutShow: 0.25f, timeoutHide: 0.25f));
        root.Attach(new CurtainView(animator));
    }
}
