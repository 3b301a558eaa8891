/*
 * Pins down the order of work inside one frame of the loop and what the input and clock show from
 * frame to frame. Tests script window events and pointer input on the headless platform first, and
 * nothing reaches the scene until a frame is run. A small component writes down its hooks as they
 * are called, so the order can be compared as a list.
 */
using Host.Headless;
using Host.Scenes;

namespace Host.Tests.Core;

public sealed class FrameLoopTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Records its hooks in call order. Focus and pause entries carry their value, so a wrong flag
    /// fails the comparison just as a wrong order does.
    /// </summary>
    private sealed class Trace : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add($"focus {hasFocus}");

        protected override void OnApplicationPause(bool isPaused) => Calls.Add($"pause {isPaused}");

        protected override void OnUpdate(float deltaTime) => Calls.Add("update");

        protected override void OnLateUpdate(float deltaTime) => Calls.Add("late");

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Window_events_reach_components_before_the_frame_and_a_close_quits_after_it()
    {
        var trace = _host.Graph.CreateObject("trace").Attach<Trace>();
        var quitting = 0;
        _host.Loop.Quitting += () => quitting++;

        _host.Platform.Focus(false);
        _host.Platform.Pause(true);
        // The close is scripted before the frame runs, yet update and late update still come ahead
        // of the quit: closing lets the current frame finish. After that the loop accepts no more
        // frames and throws.
        _host.Platform.Close();
        _host.RunFrame();

        Assert.Equal(new[] { "focus False", "pause True", "update", "late", "quit" }, trace.Calls);
        Assert.True(_host.Loop.HasQuit);
        Assert.Equal(1, quitting);
        Assert.Throws<InvalidOperationException>(() => _host.RunFrame());
    }

    [Fact]
    public void A_quit_request_raises_the_quit_once_at_the_end_of_that_frame()
    {
        var trace = _host.Graph.CreateObject("trace").Attach<Trace>();

        _host.Loop.RequestQuit();
        _host.RunFrame();
        // The request has already quit the loop at the end of the frame, so this direct call must
        // add no second quit entry.
        _host.Loop.Quit();

        Assert.Equal(new[] { "update", "late", "quit" }, trace.Calls);
    }

    [Fact]
    public void Scripted_input_lands_in_its_own_frame_and_edges_last_one_frame()
    {
        _host.Platform.PointerDown(10, 20);
        // NextFrame divides the script, so the press, the move and the release are handed out to
        // three successive frames. The fourth frame below has no input and shows that the release
        // edge is gone again.
        _host.Platform.NextFrame();
        _host.Platform.PointerMove(30, 40);
        _host.Platform.NextFrame();
        _host.Platform.PointerUp(50, 60);

        _host.RunFrame();
        Assert.True(_host.Input.PointerWentDown);
        Assert.True(_host.Input.PointerHeld);

        _host.RunFrame();
        Assert.False(_host.Input.PointerWentDown);
        Assert.Equal(new System.Numerics.Vector2(30, 40), _host.Input.PointerPosition);

        _host.RunFrame();
        Assert.True(_host.Input.PointerWentUp);
        Assert.False(_host.Input.PointerHeld);

        _host.RunFrame();
        Assert.False(_host.Input.PointerWentUp);
    }

    [Fact]
    public void The_clock_scales_frame_time_and_counts_frames()
    {
        _host.Clock.TimeScale = 0.5f;

        _host.RunFrames(4, 0.1);

        Assert.Equal(4, _host.Clock.FrameCount);
        // At half speed a 0.1 second frame gives 0.05 scaled and 0.1 unscaled. The time since
        // start adds up the scaled steps, 4 x 0.05 = 0.2.
        Assert.Equal(0.05f, _host.Clock.DeltaTime, 5);
        Assert.Equal(0.1f, _host.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(0.2, _host.Clock.TimeSinceStartPrecise, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Clock.TimeScale = -1f);
    }
}
