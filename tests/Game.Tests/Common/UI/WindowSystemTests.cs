/*
 * Drives the window stack through WindowsMediator and checks the order of window hooks, the
 * stack's contents and the switch announcements. The constructor wires real pool, stack, channel
 * and mediator to probe windows, which write their hooks to one shared _log, and to a listener
 * that fills _switched. Probe views end a fade inside the call or hold its callback until the test
 * finishes it, which lets a test act while a window is still closing. The fake canvas and its
 * factory at the end also serve the curtain test.
 */
using System.Numerics;
using Game.Common.UI;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Windows;
using Host.Headless;
using Host.Scenes;
using Host.UI;

namespace Game.Tests.Common.UI;

public class WindowSystemTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Types announced on the channel, in order; each Show adds one, even for a window that is
    /// already open.
    /// </summary>
    private readonly List<EWindowType> _switched = new();
    private readonly FakeCanvasFactory _canvases;
    private readonly Dictionary<EWindowType, ProbeWindow> _windows = new();
    private readonly WindowsStack _stack;
    private readonly WindowsMediator _mediator;

    public WindowSystemTests()
    {
        _canvases = new FakeCanvasFactory(_host.Graph);
        // Only Blocker gets a view that waits, so it is the window to use when a test must act in
        // the middle of a fade.
        foreach (var type in new[] { EWindowType.Gameplay, EWindowType.GameOver, EWindowType.Blocker, EWindowType.Lobby })
        {
            _windows[type] = new ProbeWindow(type, new ProbeView(_host.Graph.CreateObject(type.ToString()), immediate: type != EWindowType.Blocker), _log);
        }

        var pool = new WindowsPool(_windows.Values.ToList<IWindow>(), _host.Graph);
        _stack = new WindowsStack(pool, _canvases, _host.Log);
        // The subscriber and the mediator must share this channel, or _switched would stay empty.
        var channel = new WindowSwitchEventChannel();
        _ = new WindowSwitchSubscriber(channel, new[] { new SwitchListener(_switched) }); // subscribes itself to the channel
        _mediator = new WindowsMediator(channel, _stack);
    }

    /// <summary>
    /// The immediate view calls back inside its Show, so "opened" is logged before the controller
    /// gets to "open" and "listen". On Hide the callback comes inside the view's call as well, so
    /// "closed" is there by the time the mediator returns.
    /// </summary>
    [Fact]
    public void With_the_empty_animator_opened_comes_before_open_and_the_whole_close_runs_inside_hide()
    {
        _mediator.Show(EWindowType.Lobby);
        _mediator.Hide(EWindowType.Lobby);

        Assert.Equal(new[] { "Lobby opened", "Lobby open", "Lobby listen", "Lobby close", "Lobby unlisten", "Lobby closed" }, _log);
        Assert.Equal(0, _stack.Count);
        // A closed window is parked under the pool's holder object again.
        Assert.Equal(WindowsPool.HolderName, _windows[EWindowType.Lobby].View.SceneObject.Parent!.Name);
    }

    [Fact]
    public void Windows_live_on_their_own_windows_canvas_while_open()
    {
        _mediator.Show(EWindowType.Gameplay);

        var canvas = Assert.Single(_canvases.Made);
        Assert.Equal(ECanvasSort.Windows, canvas.Sort);
        Assert.Same(canvas.Parent.SceneObject, _windows[EWindowType.Gameplay].View.SceneObject.Parent);
    }

    [Fact]
    public void A_blocker_hidden_then_game_over_shown_in_one_frame_leaves_from_below_and_unblocks_the_top()
    {
        _mediator.Show(EWindowType.Gameplay);
        _mediator.Show(EWindowType.Blocker);
        _windows[EWindowType.Blocker].View.FinishShow();
        _log.Clear();

        _mediator.Hide(EWindowType.Blocker);
        _mediator.Show(EWindowType.GameOver);
        // Blocker is still counted while its fade is pending: Gameplay, Blocker and GameOver make
        // 3.
        Assert.Equal(3, _stack.Count);
        Assert.Same(_windows[EWindowType.GameOver], _stack.Peek);

        // Ending the fade takes Blocker out from beneath GameOver, and the window then on top is
        // told to unblock.
        _windows[EWindowType.Blocker].View.FinishHide();

        Assert.Equal(new[] { EWindowType.GameOver, EWindowType.Gameplay }, StackTypes());
        Assert.Equal("GameOver unblock", _log[^1]);
    }

    [Fact]
    public void Switch_closes_the_top_and_opens_the_queued_type_when_the_close_ends()
    {
        _mediator.Show(EWindowType.Blocker);
        _windows[EWindowType.Blocker].View.FinishShow();
        // Drops Blocker's own announcement, so that the later check sees Lobby alone.
        _switched.Clear();

        _mediator.Switch(EWindowType.Lobby);
        // Switch has only queued Lobby so far; Blocker stays on top until its fade ends.
        Assert.Empty(_switched);
        Assert.Same(_windows[EWindowType.Blocker], _stack.Peek);

        _windows[EWindowType.Blocker].View.FinishHide();

        Assert.Equal(new[] { EWindowType.Lobby }, _switched);
        Assert.Equal(new[] { EWindowType.Lobby }, StackTypes());
    }

    [Fact]
    public void Switch_with_an_empty_stack_opens_nothing_even_later()
    {
        _mediator.Switch(EWindowType.Lobby);
        // Gives a wrongly kept Lobby its chance: the finished close of Gameplay would open it and
        // leave the count at 1.
        _mediator.Show(EWindowType.Gameplay);
        _mediator.Hide(EWindowType.Gameplay);

        Assert.Equal(0, _stack.Count);
    }

    [Fact]
    public void A_queued_type_opens_at_the_next_finished_close_whichever_window_closed()
    {
        _mediator.Show(EWindowType.Gameplay);
        _mediator.Show(EWindowType.Blocker);
        _mediator.Switch(EWindowType.GameOver);

        // Blocker is closing but its view waits, so Gameplay's immediate close finishes first and
        // releases the queued GameOver. Blocker remains below it, since nobody ends its fade.
        _mediator.Hide(EWindowType.Gameplay);

        Assert.Equal(new[] { EWindowType.GameOver, EWindowType.Blocker }, StackTypes());
    }

    [Fact]
    public void Reopening_the_top_window_warns_once_and_lists_it_twice()
    {
        _mediator.Show(EWindowType.Gameplay);
        _mediator.Show(EWindowType.Gameplay);

        Assert.Equal(new[] { "Warning: You are trying to reopen the window Gameplay" }, _host.Log.Errors);
        // One window fills two places in the stack; the warning does not stop the second push.
        Assert.Equal(2, _stack.Count);
        Assert.Equal(new[] { EWindowType.Gameplay, EWindowType.Gameplay }, _switched);
    }

    [Fact]
    public void Hiding_a_type_that_is_not_open_does_nothing_and_popping_an_empty_stack_fails()
    {
        // The mediator ignores a type that is not open, whereas the stack's own Pop throws for it.
        _mediator.Hide(EWindowType.GameOver);

        Assert.Empty(_log);
        Assert.Throws<ArgumentOutOfRangeException>(() => _stack.Pop(EWindowType.GameOver));
    }

    [Fact]
    public void The_ui_controller_reaches_the_mediator_only_while_subscribed()
    {
        var ui = new UiController();
        var subscriber = new UiSubscriber(ui, _mediator);

        // Comes before Initialize and must be lost. Had it opened Lobby, the next Show would list
        // Lobby twice and the count check in StackTypes would fail.
        ui.Show(EWindowType.Lobby);
        subscriber.Initialize();
        ui.Show(EWindowType.Lobby);
        subscriber.Dispose();
        ui.Show(EWindowType.Gameplay);

        Assert.Equal(new[] { EWindowType.Lobby }, StackTypes());
    }

    [Fact]
    public void Two_windows_of_one_type_cannot_share_the_pool()
    {
        var twins = new IWindow[]
        {
            new ProbeWindow(EWindowType.Lobby, new ProbeView(_host.Graph.CreateObject("a"), true), _log),
            new ProbeWindow(EWindowType.Lobby, new ProbeView(_host.Graph.CreateObject("b"), true), _log),
        };

        Assert.Throws<ArgumentException>(() => new WindowsPool(twins, _host.Graph));
    }

    /// <summary>The stack from the top, read through its public surface.</summary>
    private IEnumerable<EWindowType> StackTypes()
    {
        // Asks the stack about each known type, so a window listed twice is found once.
        var open = _windows.Keys.Where(type => _stack.Get(type) is not null).ToList();
        // Guards against such doubles: Gameplay opened twice gives a count of 2 but one open type.
        Assert.Equal(_stack.Count, open.Count);
        // Puts the top first and leaves the others in dictionary order, so the result is the true
        // stack order for up to two open windows. With none open, Peek is not read.
        return open.OrderBy(type => type == _stack.Peek!.Type ? 0 : 1);
    }

    /// <summary>
    /// A real WindowController that logs the hooks called on it. IWindow has to be named in the
    /// base list, as the explicit Block and Unblock would not compile without it.
    /// </summary>
    internal sealed class ProbeWindow : WindowController, IWindow
    {
        private readonly List<string> _log;

        public ProbeWindow(EWindowType type, ProbeView view, List<string> log)
            : base(view)
        {
            Type = type;
            View = view;
            _log = log;
        }

        public override EWindowType Type { get; }

        /// <summary>
        /// Typed as the probe, so that tests can reach FinishShow and FinishHide.
        /// </summary>
        public ProbeView View { get; }

        // Re-implemented to see the stack's calls; the base hooks are empty.
        void IWindow.Block() => _log.Add($"{Type} block");

        void IWindow.Unblock() => _log.Add($"{Type} unblock");

        protected override void OnOpen() => _log.Add($"{Type} open");

        protected override void OnOpenned() => _log.Add($"{Type} opened");

        protected override void OnClose() => _log.Add($"{Type} close");

        protected override void OnClosed() => _log.Add($"{Type} closed");

        protected override void OnListen() => _log.Add($"{Type} listen");

        protected override void OnUnlisten() => _log.Add($"{Type} unlisten");
    }

    /// <summary>A view whose fades end at once or when the test says so.</summary>
    internal sealed class ProbeView : IWindowView
    {
        private readonly bool _immediate;
        /// <summary>
        /// Holds the callback of the latest Show on a waiting view; stays null on an immediate one.
        /// </summary>
        private Action? _onShowed;
        private Action? _onClosed;

        public ProbeView(SceneObject sceneObject, bool immediate)
        {
            SceneObject = sceneObject;
            _immediate = immediate;
        }

        public SceneObject SceneObject { get; }

        public void Attach(SceneObject parent) => SceneObject.SetParent(parent, false);

        /// <summary>
        /// An immediate view calls back before returning, so whatever the caller does after Show
        /// follows the callback. A waiting view stores the callback, replacing an earlier one.
        /// </summary>
        public void Show(Action? onShowed)
        {
            if (_immediate)
            {
                onShowed?.Invoke();
            }
            else
            {
                _onShowed = onShowed;
            }
        }

        public void Hide(Action? onClosed)
        {
            if (_immediate)
            {
                onClosed?.Invoke();
            }
            else
            {
                _onClosed = onClosed;
            }
        }

        /// <summary>
        /// Does nothing when no callback is stored. The callback is kept afterwards, so a second
        /// call would run it again.
        /// </summary>
        public void FinishShow() => _onShowed?.Invoke();

        public void FinishHide() => _onClosed?.Invoke();
    }

    private sealed class SwitchListener : IWindowSwitchListener
    {
        private readonly List<EWindowType> _heard;

        public SwitchListener(List<EWindowType> heard)
        {
            // Keeps the caller's list itself, so the fixture reads what is heard here through
            // _switched.
            _heard = heard;
        }

        public void OnWindowSwitch(EWindowType windowType) => _heard.Add(windowType);
    }
}

