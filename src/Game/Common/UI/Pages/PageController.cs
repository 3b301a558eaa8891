using Engine.Composition;
using Host.Scenes;

namespace Game.Common.UI.Pages;

/// <summary>A page's logic. Showing runs OnOpen then OnListen; hiding runs OnClose then OnUnlisten.</summary>
public abstract class PageController<T> : IPage<T>
    where T : struct, Enum
{
    private readonly IPageView _view;

    /// <summary>The host while the page is shown, none otherwise.</summary>
    protected IPageListener<T>? _pageListener;

    protected PageController(IPageView view)
    {
        _view = view;
    }

    public abstract T Type { get; }

    public void Attach(SceneObject parent) => _view.Attach(parent);

    public void Show(IPageListener<T> pageListener)
    {
        _view.Show();
        _pageListener = pageListener;
        OnOpen();
        OnListen();
    }

    public void Hide()
    {
        OnClose();
        OnUnlisten();
        _pageListener = null;
        _view.Hide();
    }

    public virtual void Refresh()
    {
    }

    protected virtual void OnOpen()
    {
    }

    protected virtual void OnClose()
    {
    }

    protected virtual void OnListen()
    {
    }

    protected virtual void OnUnlisten()
    {
    }
}

/// <summary>
/// A screen's page: its view is made from the layout the first time the page is shown or
/// <see cref="View"/> is used, and parked in the pool until then without being built.
/// </summary>
public abstract class PageController<T, TView> : PageController<T>
    where T : struct, Enum
    where TView : PageView
{
    private readonly ViewSlot<TView> _slot;

    protected PageController(ViewSlot<TView> view)
        : base(new SlotPageView(view))
    {
        _slot = view;
    }

    /// <summary>The page's view, made now if it was not yet.</summary>
    protected TView View => _slot.View;

    private sealed class SlotPageView : IPageView
    {
        private readonly ViewSlot<TView> _slot;

        public SlotPageView(ViewSlot<TView> slot)
        {
            _slot = slot;
        }

        public void Attach(SceneObject parent) => _slot.Attach(parent);

        public void Show() => _slot.View.Show();

        public void Hide() => _slot.View.Hide();
    }
}
