using Game.Common.UI.Windows;
using Host.Scenes;

namespace Game.Common.UI.Pages;

/// <summary>A page's layout. Fades run unseen by the host: nobody waits for them.</summary>
public abstract class PageView : Component, IPageView
{
    private WindowAnimator? _windowAnimator;

    private WindowAnimator Animator => _windowAnimator ?? throw new InvalidOperationException($"The layout of {GetType().Name} has no animator.");

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void SetAnimator(WindowAnimator windowAnimator) => _windowAnimator = windowAnimator;

    public void Show() => Animator.Show(null);

    public void Hide() => Animator.Hide(null);

    /// <summary>Keeps the authored local placement under the new parent.</summary>
    public void Attach(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: false);

    public void Detach() => SceneObject.SetParent(null, worldPositionStays: false);
}
