using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Host.Rendering;
using Host.Scenes;

namespace Game.Common.UI.Windows;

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
