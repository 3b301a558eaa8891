using Game.Common.UI.Windows;
using Host.Scenes;

namespace Game.Common.UI.Pages;

/// <summary>A page's layout. Fades run unseen by the host: nobody waits for them.</summary>
public abstract class PageView : Component, IPageView
{
    private readonly WindowAnimator _windowAnimator;

    protected PageView(WindowAnimator windowAnimator)
    {
        _windowAnimator = windowAnimator;
    }

    public void Show() => _windowAnimator.Show(null);

    public void Hide() => _windowAnimator.Hide(null);

    /// <summary>Keeps the authored local placement under the new parent.</summary>
    public void Attach(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: false);

    public void Detach() => SceneObject.SetParent(null, worldPositionStays: false);
}
