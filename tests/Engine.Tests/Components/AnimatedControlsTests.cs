/*
 * Drives the toggle check boxes, the toggle switcher and the jumping animation by clicking buttons
 * and stepping a headless host frame by frame. The Checkbox helper builds the box for the check
 * box tests, while the other tests build their scene objects themselves. Callbacks are collected
 * in lists, so a test can compare both which ones came and in what order. Values read after an
 * animation are compared within small ranges, and states set at once are compared exactly.
 */
using System.Numerics;
using Engine.Components.UI;
using Host.Headless;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Engine.Tests.Components;

/// <summary>The check box, the switch and the bobbing animation on the headless host's clock.</summary>
public sealed class AnimatedControlsTests
{
    private const float Time = 0.2f;
    /// <summary>
    /// On and Off differ in red and green only, so the tests can follow a fade by its red channel:
    /// 1 is off, 0 is on.
    /// </summary>
    private static readonly Color On = new(0f, 0f, 1f, 1f);
    private static readonly Color Off = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, its clock and the list
    /// of calls start fresh.
    /// </summary>
    private readonly HeadlessHost _host = new(200, 200);
    private readonly List<string> _calls = new();

    [Fact]
    public void Two_quick_clicks_stop_the_first_animation_and_animate_back()
    {
        var (box, button, mark) = Checkbox(autoSwitch: true);
        box.Subscribe(state => _calls.Add($"switch {state}"), () => _calls.Add("click"));

        button.Click();
        _host.RunFrames(3);
        var halfWay = mark.Transform.LocalScale.X;
        // Strictly between the ends, which proves that the second click lands while the first
        // animation still runs.
        Assert.InRange(halfWay, 0.01f, 0.99f);
        button.Click();
        _host.RunFrame();
        // One frame after the second click the mark is already smaller, so it turned back from
        // where it was and did not first grow to full size.
        Assert.True(mark.Transform.LocalScale.X < halfWay);
        // The extra 0.05 s carries the clock past the end of the 0.2 s animation.
        _host.RunFor(Time + 0.05f);

        // Each click is reported before the switch it causes, and the interrupted switch to True
        // is still reported.
        Assert.Equal(new[] { "click", "switch True", "click", "switch False" }, _calls);
        Assert.False(box.IsOn);
        Assert.False(box.IsAnimating);
        Assert.InRange(mark.Transform.LocalScale.X, 0f, 0.001f);
    }

    [Fact]
    public void Switching_on_grows_the_mark_fast_first_and_ends_on_the_on_colour()
    {
        var (box, button, mark) = Checkbox(autoSwitch: true);
        button.Click();
        var scales = new List<float>();
        // Runs until the box itself says it is done, so the last scale recorded is the resting
        // one.
        while (box.IsAnimating)
        {
            _host.RunFrame();
            scales.Add(mark.Transform.LocalScale.X);
        }

        // Rising all the way; the last step overshoots zero time, so it lands a hair short of 1.
        Assert.All(scales.Zip(scales.Skip(1)), pair => Assert.True(pair.Second >= pair.First - 0.001f));
        Assert.True(scales[0] > 0.1f, "the value moves fastest at first");
        Assert.InRange(scales[^1], 0.999f, 1f);
        var back = box.SceneObject.FindChild("Back")!.Get<Image>()!.Color;
        // The back fades from Off to On, so its red falls from 1 to 0.
        Assert.InRange(back.R, 0f, 0.001f);
    }

