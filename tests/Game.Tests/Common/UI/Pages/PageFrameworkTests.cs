using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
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
        var holder = a.ViewObject.Parent!;
        Assert.Equal(LobbyPagePool.PoolName, holder.Name);

        host.Show(ELobbyPageType.Main);
        _log.Clear();
        host.Switch(ELobbyPageType.Levels);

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

        a.SwitchFromHandler(ELobbyPageType.Levels);

        Assert.False(a.HasListener);
        Assert.Equal(LobbyPagePool.PoolName, a.ViewObject.Parent!.Name);
    }

    [Fact]
    public void Two_pages_of_one_type_fail_the_pool_and_a_missing_type_fails_the_lookup()
    {
        var a = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        var twin = new RecordingPage(ELobbyPageType.Main, _host.Graph, _log);
        Assert.Throws<ArgumentException>(() => new LobbyPagePool(new[] { a, twin }, _host.Graph));

        var pool = new LobbyPagePool(new[] { a }, _host.Graph);
        Assert.Throws<KeyNotFoundException>(() => pool.Get(ELobbyPageType.Shop));
    }

    private sealed class Host : IPageListener<ELobbyPageType>
    {
        private readonly IPagePool<ELobbyPageType> _pool;
        private readonly SceneObject _content;
        private IPage<ELobbyPageType>? _current;

        public Host(IPagePool<ELobbyPageType> pool, SceneObject content)
        {
            _pool = pool;
            _content = content;
        }

        public void Show(ELobbyPageType type)
        {
            _current = _pool.Get(type);
            _current.Attach(_content);
            _current.Show(this);
        }

        public void Refresh()
        {
        }

        public void Switch(ELobbyPageType pageType)
        {
            _current!.Hide();
            _pool.Put(_current);
            Show(pageType);
        }
    }

    private sealed class RecordingPage : PageController<ELobbyPageType>
    {
        private readonly List<string> _log;

        public RecordingPage(ELobbyPageType type, SceneGraph graph, List<string> log)
            : base(CreateView(graph, type))
        {
            Type = type;
            _log = log;
            ViewObject = graph.ActiveScene.Roots.Last(o => o.Name == type.ToString());
        }

        public override ELobbyPageType Type { get; }

        public SceneObject ViewObject { get; }

        public bool HasListener => _pageListener is not null;

        public void SwitchFromHandler(ELobbyPageType type) => _pageListener!.Switch(type);

        protected override void OnOpen() => _log.Add($"{Type} open (listener {(HasListener ? "set" : "none")})");

        protected override void OnListen() => _log.Add($"{Type} listen");

        protected override void OnClose() => _log.Add($"{Type} close");

        protected override void OnUnlisten() => _log.Add($"{Type} unlisten (listener {(HasListener ? "set" : "none")})");

        private static IPageView CreateView(SceneGraph graph, ELobbyPageType type)
        {
            var root = graph.CreateObject(type.ToString());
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
