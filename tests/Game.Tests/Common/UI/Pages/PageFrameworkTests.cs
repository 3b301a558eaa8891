/*
 * Tests how pages move between their pool and the content area of a window. A page waits under the
 * pool's holder object; showing it gives it a listener and a place in the content area, and
 * switching closes the old page, clears its listener and parks it again. The nested Host plays the
 * window, and RecordingPage writes its hook calls to _log, so asserts can compare whole call
 * sequences. Several tests clear the log after the first show to leave out its calls.
 */
using Game.Common.Fx;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Tests.Core;
using Host.Headless;
using Host.Scenes;

namespace Game.Tests.Common.UI.Pages;

/// <summary>Pages in their pool and in a host: hook order, parking, and lookups that fail.</summary>
public sealed class PageFrameworkTests
{
    private readonly HeadlessHost _host = new(100, 100);
    private readonly List<string> _log = new();

    [Fact]
    public void Switching_closes_and_unlistens_the_old_page_before_the_new_one_opens_and_parks_the_old_one()
    {
        var a = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        var b = new RecordingPage(ELobbyPageType.Levels, _host.Graph, _log);
        var pool = new LobbyPagePool(new[] { a, b }, _host.Graph);
        var host = new Host(pool, _host.Graph.CreateObject("Content"));
        // Taken before the first Show, which moves the page out, so the later assert can tell that
        // it returned to the very same holder.
        var holder = a.ViewObject.Parent!;
        Assert.Equal(LobbyPagePool.PoolName, holder.Name);

        host.Show(ELobbyPageType.Main);
        _log.Clear();
        host.Switch(ELobbyPageType.Levels);

        // The listener is still set while the old page unlistens and already set when the new one
        // opens, so both hooks may use it; it is cleared after OnUnlisten.
        Assert.Equal(new[] { "Main close", "Main unlisten (listener set)", "Levels open (listener set)", "Levels listen" }, _log);
        Assert.False(a.HasListener);
        Assert.Same(holder, a.ViewObject.Parent);
        Assert.Equal("Content", b.ViewObject.Parent!.Name);
    }

    [Fact]
    public void A_page_that_switches_from_its_own_handler_is_parked_and_forgets_its_host()
    {
        var a = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        var b = new RecordingPage(ELobbyPageType.Levels, _host.Graph, _log);
        var pool = new LobbyPagePool(new[] { a, b }, _host.Graph);
        var host = new Host(pool, _host.Graph.CreateObject("Content"));
        host.Show(ELobbyPageType.Main);

        // The call goes from the page through its listener to the PageHost and back into the same
        // page's close, so the page loses its listener while its own handler is still running.
        a.SwitchFromHandler(ELobbyPageType.Levels);

        Assert.False(a.HasListener);
        Assert.Equal(LobbyPagePool.PoolName, a.ViewObject.Parent!.Name);
    }

    [Fact]
    public void A_switch_shows_the_new_page_tells_the_window_then_plays_the_button_effect()
    {
        var a = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        var b = new RecordingPage(ELobbyPageType.Levels, _host.Graph, _log);
        var fx = new RecordingFx();
        // The callback logs how many effects have played by the time it runs; "after 0 effects"
        // therefore places the button effect after it.
        var host = new Host(new LobbyPagePool(new[] { a, b }, _host.Graph), _host.Graph.CreateObject("Content"), fx, type => _log.Add($"shown {type} after {fx.Played.Count} effects"));
        host.Show(ELobbyPageType.Main);
        _log.Clear();

        host.Switch(ELobbyPageType.Levels);

        Assert.Equal("shown Levels after 0 effects", _log.Last());
        // One effect for a show and a switch: ShowPage by itself plays none.
        Assert.Equal(new[] { EFxGameType.Button }, fx.Played);
        Assert.Same(b, host.Pages.Current);
    }

