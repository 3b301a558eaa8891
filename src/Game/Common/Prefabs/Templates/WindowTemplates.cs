using Game.Common.Prefabs.Kit;
using Game.Common.UI.Curtain;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Common.Prefabs.Templates;

/// <summary>The blocker: a clear full-screen image that takes every press while it is open.</summary>
public sealed class BlockerWindowTemplate : Template
{
    public override string Name => nameof(BlockerWindowView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        UiKit.Paint(root, Color.Clear, catchesPointer: true);
        var animator = root.Attach<WindowEmptyAnimator>();
        root.Attach(new BlockerWindowView(animator));
    }
}

/// <summary>The curtain: the paper colour over everything, faded in and out.</summary>
public sealed class CurtainTemplate : Template
{
    public override string Name => nameof(CurtainView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = root.Attach<AlphaGroup>();
        UiKit.Paint(root, Palette.Paper);
        var animator = root.Attach(new WindowAlphaAnimator(group, timeoutShow: 0.25f, timeoutHide: 0.25f));
        root.Attach(new CurtainView(animator));
    }
}
