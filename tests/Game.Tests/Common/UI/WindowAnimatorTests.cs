/*
 * Runs window fades and the curtain on a headless host, whose clock advances by frames, so
 * durations are measured in simulated time. The animator drives the alpha group on the same
 * object, and callbacks write to a shared list that shows which fades reported and in what order.
 * The curtain test joins a view, a controller and a fake canvas factory to follow one whole cover
 * and uncover.
 */
using Game.Common.UI.Curtain;
using Game.Common.UI.Windows;
using Host.Headless;
using Host.UI;

namespace Game.Tests.Common.UI;

public class WindowAnimatorTests
{
    private readonly HeadlessHost _host = new();
    private readonly AlphaGroup _group;
    private readonly WindowAlphaAnimator _animator;
    private readonly List<string> _heard = new();

    public WindowAnimatorTests()
    {
        var root = _host.Graph.CreateObject("Window");
        _group = root.Attach<AlphaGroup>();
        _animator = root.Attach(new WindowAlphaAnimator(_group));
    }

    [Fact]
    public void A_full_fade_in_takes_0_4_s_of_frames_and_reports_one_frame_after_reaching_1()
    {
        _animator.Show(() => _heard.Add("shown"));

        var seconds = RunUntil(() => _group.Alpha >= 1f);
        Assert.InRange(seconds, 0.38, 0.42);
        // Alpha is already 1 here, but the callback waits for the next frame.
        Assert.Empty(_heard);

        _host.RunFrame();
        Assert.Equal(new[] { "shown" }, _heard);
    }

    [Fact]
    public void A_fade_starting_at_its_end_reports_at_once_and_a_fade_out_takes_0_2_s()
    {
        _animator.Show(null);
        // Longer than the 0.4 s fade, so the next Show starts at its end value and reports without
        // a frame being run.
        _host.RunFor(0.5);

        _animator.Show(() => _heard.Add("shown"));
        Assert.Equal(new[] { "shown" }, _heard);

        _animator.Hide(() => _heard.Add("hidden"));
        Assert.InRange(RunUntil(() => _group.Alpha <= 0f), 0.18, 0.22);
        Assert.Equal(new[] { "shown" }, _heard);
        _host.RunFrame();
        Assert.Equal(new[] { "shown", "hidden" }, _heard);
    }

    [Fact]
    public void An_interrupted_fade_never_reports_and_the_next_continues_from_the_current_alpha()
    {
        _animator.Show(() => _heard.Add("shown"));
        _host.RunFor(0.2);
        // 0.2 s of a 0.4 s fade gives about 0.5.
        var halfway = _group.Alpha;

        _animator.Hide(() => _heard.Add("hidden"));
        _host.RunFor(0.5);

        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.Equal(new[] { "hidden" }, _heard);
    }

    /// <summary>
    /// The condition is checked before the first frame, so a state already reached gives 0. The
    /// five-second cap turns a fade that never ends into a failed range check instead of an endless
    /// loop.
    /// </summary>
    private double RunUntil(Func<bool> condition)
    {
        var start = _host.Clock.TimeSinceStartPrecise;
        while (!condition() && _host.Clock.TimeSinceStartPrecise - start < 5)
        {
            _host.RunFrame();
        }

        return _host.Clock.TimeSinceStartPrecise - start;
    }

    [Fact]
    public void The_curtain_covers_the_screen_calls_back_then_uncovers_and_switches_its_canvas_off()
    {
        var canvases = new FakeCanvasFactory(_host.Graph);
        var view = new CurtainTemplate().Instantiate<CurtainView>(_host.Graph);
        var curtain = new CurtainController(view, canvases);
        var canvas = canvases.Made.Single();
        Assert.False(canvas.Enabled);
        var group = view.SceneObject.Get<AlphaGroup>()!;
        // Outside the alpha range, so a callback that never ran cannot pass for one.
        var alphaAtCallback = -1f;

        curtain.Show(() => alphaAtCallback = group.Alpha);
        Assert.True(canvas.Enabled);
        // Long enough for the fade in, the callback and the fade out together.
        _host.RunFor(1);

        Assert.Equal(1f, alphaAtCallback);
        Assert.Equal(0f, group.Alpha);
        Assert.False(canvas.Enabled);
        Assert.Same(canvas.Parent.SceneObject, view.SceneObject.Parent);
    }
}
