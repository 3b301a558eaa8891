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