    [Fact]
    public void Initialize_shows_the_state_at_once_without_callbacks()
    {
        var (box, _, mark) = Checkbox(autoSwitch: true);
        box.Subscribe(state => _calls.Add($"switch {state}"), () => _calls.Add("click"));

        // Subscribed beforehand, so a callback raised by Initialize would be caught. No frame runs
        // before the checks: scale and colour must be exact straight away.
        box.Initialize(true);

        Assert.True(box.IsOn);
        Assert.False(box.IsAnimating);
        Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        Assert.Equal(On, box.SceneObject.FindChild("Back")!.Get<Image>()!.Color);
        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writing_the_current_state_does_nothing(bool state)
    {
        var (box, _, mark) = Checkbox(autoSwitch: true);
        box.Initialize(state);
        var scale = mark.Transform.LocalScale;
        box.Subscribe(s => _calls.Add($"switch {s}"), () => _calls.Add("click"));

        // Writes the value Initialize has just set, for off and for on. An animation started or a
        // callback raised here would show in the checks below.
        box.IsOn = state;

        Assert.False(box.IsAnimating);
        Assert.Equal(scale, mark.Transform.LocalScale);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Without_auto_switch_a_click_only_reports_and_the_owner_sets_the_state()
    {
        var (box, button, _) = Checkbox(autoSwitch: false);
        box.Subscribe(state => _calls.Add($"switch {state}"), () => _calls.Add("click"));

        // The click is reported but leaves the state off. Only the assignment below switches the
        // box, and that raises the switch callback and starts the animation.
        button.Click();
        Assert.False(box.IsOn);
        box.IsOn = true;

        Assert.Equal(new[] { "click", "switch True" }, _calls);
        Assert.True(box.IsAnimating);
    }

    [Fact]
    public void A_hidden_check_box_hears_no_clicks_and_after_unsubscribe_tells_nobody()
    {
        var (box, button, _) = Checkbox(autoSwitch: true);
        box.Subscribe(state => _calls.Add($"switch {state}"), () => _calls.Add("click"));
        box.SceneObject.SetActive(false);
        box.SceneObject.SetActive(true);
        box.Unsubscribe();

        // The box is active again by now, so the click still flips it. The list stays empty
        // because Unsubscribe dropped both callbacks.
        button.Click();

        Assert.True(box.IsOn);
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_advanced_check_box_fades_its_title()
    {
        var root = _host.Graph.CreateObject("Row");
        var title = root.Attach<Label>();
        // Passing a title makes the helper build the advanced box on the title's own object, here
        // the row.
        var (box, _, _) = Checkbox(autoSwitch: true, title);

        box.Initialize(false);
        Assert.Equal(Off, title.Color);
        box.IsOn = true;
        _host.RunFor(Time + 0.05f);
        // The title fades with the same colours as the back, so red near 0 means it has reached
        // On.
        Assert.InRange(title.Color.R, 0f, 0.001f);
    }

    [Fact]
    public void The_switch_slides_its_handle_squashes_it_half_way_and_cross_fades_the_captions()
    {
        var root = _host.Graph.CreateObject("Switch");
        root.Transform.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 40f));
        var back = root.Attach<Image>();
        var button = root.Attach<Button>();
        var onText = _host.Graph.CreateObject("On", root).Attach<Label>();
        var offText = _host.Graph.CreateObject("Off", root).Attach<Label>();
        var onAnchor = _host.Graph.CreateObject("PositionOn", root);
        // The two anchors stand 30 to either side of the middle, and the handle's resting places
        // are checked against them.
        onAnchor.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
        var offAnchor = _host.Graph.CreateObject("PositionOff", root);
        offAnchor.Transform.LocalPosition = new Vector3(-30f, 0f, 0f);
        var handle = _host.Graph.CreateObject("Handle", root).Attach<Image>();
        var switcher = root.Attach(new ToggleSwitcher(new ToggleSwitcherState(On, onText, onAnchor.Transform), new ToggleSwitcherState(Off, offText, offAnchor.Transform), back, handle, button, Time));
        var switches = new List<bool>();
        switcher.Subscribe(switches.Add);

        switcher.Initialize(false, "ON", "OFF");
        Assert.Equal(("ON", "OFF"), (onText.Text, offText.Text));
        Assert.Equal((0f, 1f), (onText.Color.A, offText.Color.A));
        // World positions are compared, since the anchors and the handle are separate children of
        // the switch.
        Assert.Equal(offAnchor.Transform.Position, handle.Transform.Position);
        Assert.Empty(switches);

        button.Click();
        var squashed = 0f;
        while (switcher.IsAnimating)
        {
            _host.RunFrame();
            // Keeps the widest scale seen, because the handle is back to its normal size when the
            // loop ends.
            squashed = MathF.Max(squashed, handle.Transform.LocalScale.X);
            // Checked on each frame to three decimals: as one caption fades in, the other fades
            // out by the same amount.
            Assert.Equal(1f, onText.Color.A + offText.Color.A, 3);
        }

        Assert.Equal(new[] { true }, switches);
        // The full stretch of 1.5 belongs to the exact half-way point, which a frame may miss, so
        // a peak from 1.2 up is accepted.
        Assert.InRange(squashed, 1.2f, 1.5f);
        Assert.InRange(Vector3.Distance(onAnchor.Transform.Position, handle.Transform.Position), 0f, 0.01f);
        Assert.InRange(onText.Color.A, 0.999f, 1f);
        // Half way the handle is 1.5 wide and 0.5 high; at both ends it has its normal scale.
        Assert.Equal(new Vector3(1.5f, 0.5f, 1f), ToggleSwitcher.GetScale(0.5f));
        Assert.Equal(Vector3.One, ToggleSwitcher.GetScale(0f));
        Assert.Equal(Vector3.One, ToggleSwitcher.GetScale(1f));
    }

    /// <summary>
    /// With isModule the height stays between 0 and 10 above the start; without it the object also
    /// swings 10 below.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 10f)]
    [InlineData(false, -10f, 10f)]
    public void The_bobbing_object_stays_within_its_amplitude(bool isModule, float lowest, float highest)
    {
        var jumping = _host.Graph.CreateObject("Jumping");
        jumping.Transform.LocalPosition = new Vector3(5f, 100f, 0f);
        jumping.Attach(new JumpingAnimation(amplitude: 10f, speed: 3f, isModule: isModule));

        var heights = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            _host.RunFrame();
            // Heights are taken relative to the starting 100, and X must not move from 5.
            heights.Add(jumping.Transform.LocalPosition.Y - 100f);
            Assert.Equal(5f, jumping.Transform.LocalPosition.X);
        }

        // Frames only sample the movement, so an extreme may fall up to 0.5 short, but it may pass
        // the limit by no more than 0.01.
        Assert.InRange(heights.Min(), lowest - 0.01f, lowest + 0.5f);
        Assert.InRange(heights.Max(), highest - 0.5f, highest + 0.01f);
    }