    [Fact]
    public void A_page_hidden_in_place_stays_in_the_content_area_and_shows_again_there()
    {
        var a = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        var content = _host.Graph.CreateObject("Content");
        var host = new Host(new LobbyPagePool(new[] { a }, _host.Graph), content);
        host.Show(ELobbyPageType.Main);
        _log.Clear();

        // Hiding in place runs the close hooks and clears the listener, but the page keeps its
        // parent and stays Current, so ShowInPlace can reopen it.
        host.Pages.HideInPlace();
        Assert.False(a.HasListener);
        Assert.Same(content, a.ViewObject.Parent);
        Assert.Same(a, host.Pages.Current);

        host.Pages.ShowInPlace();
        Assert.True(a.HasListener);
        Assert.Same(content, a.ViewObject.Parent);
        Assert.Equal(new[] { "Main close", "Main unlisten (listener set)", "Main open (listener set)", "Main listen" }, _log);
    }

    [Fact]
    public void With_no_page_shown_hiding_and_showing_in_place_do_nothing()
    {
        var a = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        var host = new Host(new LobbyPagePool(new[] { a }, _host.Graph), _host.Graph.CreateObject("Content"));

        host.Pages.HidePage();
        host.Pages.HideInPlace();
        host.Pages.ShowInPlace();

        Assert.Null(host.Pages.Current);
        Assert.Empty(_log);
    }

    [Fact]
    public void Two_pages_of_one_type_fail_the_pool_and_a_missing_type_fails_the_lookup()
    {
        var a = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        var twin = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        // A type may occur once in a pool, so the duplicate is refused on construction, before any
        // lookup.
        Assert.Throws<ArgumentException>(() => new LobbyPagePool(new[] { a, twin }, _host.Graph));

        var pool = new LobbyPagePool(new[] { a }, _host.Graph);
        Assert.Throws<KeyNotFoundException>(() => pool.Get(ELobbyPageType.Shop));
    }

    // A window around the page host, as the lobby and the menu are.
    private sealed class Host : IPageListener<ELobbyPageType>
    {
        private readonly PageHost<ELobbyPageType> _pages;

        public Host(IPagePool<ELobbyPageType> pool, SceneObject content, RecordingFx? fx = null, Action<ELobbyPageType>? onPageShown = null)
        {
            // Passes itself as the listener, so a page's Switch call arrives at Host.Switch and
            // goes on to the PageHost.
            _pages = new PageHost<ELobbyPageType>(pool, content, this, fx ?? new RecordingFx(), onPageShown);
        }

        public PageHost<ELobbyPageType> Pages => _pages;

        public void Show(ELobbyPageType type) => _pages.ShowPage(type);

        public void Refresh()
        {
        }

        public void Switch(ELobbyPageType pageType) => _pages.Switch(pageType);
    }

    private sealed class RecordingPage : PageController<ELobbyPageType>
    {
        private readonly List<string> _log;

        public RecordingPage(ELobbyPageType type, SceneGraph graph, List<string> log)
            : base(CreateView(graph, type))
        {
            Type = type;
            _log = log;
            // Finds the object that CreateView made for the base constructor, which ran before
            // this body. The search covers scene roots, so it must happen before a pool moves the
            // view under its holder; with two pages of one type, Last takes the later root of that
            // name.
            ViewObject = graph.ActiveScene.Roots.Last(o => o.Name == type.ToString());
        }

        public override ELobbyPageType Type { get; }

        public SceneObject ViewObject { get; }

        public bool HasListener => _pageListener is not null;

        /// <summary>
        /// Needs a shown page: a parked one has no listener, and the call would throw.
        /// </summary>
        public void SwitchFromHandler(ELobbyPageType type) => _pageListener!.Switch(type);

        protected override void OnOpen() => _log.Add($"{Type} open (listener {(HasListener ? "set" : "none")})");

        protected override void OnListen() => _log.Add($"{Type} listen");

        protected override void OnClose() => _log.Add($"{Type} close");

        protected override void OnUnlisten() => _log.Add($"{Type} unlisten (listener {(HasListener ? "set" : "none")})");

        private static IPageView CreateView(SceneGraph graph, ELobbyPageType type)
        {
            var root = graph.CreateObject(type.ToString());
            // The animator is attached first, because the view takes it as a constructor argument.
            return root.Attach(new TestPageView(root.Attach<WindowEmptyAnimator>()));
        }
    }

    private sealed class TestPageView : PageView
    {
        public TestPageView(WindowAnimator windowAnimator)
            : base(windowAnimator)
        {
        }
    }
}
