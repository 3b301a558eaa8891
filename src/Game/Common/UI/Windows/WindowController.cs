using Host.Scenes;

namespace Game.Common.UI.Windows;

/// <summary>
/// A window's logic. Opening runs OnOpen then OnListen; closing runs OnClose then OnUnlisten,
/// and OnClosed once the view has faded out.
/// </summary>
public abstract class WindowController : IWindow, IKeyboardWindow
{
    protected readonly IWindowView _view;

    /// <summary>Set while the window is opening, open or closing.</summary>
    protected IWindowActionListen? _windowListen;

    /// <summary>
    /// From the end of opening until closing begins: the window answers the player's input. A
    /// closing window still hears the back key while it fades; it must not act on it again.
    /// </summary>
    protected bool IsListening { get; private set; }

    protected WindowController(IWindowView view)
    {
        _view = view;
    }

    public abstract EWindowType Type { get; }

    public SceneObject? KeyRoot => _view is Component { IsDestroyed: false, IsAttached: true } component ? component.SceneObject : null;

    public bool AnswersKeys => IsListening;

    public virtual bool TakesKeys => true;

    public void Attach(SceneObject parent) => _view.Attach(parent);

    public void WindowOpen(IWindowActionListen windowListen)
    {
        _windowListen = windowListen;
        _view.Show(OnViewOpenned);
        OnOpen();
        OnListen();
        IsListening = true;
    }

    public void WindowClose()
    {
        IsListening = false;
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
