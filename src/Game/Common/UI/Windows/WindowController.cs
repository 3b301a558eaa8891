using Engine.Composition;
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

    public SceneObject? KeyRoot => MadeView is Component { IsDestroyed: false, IsAttached: true } component ? component.SceneObject : null;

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

    /// <summary>The view as it stands, or none while it has not been made.</summary>
    protected virtual object? MadeView => _view;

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

/// <summary>
/// A screen's window: its view is made from the layout the first time the window is shown or
/// <see cref="View"/> is used, and parked in the pool until then without being built.
/// </summary>
public abstract class WindowController<TView> : WindowController
    where TView : WindowView
{
    private readonly ViewSlot<TView> _slot;

    protected WindowController(ViewSlot<TView> view)
        : base(new SlotWindowView(view))
    {
        _slot = view;
    }

    /// <summary>The window's view, made now if it was not yet.</summary>
    protected TView View => _slot.View;

    /// <summary>Whether the view exists: what only keeps a view up to date can wait until it does.</summary>
    protected bool IsViewMade => _slot.IsMade;

    /// <summary>Runs <paramref name="fill"/> once the view exists: now, or when it is made.</summary>
    protected void WhenViewMade(Action fill) => _slot.WhenMade(_ => fill());

    protected override object? MadeView => _slot.IsMade ? _slot.View : null;

    private sealed class SlotWindowView : IWindowView
    {
        private readonly ViewSlot<TView> _slot;

        public SlotWindowView(ViewSlot<TView> slot)
        {
            _slot = slot;
        }

        public void Attach(SceneObject parent) => _slot.Attach(parent);

        public void Show(Action? onShowed) => _slot.View.Show(onShowed);

        public void Hide(Action? onClosed) => _slot.View.Hide(onClosed);
    }
}
