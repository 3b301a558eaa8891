namespace Game.Common.UI.Windows;

/// <summary>An empty full-screen window that takes all input while it is open.</summary>
public sealed class BlockerWindow : WindowController
{
    public BlockerWindow(BlockerWindowView view)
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
