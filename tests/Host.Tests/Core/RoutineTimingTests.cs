/*
 * Checks when routines started on a component take their steps, and what ends them or keeps them
 * going. A test starts an iterator on a probe component, runs frames of a headless host by hand,
 * and then compares the trace list that the iterator filled. Comparing the full trace makes an
 * extra step fail as surely as a missing one. The wait test counts frames instead, and the
 * inactive-object test expects the start call itself to throw.
 */
using System.Collections;
using Host.Headless;
using Host.Routines;
using Host.Scenes;

namespace Host.Tests.Core;

public sealed class RoutineTimingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock, graph and log
    /// start fresh and a changed time scale does not leak into the next case.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Probe : Component
    {
    }

    private Probe NewProbe(string name = "probe") => _host.Graph.CreateObject(name).Attach<Probe>();

    /// <summary>
    /// With steps = 2 the trace gets a0 during the start call, a1 on the first frame and a-end on
    /// the second: the end entry needs a resume of its own after the last yield, so n steps take n
    /// frames to finish.
    /// </summary>
    private static IEnumerator Steps(List<string> trace, string name, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            trace.Add($"{name}{i}");
            yield return null;
        }

        trace.Add($"{name}-end");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_each_later_step_one_frame_later()
    {
        var trace = new List<string>();
        var probe = NewProbe();

        probe.StartRoutine(Steps(trace, "a", 2));
        Assert.Equal(new[] { "a0" }, trace);

        _host.RunFrame();
        Assert.Equal(new[] { "a0", "a1" }, trace);

        _host.RunFrame();
        Assert.Equal(new[] { "a0", "a1", "a-end" }, trace);
    }

    [Fact]
    public void A_routine_started_during_a_frame_resumes_on_the_next_frame_never_the_same_one()
    {
        var trace = new List<string>();
        var probe = NewProbe();
        var starter = _host.Graph.CreateObject("starter").Attach<StartOnUpdate>();
        // The start happens inside the component's update. If the new routine were also resumed in
        // that frame, b-end would already be in the trace after the first RunFrame.
        starter.Start = () => probe.StartRoutine(Steps(trace, "b", 1));

        _host.RunFrame();
        Assert.Equal(new[] { "b0" }, trace);

        _host.RunFrame();
        Assert.Equal(new[] { "b0", "b-end" }, trace);
    }

    /// <summary>
    /// Clears Start after the call, so the second frame does not start another routine and add a
    /// second b0.
    /// </summary>
    private sealed class StartOnUpdate : Component
    {
        public Action? Start { get; set; }

        protected override void OnUpdate(float deltaTime)
        {
            Start?.Invoke();
            Start = null;
        }
    }

    /// <summary>
    /// The expected count is seconds / (time scale × frame seconds): 0.5 / (0.5 × 0.1) = 10, and 1
    /// / (2 × 0.1) = 5. A wait of zero still costs one frame, because the routine has yielded and
    /// can go on only at the next one.
    /// </summary>
    public static TheoryData<float, float, double, int> Waits => new()
    {
        // wait seconds, time scale, frame seconds, frames until the step after the wait runs
        { 0.5f, 1f, 0.1, 5 },
        { 0.5f, 0.5f, 0.1, 10 },
        { 0f, 1f, 0.1, 1 },
        { 0.25f, 1f, 1.0 / 60.0, 15 },
        { 1f, 2f, 0.1, 5 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_counts_scaled_time_from_the_moment_it_was_yielded(float seconds, float timeScale, double frameSeconds, int expectedFrames)
    {
        _host.Clock.TimeScale = timeScale;
        var done = false;
        // The first step yields the wait inside this call, so the first frame run below already
        // counts towards it.
        NewProbe().StartRoutine(Wait(seconds, () => done = true));

        var frames = 0;
        // The limit turns a wait that never ends into a failed count instead of a hanging test
        // run.
        while (!done && frames < 1000)
        {
            _host.RunFrame(frameSeconds);
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }

    private static IEnumerator Wait(float seconds, Action after)
    {
        yield return new WaitSeconds(seconds);
        after();
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var trace = new List<string>();
        NewProbe().StartRoutine(Outer(trace));

        // Five frames are more than the steps need. Only the order is checked, not the frame on
        // which the outer routine goes on.
        _host.RunFrames(5);

        Assert.Equal(new[] { "outer-start", "i0", "i1", "i-end", "outer-end" }, trace);
    }

    private static IEnumerator Outer(List<string> trace)
    {
        trace.Add("outer-start");
        // Yields the inner iterator itself without looping over it; the host has to run it.
        yield return Steps(trace, "i", 2);
        trace.Add("outer-end");
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter; C# rejects a less
    /// accessible parameter type there.
    /// </summary>
    public enum StopWay
    {
        ByHandle,
        ByRoutine,
        All,
        Deactivate,
        DeactivateParent,
        DestroyObject,
    }

    [Theory]
    [InlineData(StopWay.ByHandle)]
    [InlineData(StopWay.ByRoutine)]
    [InlineData(StopWay.All)]
    [InlineData(StopWay.Deactivate)]
    [InlineData(StopWay.DeactivateParent)]
    [InlineData(StopWay.DestroyObject)]
    public void A_stopped_routine_runs_no_further_step(StopWay way)
    {
        var trace = new List<string>();
        var parent = _host.Graph.CreateObject("parent");
        var probe = _host.Graph.CreateObject("probe", parent).Attach<Probe>();
        // Kept in a variable because stopping by routine needs the same iterator instance that was
        // started.
        var routine = Steps(trace, "s", 3);
        var handle = probe.StartRoutine(routine);
        // Brings the trace to s0, s1 with s2 and s-end still to come, so the stop hits a routine
        // that is halfway through.
        _host.RunFrame();

        switch (way)
        {
            case StopWay.ByHandle:
                probe.StopRoutine(handle);
                break;
            case StopWay.ByRoutine:
                probe.StopRoutine(routine);
                break;
            case StopWay.All:
                probe.StopAllRoutines();
                break;
            case StopWay.Deactivate:
                probe.SceneObject.SetActive(false);
                break;
            case StopWay.DeactivateParent:
                // The probe's own object keeps its active flag here; the routine must end because
                // an ancestor went inactive.
                parent.SetActive(false);
                break;
            case StopWay.DestroyObject:
                probe.SceneObject.Destroy();
                break;
        }

        _host.RunFrames(5);

        Assert.Equal(new[] { "s0", "s1" }, trace);
        // A handle counts as done after a stop too, not only after the iterator has run to its
        // end.
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Reactivating_the_host_does_not_revive_its_stopped_routines()
    {
        var trace = new List<string>();
        var probe = NewProbe();
        probe.StartRoutine(Steps(trace, "r", 3));
        // No frame has run yet, so r0 from the start call is the one entry the trace may hold.
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);

        _host.RunFrames(3);

        Assert.Equal(new[] { "r0" }, trace);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_routines_running()
    {
        var trace = new List<string>();
        var probe = NewProbe();
        probe.StartRoutine(Steps(trace, "d", 1));
        // Turns off the component and not its object, which is the difference from the
        // deactivation cases above.
        probe.Enabled = false;

        _host.RunFrame();

        Assert.Equal(new[] { "d0", "d-end" }, trace);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_of_the_same_host()
    {
        var trace = new List<string>();
        var probe = NewProbe();
        var first = probe.StartRoutine(Steps(trace, "x", 2));
        probe.StartRoutine(Steps(trace, "y", 2));
        // x0 is already in the trace, since the first step ran during the start call; x1 must not
        // follow.
        probe.StopRoutine(first);

        _host.RunFrames(3);

        Assert.Equal(new[] { "x0", "y0", "y1", "y-end" }, trace);
    }

    [Fact]
    public void A_failing_step_ends_only_that_routine_and_is_logged()
    {
        var trace = new List<string>();
        var probe = NewProbe();
        probe.StartRoutine(Failing());
        probe.StartRoutine(Steps(trace, "ok", 1));

        _host.RunFrames(2);

        Assert.Equal(new[] { "ok0", "ok-end" }, trace);
        Assert.Contains(_host.Log.Errors, line => line.Contains("boom"));
    }

    /// <summary>
    /// Yields once before throwing, so the exception arises while a frame is running and not inside
    /// the StartRoutine call.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var probe = NewProbe();
        probe.SceneObject.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(Steps(new List<string>(), "z", 1)));
    }

    [Fact]
    public void Yielding_a_handle_waits_until_that_routine_is_done()
    {
        var trace = new List<string>();
        var probe = NewProbe();
        var inner = probe.StartRoutine(Steps(trace, "w", 2));
        // The inner routine is at w0 by now and needs two more frames. The four frames run below
        // leave room for the waiter to resume in the same frame as w-end or a later one.
        probe.StartRoutine(WaitFor(inner, trace));

        _host.RunFrames(4);

        Assert.Equal(new[] { "w0", "w1", "w-end", "after" }, trace);
    }

    private static IEnumerator WaitFor(RoutineHandle handle, List<string> trace)
    {
        yield return handle;
        trace.Add("after");
    }
}
