using Engine.Composition;
namespace Game.Common.UI.Windows;

/// <summary>An empty full-screen window that takes all input while it is open.</summary>
public sealed class BlockerWindow : WindowController<BlockerWindowView>
{
    public BlockerWindow(ViewSlot<BlockerWindowView> view)
        : base(view)
    {
    }

    public override EWindowType Type => EWindowType.Blocker;
}

public sealed class BlockerWindowView : WindowView
{
    public BlockerWindowView(WindowAnimator windowAnimator)
        : base(windowAnimator)
    {
    }
}
