using Host.Scenes;

namespace Game.Common.UI.Windows;

/// <summary>Shows and hides a window's layout through its animator.</summary>
public abstract class WindowAnimator : Component
{
    public abstract void Show(Action? onShowed);

    public abstract void Hide(Action? onHidden);
}

/// <summary>Reports shown and hidden at once.</summary>
public sealed class WindowEmptyAnimator : WindowAnimator
{
    public override void Show(Action? onShowed) => onShowed?.Invoke();

    public override void Hide(Action? onHidden) => onHidden?.Invoke();
}

/// <summary>A window's layout on screen, built with the animator that fades it.</summary>
public abstract class WindowView : Component, IWindowView
{
    private readonly WindowAnimator _windowAnimator;
    private Action? _onClosed;

    protected WindowView(WindowAnimator windowAnimator)
    {
        _windowAnimator = windowAnimator;
    }

    /// <summary>Keeps the authored local placement under the new parent.</summary>
    public void Attach(SceneObject parent) => SceneObject.SetParent(parent, worldPositionStays: false);

    public void Detach() => SceneObject.SetParent(null, worldPositionStays: false);

    public void Show(Action? onShowed) => _windowAnimator.Show(onShowed);

    public void Hide(Action? onClosed)
    {
        _onClosed = onClosed;
        _windowAnimator.Hide(OnHidden);
    }

    private void OnHidden() => _onClosed?.Invoke();
}