/// <summary>A host canvas at the scene root that records what it is told.</summary>
internal sealed class FakeCanvas : ICanvas
{
    public FakeCanvas(ECanvasSort sort, SceneObject root)
    {
        Sort = sort;
        Canvas = root.Attach<Canvas>();
    }

    public ECanvasSort Sort { get; }

    public Canvas Canvas { get; }

    public RectPlacement Parent => Canvas.Transform;

    public float ParentScale => 1f;

    /// <summary>
    /// Starts enabled, so a canvas found disabled must have been switched off by the code under
    /// test.
    /// </summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>
    /// One entry for each SetConfigs call, repeats included.
    /// </summary>
    public List<Vector2> Resolutions { get; } = new();

    public void SetEnable(bool enable) => Enabled = enable;

    public void SetConfigs(CanvasConfig config) => Resolutions.Add(config.ReferenceResolution);
}

/// <summary>
/// Create makes a new canvas on every call, while Get makes one per sort and hands it out again.
/// </summary>
internal sealed class FakeCanvasFactory : ICanvasFactory, ICanvasProvider
{
    private readonly SceneGraph _graph;
    private readonly Dictionary<ECanvasSort, FakeCanvas> _shared = new();

    public FakeCanvasFactory(SceneGraph graph)
    {
        _graph = graph;
    }

    /// <summary>
    /// Holds canvases from both Create and Get, because Get makes its own through Create.
    /// </summary>
    public List<FakeCanvas> Made { get; } = new();

    public ICanvas Create(ECanvasSort order)
    {
        var canvas = new FakeCanvas(order, _graph.CreateObject($"Canvas {order}"));
        Made.Add(canvas);
        return canvas;
    }

    public ICanvas Get(ECanvasSort order)
    {
        if (!_shared.TryGetValue(order, out var canvas))
        {
            // The cast holds because Create makes nothing but FakeCanvas.
            canvas = (FakeCanvas)Create(order);
            _shared.Add(order, canvas);
        }

        return canvas;
    }
}
