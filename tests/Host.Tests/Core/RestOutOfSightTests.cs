/*
 * Checks which scene objects count as out of sight, and how the loop rests when only their
 * routines, or decorative ones, are left running. The constructor builds two canvases, and Cover
 * lays an opaque quad on the upper one that hides the lower. Sight is judged from the last drawn
 * frame, so a scene is arranged first and a frame run before sight is relied on. A routine out of
 * sight still steps in the frames that run but asks for none, while a decorative routine or clock
 * stands still once input has been absent for its set time.
 */
using System.Collections;
using System.Numerics;
using Host.Frame;
using Host.Headless;
using Host.Routines;
using Host.Scenes;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.Core;

/// <summary>
/// Routines of what nobody sees, and decorations nobody watches, let the frame loop rest; what
/// must keep time still does, and everything runs on as before in the frames that do run.
/// </summary>
public sealed class RestOutOfSightTests
{
    private readonly HeadlessHost _host = new(400, 300);
    private readonly Canvas _below;
    private readonly Canvas _above;

    public RestOutOfSightTests()
    {
        // The backdrop must stay the first child of this canvas: the switched-off case in Place
        // takes Children[0].
        _below = UiScene.PixelCanvas(_host, "Below");
        UiScene.AddImage(_below.SceneObject, "Backdrop", Vector2.Zero, new Vector2(100f, 100f));
        _above = UiScene.PixelCanvas(_host, "Above", sortOrder: 1);
    }

    private sealed class Routines : Component
    {
        public int Steps { get; private set; }

        public RoutineHandle Start(IEnumerator routine) => StartRoutine(routine);

        public RoutineHandle StartDecorative(IEnumerator routine, double restAfter) => StartDecorativeRoutine(routine, restAfter);

        /// <summary>
        /// Counts before it yields, so the step taken at once on starting is included: after 30
        /// frames Steps is 31.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        /// <summary>
        /// Counts once, after the wait, so Steps turns from 0 to 1 when the time is up.
        /// </summary>
        public IEnumerator Waits(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Steps++;
        }
    }

    /// <summary>An opaque quad of the paper's kind over the whole screen, on the upper canvas.</summary>
    private Image Cover()
    {
        // Exactly the size of the screen, so nothing of the lower canvas shows at an edge. What is
        // added to the upper canvas after this call is drawn over the cover, so the order of calls
        // matters.
        var cover = UiScene.AddImage(_above.SceneObject, "Cover", Vector2.Zero, new Vector2(400f, 300f));
        cover.Color = new Host.Rendering.Color(0.9f, 0.9f, 0.8f);
        return cover;
    }

