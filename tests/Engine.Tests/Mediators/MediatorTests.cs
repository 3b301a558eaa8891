/*
 * Tests the mediators that pass host callbacks, scene events, initialization and disposal on to
 * lists of listeners. The listeners write what they receive to a list, so its order shows both
 * which one was reached and when. HostEventMediator and HostSceneEventMediator connect to the
 * host's graph on construction and get their events from it until Dispose, while
 * InitializeMediator and DisposableMediator are called directly.
 */
using Engine.Mediators;
using Host.Headless;
using Host.Scenes;

namespace Engine.Tests.Mediators;

public sealed class MediatorTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Implements the five listener interfaces that HostEventMediator takes, plus IInitializable,
    /// so one object can stand in each list.
    /// </summary>
    private sealed class Listener : IUpdatable, ILateUpdatable, IApplicationPauseListener, IApplicationFocusListener, IApplicationQuitListener, IInitializable
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Listener(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        /// <summary>
        /// Makes the next Update throw after it has logged; the flag is reset first, so the Update
        /// after that succeeds.
        /// </summary>
        public bool ThrowOnce { get; set; }

        public void Update(float deltaTime)
        {
            _calls.Add($"{_name}.update {deltaTime:0.00}");
            if (ThrowOnce)
            {
                ThrowOnce = false;
                throw new InvalidOperationException($"{_name} failed");
            }
        }

        public void LateUpdate(float deltaTime) => _calls.Add($"{_name}.late");

        public void OnApplicationPause(bool pauseStatus) => _calls.Add($"{_name}.pause {pauseStatus}");

        public void OnApplicationFocus(bool focusState) => _calls.Add($"{_name}.focus {focusState}");

        public void OnApplicationQuit() => _calls.Add($"{_name}.quit");

        public void Initialize() => _calls.Add($"{_name}.init");
    }

    /// <summary>
    /// The one array serves as all five listener lists, so each event visits the listeners in the
    /// same order.
    /// </summary>
    private HostEventMediator NewHostMediator(params Listener[] listeners) =>
        new(listeners, listeners, listeners, listeners, listeners, _host.Graph);

    [Fact]
    public void Host_callbacks_reach_every_listener_in_list_order_with_the_same_arguments()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        // The result is not kept: construction alone connects the mediator to the host.
        NewHostMediator(a, b);

        _host.Platform.Focus(false);
        _host.Platform.Pause(true);
        // Close takes effect late: quit is logged after the update and late update of the frame
        // that follows, while focus and pause come before them.
        _host.Platform.Close();
        _host.RunFrame(0.25);

        Assert.Equal(
            new[] { "a.focus False", "b.focus False", "a.pause True", "b.pause True", "a.update 0.25", "b.update 0.25", "a.late", "b.late", "a.quit", "b.quit" },
            _calls);
    }

    [Fact]
    public void The_mediator_view_is_hidden_and_named_after_the_mediator()
    {
        NewHostMediator();

        // The view is created even with no listeners, and exactly one root may carry it.
        var view = Assert.Single(_host.Graph.ActiveScene.Roots, o => o.Get<HostEventMediatorView>() is not null);
        Assert.Equal(nameof(HostEventMediator), view.Name);
        Assert.True(view.IsHiddenFromTree);
    }

    [Fact]
    public void A_throwing_listener_stops_the_rest_of_that_event_only()
    {
        var a = new Listener("a", _calls) { ThrowOnce = true };
        var b = new Listener("b", _calls);
        var mediator = NewHostMediator(a, b);

        // b is missing from the first round because a's exception ends it. The mediator keeps no
        // trace of that, so the second Update reaches both.
        Assert.Throws<InvalidOperationException>(() => mediator.Update(0.5f));
        mediator.Update(0.5f);

        Assert.Equal(new[] { "a.update 0.50", "a.update 0.50", "b.update 0.50" }, _calls);
    }

    [Fact]
    public void After_dispose_no_host_callback_reaches_a_listener()
    {
        var mediator = NewHostMediator(new Listener("a", _calls));

        // Dispose comes before the host raises anything, so a single entry in _calls would mean
        // that a hook was left connected.
        mediator.Dispose();
        _host.Platform.Focus(false);
        _host.Platform.Pause(true);
        _host.Platform.Close();
        _host.RunFrame();

        Assert.Empty(_calls);
    }

    [Fact]
    public void Empty_lists_make_every_event_a_no_op()
    {
        NewHostMediator();

        // The test passes as long as none of these calls throws.
        _host.Platform.Focus(true);
        _host.RunFrames(2);
    }

    private sealed class SceneListener : IHostSceneLoadedListener, IHostSceneUnloadedListener, IHostActiveSceneChangedListener
    {
        public List<string> Calls { get; } = new();

        public void OnSceneLoaded(Scene scene, SceneLoadMode mode) => Calls.Add($"loaded {scene.Name}");

        public void OnSceneUnloaded(Scene scene) => Calls.Add($"unloaded {scene.Name}");

        public void OnActiveSceneChanged(Scene from, Scene to) => Calls.Add($"changed {from.Name} {to.Name}");
    }

    [Fact]
    public void Scene_events_reach_the_listeners_until_dispose_empties_the_lists()
    {
        var listener = new SceneListener();
        var mediator = new HostSceneEventMediator(new[] { listener }, new[] { listener }, new[] { listener }, _host.Graph);

        _host.Graph.LoadScene("Second");
        mediator.Dispose();
        _host.Graph.LoadScene("Third");

        // Loading Second unloads Game first and changes the active scene last. Third leaves no
        // entry, since Dispose came before it.
        Assert.Equal(new[] { "unloaded Game", "loaded Second", "changed Game Second" }, listener.Calls);
        Assert.Equal(0, mediator.LoadedListenerCount + mediator.UnloadedListenerCount + mediator.ActiveSceneChangedListenerCount);
    }

    [Fact]
    public void Initialize_runs_each_listener_once_in_list_order()
    {
        // b is listed before a, so sorting by name would be noticed.
        var mediator = new InitializeMediator(new[] { new Listener("b", _calls), new Listener("a", _calls) });

        mediator.Initialize();

        Assert.Equal(new[] { "b.init", "a.init" }, _calls);
    }

    private sealed class Disposable : IDisposable
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Disposable(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        public void Dispose() => _calls.Add(_name);
    }

    [Fact]
    public void The_disposable_mediator_disposes_in_list_order()
    {
        // Disposal follows list order instead of reversing it, so whatever must go first has to be
        // listed first.
        var mediator = new DisposableMediator(new[] { new Disposable("x", _calls), new Disposable("y", _calls) });

        mediator.Dispose();

        Assert.Equal(new[] { "x", "y" }, _calls);
    }
}
