using Host.Scenes;

namespace Game.Common.UI.Windows;

/// <summary>
/// A window's logic. Opening runs OnOpen then OnListen; closing runs OnClose then OnUnlisten,
/// and OnClosed once the view has faded out.
/// </summary>
public abstract class WindowController : IWindow
{
    protected readonly IWindowView _view;

    /// <summary>Set while the window is opening, open or closing.</summary>
    protected IWindowActionListen? _windowListen;

    protected WindowController(IWindowView view)
    {
        _view = view;
    }

    public abstract EWindowType Type { get; }

    public void Attach(SceneObject parent) => _view.Attach(parent);

    public void WindowOpen(IWindowActionListen windowListen)
    {
        _windowListen = windowListen;
        _view.Show(OnViewOpenned);
        OnOpen();
        OnListen();
    }

    public void WindowClose()
    {
        OnClose();
        OnUnlisten();
        _view.Hide(OnViewClosed);
    }

    public void Block()
    {
    }

    public void Unblock()
    {
    }

    protected virtual void OnOpen()
    {
    }

    protected virtual void OnOpenned()
    {
    }

    protected virtual void OnClose()
    {
    }

    protected virtual void OnClosed()
    {
    }

    protected virtual void OnListen()
    {
    }

    protected virtual void OnUnlisten()
    {
    }

    private void OnViewOpenned()
    {
        OnOpenned();
        _windowListen?.OnOpenned(this);
    }

    private void OnViewClosed()
    {
        OnClosed();
        _windowListen?.OnClosed(this);
        _windowListen = null;
    }
}