    /// <summary>
    /// Showing nothing is not enough to be out of sight: an object faded to alpha 0 and a root
    /// object outside the canvases both stay in sight.
    /// </summary>
    public static TheoryData<string, bool> Places => new()
    {
        { "on a canvas that is drawn", false },
        { "under the cover", true },
        { "under the cover, drawing nothing", true },
        { "above the cover", false },
        { "holding the cover", false },
        { "faded out, above the cover", false },
        { "on a canvas switched off", true },
        { "parked under a holder outside every canvas", true },
        { "a root object outside every canvas", false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void An_object_is_out_of_sight_when_the_last_frame_drew_it_nowhere_to_be_seen(string place, bool outOfSight)
    {
        var sceneObject = Place(place);
        _host.RunFrame();

        Assert.Equal(outOfSight, _host.Graph.Sight.IsOutOfSight(sceneObject));
    }

    private SceneObject Place(string place)
    {
        switch (place)
        {
            case "on a canvas that is drawn":
                return UiScene.AddImage(_below.SceneObject, "Thing", Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
            case "under the cover":
                Cover();
                return UiScene.AddImage(_below.SceneObject, "Thing", Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
            case "under the cover, drawing nothing":
                Cover();
                // It has no image, and still counts as covered along with the canvas it hangs on.
                return _host.Graph.CreateObject("Empty", _below.SceneObject);
            case "above the cover":
                Cover();
                return UiScene.AddImage(_above.SceneObject, "Thing", Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
            case "holding the cover":
                Cover();
                // The canvas object itself, seen through its child, the cover.
                return _above.SceneObject;
            case "faded out, above the cover":
                Cover();
                var faded = _host.Graph.CreateObject("Faded", _above.SceneObject);
                faded.Attach<AlphaGroup>().Alpha = 0f;
                return UiScene.AddImage(faded, "Thing", Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
            case "on a canvas switched off":
                _below.Enabled = false;
                return _below.SceneObject.Children[0];
            case "parked under a holder outside every canvas":
                var holder = _host.Graph.CreateObject("Pool");
                return UiScene.AddImage(holder, "Parked", Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
            default:
                // Serves the last name in Places, and would also take a new name that has no case
                // of its own.
                return _host.Graph.CreateObject("Service");
        }
    }

    [Fact]
    public void Nothing_is_out_of_sight_before_a_frame_is_drawn()
    {
        // With no frame drawn there is nothing to judge by, and the answer falls on the side of
        // being in sight.
        var holder = _host.Graph.CreateObject("Pool");
        Assert.False(_host.Graph.Sight.IsOutOfSight(_host.Graph.CreateObject("Parked", holder)));
    }

    [Fact]
    public void A_routine_under_the_cover_asks_for_no_frames_but_steps_in_every_frame_that_runs_and_uncovered_asks_again()
    {
        var cover = Cover();
        var routines = _host.Graph.CreateObject("Finger", _below.SceneObject).Attach<Routines>();
        routines.Start(routines.EveryFrame());
        // The first frame draws the scene and settles what is covered; from the second on the
        // routine no longer keeps the loop awake.
        _host.RunFrames(2);

        var steps = routines.Steps;
        for (var i = 0; i < 10; i++)
        {
            _host.RunFrame();
            Assert.False(_host.Loop.LastFramePresented);
            Assert.Equal(FrameLoop.LongestRest, _host.Loop.LastRest);
        }

        // Ten rested frames, ten steps: the routine has lost its say over resting, not its turn.
        Assert.Equal(steps + 10, routines.Steps);

        cover.SceneObject.SetActive(false);
        // The first frame draws the uncovered picture and would be presented anyway. The second
        // has no change of its own, so only the routine, in sight again, can have asked for it.
        _host.RunFrame();
        _host.RunFrame();
        Assert.True(_host.Loop.LastFramePresented);
        Assert.Equal(TimeSpan.Zero, _host.Loop.LastRest);
    }

    [Fact]
    public void A_wait_of_seconds_under_the_cover_still_ends_on_time()
    {
        Cover();
        var routines = _host.Graph.CreateObject("Timer", _below.SceneObject).Attach<Routines>();
        _host.RunFrame();
        routines.Start(routines.Waits(0.3f));

        _host.RunFrame();
        // After one frame about 0.283 s are left. A hidden wait still limits the rest, unlike a
        // hidden routine that steps each frame.
        Assert.InRange(_host.Loop.LastRest.TotalSeconds, 0.3 - (2.5 / 60.0), 0.3);
        _host.RunFor(0.3);
        Assert.Equal(1, routines.Steps);
    }

    [Fact]
    public void A_minimised_window_shows_nothing_its_waits_still_end_on_time_and_it_comes_back_whole()
    {
        var glow = _host.Graph.CreateObject("Glow", _above.SceneObject).Attach<Routines>();
        glow.Start(glow.EveryFrame());
        var timer = _host.Graph.CreateObject("Timer").Attach<Routines>();
        _host.RunFrames(2);
        Assert.True(_host.Loop.LastFramePresented);

        _host.Platform.Pause(true);
        _host.RunFrame();
        timer.Start(timer.Waits(0.5f));
        // Both counts are taken after the frame that sees the pause, so that frame adds to
        // neither.
        var drawn = _host.Backend.FramesDrawn;
        var glowSteps = glow.Steps;
        for (var i = 0; i < 20; i++)
        {
            _host.RunFrame();
            Assert.False(_host.Loop.LastFramePresented);
            // After pass i, i + 1 frames of the wait are gone: the first pass leaves about 0.483
            // s, the twentieth about 0.167 s. The bounds move along, one frame above and one and a
            // half below.
            Assert.InRange(_host.Loop.LastRest.TotalSeconds, 0.5 - ((i + 2.5) / 60.0), 0.5 - (i / 60.0));
        }

        // 0.2 s are 12 frames. With the 20 above that makes the 32 steps expected of the glow, and
        // about 0.533 s, enough to end the 0.5 s wait.
        _host.RunFor(0.2);
        Assert.Equal(1, timer.Steps);
        Assert.Equal(drawn, _host.Backend.FramesDrawn);
        Assert.Equal(glowSteps + 32, glow.Steps);

        _host.Platform.Pause(false);
        _host.RunFrame();
        Assert.True(_host.Loop.LastFramePresented);
        // Damage must cover the whole screen on return, not just what changed while the window was
        // away.
        Assert.True(_host.Backend.LastList!.Damage.IsWhole);
    }

    [Fact]
    public void A_change_under_the_cover_is_not_presented()
    {
        Cover();
        var under = UiScene.AddImage(_below.SceneObject, "Under", Vector2.Zero, new Vector2(10f, 10f));
        _host.RunFrames(2);
        Assert.False(_host.Loop.LastFramePresented);

        // The turned quad still lies wholly under the cover, so the picture on screen stays the
        // same.
        under.Transform.RotationZ = 30f;
        _host.RunFrame();
        Assert.False(_host.Loop.LastFramePresented);
    }

    public static TheoryData<string> Decorations => new() { "every frame", "waiting" };

    [Theory]
    [MemberData(nameof(Decorations))]
    public void A_decorative_routine_stands_still_without_input_and_goes_on_from_the_frame_after_the_next_input(string kind)
    {
        var routines = _host.Graph.CreateObject("Glow", _above.SceneObject).Attach<Routines>();
        routines.StartDecorative(kind == "every frame" ? routines.EveryFrame() : routines.Waits(1.5f), restAfter: 1.0);
        // Half of the rest time: until then both kinds run like ordinary routines.
        _host.RunFor(0.5);
        var moving = routines.Steps;
        Assert.Equal(kind == "every frame" ? 31 : 0, moving);

        // Past the rest time it takes no step, asks for no frame, and its wait stands still.
        _host.RunFor(0.5);
        var rested = routines.Steps;
        // Long enough to matter: a wait of 1.5 s that did not stand still would end in here.
        _host.RunFor(3.0);
        Assert.Equal(rested, routines.Steps);
        Assert.False(_host.Loop.LastFramePresented);
        Assert.Equal(FrameLoop.LongestRest, _host.Loop.LastRest);

        // The frame of the input counts the rest's time: it goes on from the next one.
        _host.Platform.PointerMove(1f, 1f);
        _host.RunFrame();
        Assert.Equal(rested, routines.Steps);
        if (kind == "every frame")
        {
            _host.RunFrame();
            Assert.Equal(rested + 1, routines.Steps);
        }
        else
        {
            // About 0.5 s of its wait were left when it came to rest.
            _host.RunFor(0.45);
            // About 0.05 s of the wait are still to go, and the next 0.1 s ends it. Had the rest's
            // time counted, the step would already have come.
            Assert.Equal(0, routines.Steps);
            _host.RunFor(0.1);
            Assert.Equal(1, routines.Steps);
        }
    }

    [Fact]
    public void A_decorative_clock_runs_with_the_game_rests_without_input_and_skips_the_frame_it_wakes_in()
    {
        var clock = new DecorativeClock(_host.Graph, restAfterSeconds: 1.0);
        var steps = new List<float>();
        // Asks for the step twice in each frame: the second call must give the same answer without
        // moving the clock on.
        void Frame()
        {
            _host.RunFrame(0.25);
            steps.Add(clock.Advance());
            Assert.Equal(steps[^1], clock.Advance());
        }

        for (var i = 0; i < 6; i++)
        {
            Frame();
        }

        _host.Platform.PointerMove(2f, 2f);
        Frame();
        Frame();

        // The fourth frame reaches the limit of 1.0 s without input and already gives 0. The
        // seventh carries the input and is skipped, and the eighth moves again. Four steps of 0.25
        // s make the clock's time 1.0.
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, 0f, 0f, 0f, 0f, 0.25f }, steps);
        Assert.Equal(1.0, clock.Time, 6);
        Assert.False(clock.IsResting);
    }
}
