using Game.Common.Fx;
using Host.Scenes;

namespace Game.Common.UI.Pages;

/// <summary>
/// The current page of a host window: a page is taken from the pool into the window's content
/// area to be shown, and put back into the pool when it is left, so its fade-out runs unseen.
/// </summary>
public sealed class PageHost<T>
    where T : struct, Enum
{
    private readonly IPagePool<T> _pagePool;
    private readonly Func<SceneObject> _contentParent;
    private readonly IPageListener<T> _host;
    private readonly IFxController _fxController;
    private readonly Action<T>? _onPageShown;
    private IPage<T>? _currentPage;

    /// <param name="host">The window the pages call back on.</param>
    /// <param name="onPageShown">What the window does once a page is shown, before the switch's effect plays.</param>
    public PageHost(IPagePool<T> pagePool, SceneObject contentParent, IPageListener<T> host, IFxController fxController, Action<T>? onPageShown = null)
        : this(pagePool, () => contentParent, host, fxController, onPageShown)
    {
    }

    /// <param name="contentParent">The window's content area, asked for when the first page is shown: the window's view is made then.</param>
    /// <param name="host">The window the pages call back on.</param>
    /// <param name="onPageShown">What the window does once a page is shown, before the switch's effect plays.</param>
    public PageHost(IPagePool<T> pagePool, Func<SceneObject> contentParent, IPageListener<T> host, IFxController fxController, Action<T>? onPageShown = null)
    {
        _pagePool = pagePool;
        _contentParent = contentParent;
        _host = host;
        _fxController = fxController;
        _onPageShown = onPageShown;
    }

    /// <summary>The page shown, or the one hidden in place while the window is closed; none before the first.</summary>
    public IPage<T>? Current => _currentPage;

    /// <summary>Leaves the current page for another, with the button effect.</summary>
    public void Switch(T pageType)
    {
        HidePage();
        ShowPage(pageType);
        _fxController.Play(EFxGameType.Button);
    }

    public void ShowPage(T pageType)
    {
        var page = _pagePool.Get(pageType);
        _currentPage = page;
        page.Attach(_contentParent());
        page.Show(_host);
        _onPageShown?.Invoke(pageType);
    }

    /// <summary>Hides the current page and parks it in the pool; nothing happens when there is none.</summary>
    public void HidePage()
    {
        if (_currentPage is null)
        {
            return;
        }

        _currentPage.Hide();
        _pagePool.Put(_currentPage);
        _currentPage = null;
    }

    /// <summary>Shows the page hidden in place again, where it still stands.</summary>
    public void ShowInPlace() => _currentPage?.Show(_host);

    /// <summary>Hides the current page but leaves it in the content area, to show it again on the next open.</summary>
    public void HideInPlace() => _currentPage?.Hide();
}
