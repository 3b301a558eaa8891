/*
 * Checks when the coroutine managers run delayed callbacks, and what stops them, by stepping a
 * headless host frame by frame. Each test builds a manager on the host's graph, starts routines
 * and then runs frames, which advance the clock and let due callbacks run. xUnit creates a new
 * instance of the class for each test, so clock, graph and log start fresh.
 */
using Engine.CoroutineManager;
using Host.Headless;
using Host.Scenes;

namespace Engine.Tests.CoroutineManager;

public sealed class CoroutineManagerTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Makes a call from inside a frame's update. Action is cleared after it runs, so later frames
    /// do not start the routine again.
    /// </summary>
    private sealed class CallInUpdate : Component
    {
        public Action? Action { get; set; }

        protected override void OnUpdate(float deltaTime)
        {
            Action?.Invoke();
            Action = null;
        }
    }

    [Fact]
    public void On_next_frame_never_runs_inside_the_frame_of_the_call()
    {
        var manager = new CoroutineSceneManager(_host.Graph);
        var ranOnFrame = -1L;
        var caller = _host.Graph.CreateObject("caller").Attach<CallInUpdate>();
        caller.Action = () => manager.StartOnNextFrame(() => ranOnFrame = _host.Clock.FrameCount);

        // Frame 1 runs the caller's update, which only schedules, so -1 still stands afterwards;
        // the callback then sees FrameCount 2.
        _host.RunFrame();
        Assert.Equal(-1L, ranOnFrame);

        _host.RunFrame();
        Assert.Equal(2L, ranOnFrame);
    }

    [Fact]
    public void After_timeout_runs_on_the_first_frame_with_that_much_scaled_time_behind_it()
    {
        var manager = new CoroutineSceneManager(_host.Graph);
        var times = new List<double>();
        _host.RunFrame(0.1);
        var start = _host.Clock.TimeSinceStartPrecise;

        manager.StartAfterTimeout(0.5f, () => times.Add(_host.Clock.TimeSinceStartPrecise - start));
        // The frames end 0.15, 0.30, 0.45 and 0.60 s after the start, and 0.60 is the first to
        // reach 0.5. Ten frames also show that the callback does not repeat.
        _host.RunFrames(10, 0.15);

        var elapsed = Assert.Single(times);
        Assert.Equal(0.6, elapsed, 6);
    }

    [Fact]
    public void A_timeout_stopped_before_its_wait_ends_never_calls_back()
    {
        var manager = new CoroutineSceneManager(_host.Graph);
        var called = false;
        var handle = manager.StartAfterTimeout(0.5f, () => called = true);

        _host.RunFrames(3, 0.1);
        // Only 0.3 of the 0.5 s has passed, so the routine is still waiting; the next 10 frames go
        // well past its end.
        manager.StopCoroutine(handle);
        _host.RunFrames(10, 0.1);

        Assert.False(called);
    }

    [Fact]
    public void Stop_all_ends_every_routine_of_the_manager()
    {
        var manager = new CoroutineSceneManager(_host.Graph);
        var calls = 0;
        manager.StartOnNextFrame(() => calls++);
        manager.StartAfterTimeout(0.2f, () => calls++);

        manager.StopAllCoroutines();
        _host.RunFrames(20, 0.1);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_missing_callback_ends_only_that_routine()
    {
        var manager = new CoroutineSceneManager(_host.Graph);
        var called = false;
        manager.StartOnNextFrame(null!);
        manager.StartOnNextFrame(() => called = true);

        // The null callback is logged as one error, and the routine started after it still runs in
        // this same frame.
        _host.RunFrame();

        Assert.True(called);
        Assert.Single(_host.Log.Errors);
    }

    [Fact]
    public void The_project_manager_keeps_its_routines_across_scene_loads_and_the_scene_one_does_not()
    {
        var project = new CoroutineProjectManager(_host.Graph);
        var scene = new CoroutineSceneManager(_host.Graph);
        var calls = new List<string>();
        project.StartAfterTimeout(0.1f, () => calls.Add("project"));
        scene.StartAfterTimeout(0.1f, () => calls.Add("scene"));

        // The load comes before either wait has ended. The project manager's host object lives in
        // the persistent scene, so its routine survives, while the scene manager's routine ends
        // with the old scene.
        _host.Graph.LoadScene("Next");
        _host.RunFrames(3, 0.1);

        Assert.Equal(new[] { "project" }, calls);
        var host = Assert.Single(_host.Graph.PersistentScene.Roots);
        Assert.Equal(AbstractCoroutineManager.HostObjectName, host.Name);
    }
}