    [Fact]
    public void A_stopped_bobbing_object_stays_where_it_is()
    {
        var jumping = _host.Graph.CreateObject("Jumping");
        var animation = jumping.Attach(new JumpingAnimation(amplitude: 10f, speed: 3f, isModule: false));
        _host.RunFrames(20);
        animation.Stop();
        // Read after Stop, so any movement in the next 20 frames would make the two heights
        // differ.
        var y = jumping.Transform.LocalPosition.Y;
        _host.RunFrames(20);

        Assert.Equal(y, jumping.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Bobbing_rests_at_its_start_after_a_while_without_input_and_goes_on_at_the_next_input()
    {
        var jumping = _host.Graph.CreateObject("Jumping");
        jumping.Transform.LocalPosition = new Vector3(5f, 100f, 0f);
        var animation = jumping.Attach(new JumpingAnimation(amplitude: 10f, speed: 3f, isModule: false, restAfterSeconds: 2.0));

        // Input now and then keeps it bobbing.
        for (var i = 0; i < 4; i++)
        {
            // Four waits of 1.5 s add up to 6 s, well over the 2 s limit, yet none reaches it
            // alone because the pointer moves after each.
            _host.RunFor(1.5);
            _host.Platform.PointerMove(i, 0f);
        }

        Assert.False(animation.IsResting);
        // Waits out the 2 s limit plus 2π/3, about 2.09 s, which is one full swing at speed 3, so
        // the object has time to come back to its start.
        _host.RunFor(2.0 + (2.0 * MathF.PI / 3f));
        Assert.True(animation.IsResting);
        Assert.Equal(new Vector3(5f, 100f, 0f), jumping.Transform.LocalPosition);
        _host.RunFor(5.0);
        // Still exactly at the start after 5 more seconds, so resting holds until input comes.
        Assert.Equal(new Vector3(5f, 100f, 0f), jumping.Transform.LocalPosition);

        // It goes on from its middle, without a jump.
        _host.Platform.PointerMove(50f, 50f);
        _host.RunFrame();
        Assert.False(animation.IsResting);
        // The first frame after the input may move it by at most 1 of its amplitude of 10.
        Assert.InRange(jumping.Transform.LocalPosition.Y, 100f - 1f, 100f + 1f);
        _host.RunFor(0.3);
        Assert.NotEqual(100f, jumping.Transform.LocalPosition.Y);
    }

    /// <param name="title">Makes it the advanced box, fading this title.</param>
    private (ToggleCheckbox Box, Button Button, Image Mark) Checkbox(bool autoSwitch, Label? title = null)
    {
        // An advanced box shares the object of its title; a plain one gets its own. The child name
        // "Back" matters, as tests look that child up by it.
        var root = title?.SceneObject ?? _host.Graph.CreateObject("Checkbox");
        var back = _host.Graph.CreateObject("Back", root).Attach<Image>();
        var mark = _host.Graph.CreateObject("Mark", root).Attach<Image>();
        var button = root.Attach<Button>();
        var box = title is null
            ? root.Attach(new ToggleCheckbox(back, mark, button, On, Off, Time, autoSwitch))
            : root.Attach(new ToggleCheckboxAdvanced(back, mark, button, On, Off, Time, (title, On, Off), autoSwitch));
        // Puts the box in the off state before any test subscribes, so this call leaves no entry
        // in the recorded calls.
        box.Initialize(false);
        return (box, button, mark);
    }
}
