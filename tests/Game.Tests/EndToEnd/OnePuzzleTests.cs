/*
 * Plays small puzzles in a running game world by pressing, moving and releasing the pointer at the
 * screen centres of tiles, then checks the path stack, the signals, the windows and what is drawn.
 * The nine-cell snake is both the puzzle data and its solution, so dragging through it in order
 * wins. Most tests begin by starting the first puzzle and waiting until its start tile is on the
 * stack, because the path grows from there. Game time moves only as the host runs frames, so
 * delays are measured on the host's clock. A second class holds the pointer down over a three-cell
 * row and measures the bytes allocated per frame.
 */
using System.Numerics;
using Autofac;
using Game.Common.UI.Windows;
using Game.Core.Lines;
using Game.Core.Tiles;
using Game.Tests.Core;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>One puzzle from build to game over, played with the pointer where the tiles are drawn.</summary>
public sealed class OnePuzzleTests : IDisposable
{
    // A 3 x 3 snake: along row 0, back along row 1, along row 2.
    private static readonly (int X, int Y)[] Snake = { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };
    /// <summary>
    /// One byte per cell, row in the high four bits and column in the low four: (2, 1) becomes
    /// 0x12. This holds for coordinates from 0 to 15.
    /// </summary>
    private static readonly byte[] SnakeBytes = Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray();

    /// <summary>
    /// The same puzzle twice in one level, so that finishing puzzle 0 has a puzzle 1 to move on to.
    /// </summary>
    private readonly GameWorld _world = new(540, 960, SnakeBytes, SnakeBytes);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Dragging_the_solution_ends_the_game_and_the_tiles_vanish_one_by_one()
    {
        StartAndWaitForTheStartTile();

        Press(Snake[0]);
        foreach (var cell in Snake.Skip(1))
        {
            Move(cell);
        }

        // All nine tiles are on the path before the finger lifts; the end of the game is checked
        // after the release.
        Assert.Equal(9, _world.Context.Stack.Count);
        Release(Snake[^1]);

        var over = Assert.Single(_world.GameOvers.Signals);
        Assert.True(over.PuzzleResult);
        Assert.Equal((0, 0), (over.PuzzleInfo.Level, over.PuzzleInfo.Puzzle));
        // The signal names the finished puzzle, while the arguments already point to the next one.
        Assert.Equal((0, 1), (_world.Args.Level, _world.Args.Puzzle));
        Assert.Equal(1, _world.Progress.GetLastPuzzle(0));
        Assert.Equal(1, _world.Currency.Coins);
        Assert.NotNull(_world.Windows.Get(EWindowType.Blocker));

        // Row by row, one tile every 0.05 s; the first at once.
        var order = _world.Model.ForEach().Select(t => t.Point).ToList();
        var started = _world.Host.Clock.TimeSinceStartPrecise;
        var hidingAt = new List<double>();
        // The 2 s limit ends the loop if the window never opens, and the assertions below then
        // fail.
        while (_world.Opened(EWindowType.GameOver) == 0 && _world.Host.Clock.TimeSinceStartPrecise - started < 2)
        {
            var hiding = order.Count(p => FrontAlpha(p.X, p.Y) < 1f);
            // Adds one time for each tile that began to fade since the last frame, so entry i is
            // when the count of fading tiles first exceeded i.
            while (hidingAt.Count < hiding)
            {
                hidingAt.Add(_world.Host.Clock.TimeSinceStartPrecise - started);
            }

            Assert.Equal(0, _world.Playing("GameOver"));
            _world.Host.RunFrame();
        }

        Assert.Equal(9, hidingAt.Count);
        for (var i = 0; i < hidingAt.Count; i++)
        {
            // A start is seen up to one frame of 1/60 s late, so entry 4 must lie between 0.199
            // and about 0.218 s.
            Assert.InRange(hidingAt[i], (i * 0.05) - 0.001, (i * 0.05) + (1 / 60.0) + 0.001);
        }

        // The window waits for all nine steps: 0.45 s, with two frames of slack, so at most about
        // 0.483 s.
        Assert.InRange(_world.Host.Clock.TimeSinceStartPrecise - started, 9 * 0.05, (9 * 0.05) + (2 / 60.0));
        Assert.Equal(1, _world.Opened(EWindowType.GameOver));
        Assert.Equal(1, _world.Playing("GameOver"));
        Assert.Null(_world.Windows.Get(EWindowType.Blocker));
        Assert.Equal(EWindowType.GameOver, _world.Windows.Peek!.Type);

        _world.Host.RunFor(0.3);
        Assert.All(order, p => Assert.True(FrontAlpha(p.X, p.Y) <= 0f));
    }

    [Fact]
    public void While_the_tiles_vanish_the_blocker_takes_every_press()
    {
        StartAndWaitForTheStartTile();
        Press(Snake[0]);
        foreach (var cell in Snake.Skip(1))
        {
            Move(cell);
        }

        // Shows that the tile itself takes the pointer before the release, so the change below is
        // the blocker's doing.
        Assert.IsType<TileView>(_world.Host.Ui.Events.HitTest(_world.TileCentre(1, 1))!.SceneObject.Get<TileView>());

        Release(Snake[^1]);

        Assert.All(Snake, cell => Assert.NotNull(_world.Host.Ui.Events.HitTest(_world.TileCentre(cell.X, cell.Y))!.SceneObject.Get<BlockerWindowView>()));
        // Longer than the 0.45 s of the vanishing, after which the blocker is gone.
        _world.Host.RunFor(0.5);
        Assert.Null(_world.Host.Ui.Events.HitTest(_world.TileCentre(1, 1))!.SceneObject.Get<BlockerWindowView>());
    }

    [Fact]
    public void Dragging_back_onto_the_previous_tile_takes_one_step_back()
    {
        StartAndWaitForTheStartTile();

        Press(Snake[0]);
        Move(Snake[1]);
        Move(Snake[2]);
        Move(Snake[1]);

        Assert.Equal(2, _world.Context.Stack.Count);
        // The tile that was stepped off, (2, 0), must have its unselected colour back.
        Assert.Equal(_world.Scene.Resolve<Game.Common.Configs.IGameConfigs>().UnselectTileColor, _world.Model[2, 0]!.Color);
        // A path of n tiles has n - 1 joined segments, so two tiles leave one.
        Assert.Equal(1, JoinedSegments());
        Release(Snake[1]);
        Assert.Empty(_world.GameOvers.Signals);
    }

    [Fact]
    public void Pressing_a_tile_of_the_path_cuts_the_path_back_to_it()
    {
        StartAndWaitForTheStartTile();
        Press(Snake[0]);
        // Four moves after the press make a path of five tiles; pressing the second must leave
        // two.
        foreach (var cell in Snake.Skip(1).Take(4))
        {
            Move(cell);
        }

        Release(Snake[4]);

        Press(Snake[1]);

        Assert.Equal(2, _world.Context.Stack.Count);
        Assert.Same(_world.Model[1, 0], _world.Context.Stack.Peek());
        Assert.Equal(1, JoinedSegments());
    }

    // Two cells away in one move takes the one between as well (see FastDragTests); a diagonal one
    // passes between the tiles beside the corner and takes none.
    [Fact]
    public void A_diagonal_drag_adds_nothing()
    {
        StartAndWaitForTheStartTile();

        Press(Snake[0]);
        Move((1, 1));

        Assert.Equal(1, _world.Context.Stack.Count);
        Assert.Equal(0, JoinedSegments());
    }

    [Fact]
    public void Releasing_with_one_tile_uncovered_ends_nothing()
    {
        StartAndWaitForTheStartTile();

        Press(Snake[0]);
        foreach (var cell in Snake.Skip(1).SkipLast(1))
        {
            Move(cell);
        }

        Release(Snake[^2]);
        _world.Host.RunFor(1);

        Assert.Empty(_world.GameOvers.Signals);
        Assert.Null(_world.Windows.Get(EWindowType.Blocker));
        Assert.Equal(0, _world.Opened(EWindowType.GameOver));
        Assert.True(_world.Selection.Enable);
    }

    [Fact]
    public void The_live_segment_follows_the_finger_in_canvas_units()
    {
        StartAndWaitForTheStartTile();
        var start = _world.TileCentre(0, 0);

        Press(Snake[0]);
        // Left of the field, so no tile is entered.
        _world.Host.MoveTo(start - new Vector2(60, 0));

        var live = LiveSegment();
        // The parent's world scale turns canvas units into pixels, so its inverse turns pixels
        // into units: at a scale of 0.5, 60 pixels are 120 units.
        var canvasUnitsPerPixel = 1f / live.SceneObject.Parent!.Transform.WorldScale.X;
        Assert.Equal(60f * canvasUnitsPerPixel, live.RectPlacement.SizeDelta.X, 2);
        // The segment is centred halfway between the tile and the finger, 30 of the 60 pixels to
        // the left.
        Assert.Equal(start - new Vector2(30, 0), _world.Host.ScreenCenterOf(live.SceneObject), new Vector2EqualityComparer(0.5f));

        _world.Host.ReleaseAt(start - new Vector2(60, 0));
        // With a single tile on the path there is no joined segment, so nothing stays active after
        // the release.
        Assert.Empty(ActiveSegments());
    }

    [Fact]
    public void The_head_of_the_path_is_marked_on_the_last_tile_until_the_finished_path_is_lifted()
    {
        StartAndWaitForTheStartTile();
        var head = _world.Scene.Resolve<Game.Core.Field.FieldView>().Head!;
        var near = new Vector2EqualityComparer(0.5f);
        _world.Host.RunFrame();
        Assert.True(head.IsShown);
        Assert.Equal(_world.TileCentre(0, 0), _world.Host.ScreenCenterOf(head.SceneObject), near);

        // A press draws no line until the finger moves: the live segment has no length yet.
        var line = _world.Scene.Resolve<Game.Core.Field.FieldView>().Line!;
        Press(Snake[0]);
        _world.Host.RunFrame();
        Assert.Empty(_world.Host.CommandsOf(line.SceneObject));

        Move(Snake[1]);
        Move(Snake[2]);
        Move(Snake[3]);
        Assert.Equal(_world.TileCentre(2, 1), _world.Host.ScreenCenterOf(head.SceneObject), near);
        Move(Snake[2]);
        Assert.Equal(_world.TileCentre(2, 0), _world.Host.ScreenCenterOf(head.SceneObject), near);
        // The two joined segments show as one line through the three centres, round past both ends;
        // the live one, with the finger on the head's centre, adds nothing. The segments draw nothing themselves.
        Assert.Equal(3, line.Stroke.PointCount);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0) }.Select(c => Flat(_world.Model[c.Item1, c.Item2]!.LocalPosition)), Enumerable.Range(0, 3).Select(line.Stroke.PointAt));
        Assert.All(ActiveSegments(), s => Assert.Empty(_world.Host.CommandsOf(s.SceneObject)));
        // The corners of the drawn quads give the line's full width on screen. It must exceed the
        // distance between the outer centres by over a tenth, which shows that the ends reach past
        // them.
        var ends = _world.Host.CommandsOf(line.SceneObject).SelectMany(c => new[] { c.BottomLeft, c.TopRight, c.TopLeft, c.BottomRight }).ToArray();
        var reach = ends.Max(p => p.X) - ends.Min(p => p.X);
        var span = Vector2.Distance(_world.TileCentre(2, 0), _world.TileCentre(0, 0));
        Assert.True(reach > span * 1.1f, $"the line is drawn {reach} across for tiles {span} apart");

        // The step back left the head on the third cell, so the drag resumes with the fourth.
        foreach (var cell in Snake.Skip(3))
        {
            Move(cell);
        }

        Assert.True(head.IsShown);
        Release(Snake[^1]);
        _world.Host.RunFrame();
        Assert.False(head.IsShown);

        _world.Gameplay.Restart();
        _world.Host.RunFor(0.55);
        Assert.True(head.IsShown);
        Assert.Equal(_world.TileCentre(0, 0), _world.Host.ScreenCenterOf(head.SceneObject), near);
    }

    [Fact]
    public void Leaving_play_during_the_end_animation_opens_no_game_over_window_afterwards()
    {
        StartAndWaitForTheStartTile();
        Press(Snake[0]);
        foreach (var cell in Snake.Skip(1))
        {
            Move(cell);
        }

        Release(Snake[^1]);
        // At 0.12 s the tiles due at 0, 0.05 and 0.10 s have begun to vanish and the rest have
        // not, so the clear lands in mid-animation.
        _world.Host.RunFor(0.12);

        // What leaving the play state does.
        _world.Gameplay.Clear();
        // Runs well past the 0.45 s at which the window would have opened.
        _world.Host.RunFor(1);

        Assert.Equal(0, _world.Opened(EWindowType.GameOver));
        Assert.Null(_world.Windows.Get(EWindowType.Blocker));
        Assert.Equal(1, _world.Windows.Count);
        Assert.Equal(EWindowType.Gameplay, _world.Windows.Peek!.Type);
        Assert.Equal(0, _world.Playing("GameOver"));
        Assert.Empty(_world.Host.Log.Errors);
    }

    [Fact]
    public void The_start_timer_after_the_field_was_cleared_reads_nothing_outside_the_grid()
    {
        _world.Start(0, 0);
        // Stops before the start tile is placed; the 0.6 s after the clear then carry the clock
        // past that moment.
        _world.Host.RunFor(0.2);

        _world.Gameplay.Clear();
        _world.Host.RunFor(0.6);

        Assert.Empty(_world.Host.Log.Errors);
        Assert.Equal(0, _world.Context.Stack.Count);
    }

    [Fact]
    public void The_next_puzzle_reuses_the_parked_tiles_and_starts_clean()
    {
        StartAndWaitForTheStartTile();
        Press(Snake[0]);
        Move(Snake[1]);
        Release(Snake[1]);

        _world.Gameplay.Restart();
        _world.Host.RunFor(0.55);

        // Nine and not eighteen: the second build takes the existing tile objects instead of
        // adding more.
        Assert.Equal(9, _world.Scene.Resolve<Game.Core.Field.FieldView>().ParentTiles.Children.Count);
        Assert.Equal(1, _world.Context.Stack.Count);
        Assert.Equal(0, JoinedSegments());
    }

    /// <summary>
    /// Starts the first puzzle and checks that the stack is empty at first and has the First tile
    /// on top after 0.5 s. Presses made earlier would find no path to extend.
    /// </summary>
    private void StartAndWaitForTheStartTile()
    {
        _world.Start(0, 0);
        Assert.Equal(0, _world.Context.Stack.Count);
        _world.Host.RunFor(0.5);
        Assert.Equal(ETileType.First, _world.Context.Stack.Peek().Type);
    }

    private void Press((int X, int Y) cell) => _world.Host.PressAt(_world.TileCentre(cell.X, cell.Y));

    private void Move((int X, int Y) cell) => _world.Host.MoveTo(_world.TileCentre(cell.X, cell.Y));

    private void Release((int X, int Y) cell) => _world.Host.ReleaseAt(_world.TileCentre(cell.X, cell.Y));

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// Below 1 the tile has begun to vanish; at 0 it is gone.
    /// </summary>
    private float FrontAlpha(int x, int y) => _world.TileObject(x, y).FindChild("Front")!.Get<Image>()!.RenderAlpha;

    /// <summary>
    /// Inactive children are parked segments and are left out. The query is lazy, so each use reads
    /// the current state.
    /// </summary>
    private IEnumerable<LineView> ActiveSegments() => _world.Scene.Resolve<Game.Core.Field.FieldView>().ParentLines.Children
        .Where(o => o.IsSelfActive)
        .Select(o => o.Get<LineView>()!);

    // Joined segments are placed by their local position; the live one is placed in screen space
    // and, before any move, has length 0.
    private int JoinedSegments() => ActiveSegments().Count() - (_world.Host.Input.PointerHeld ? 1 : 0);

    /// <summary>
    /// Single throws if a joined segment is active too, so call this only with one tile on the path
    /// and the pointer held.
    /// </summary>
    private LineView LiveSegment() => ActiveSegments().Single();

    private sealed class Vector2EqualityComparer : IEqualityComparer<Vector2>
    {
        private readonly float _tolerance;

        public Vector2EqualityComparer(float tolerance)
        {
            _tolerance = tolerance;
        }

        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= _tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}

/// <summary>
/// Checks that dragging the live segment costs no managed memory once the game has warmed up. It
/// has its own world, with a path that never grows past the start tile, so only the per-frame work
/// is measured.
/// </summary>
public sealed class SteadyStateAllocationTests : IDisposable
{
    private static readonly byte[] Row = { 0x00, 0x01, 0x02 };

    private readonly GameWorld _world = new(540, 960, Row);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_held_pointer_moving_the_live_segment_allocates_nothing_per_frame()
    {
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
        var start = _world.TileCentre(0, 0);
        _world.Host.PressAt(start);

        // Circles on the paper left of the field, clear of the start tile whatever its size.
        var left = (_world.Host.ScreenRectOf(_world.TileObject(0, 0)).Width / 2f) + 30f;

        // The held pointer is moved on the input state itself: scripting a move allocates in the test platform.
        void Circle(int step)
        {
            // The circle has a radius of 10 pixels and its centre lies 30 pixels beyond the tile's
            // left edge, so the pointer stays at least 20 pixels clear of it. At 0.1 radian a
            // step, 120 steps make nearly two turns.
            _world.Host.Input.PointerPosition = start + new System.Numerics.Vector2(-left + (10 * MathF.Cos(step * 0.1f)), 10 * MathF.Sin(step * 0.1f));
            _world.Host.RunFrame();
        }

        // Unmeasured warm-up: one-time costs such as compiling methods and growing buffers fall
        // here and not in the counted frames.
        for (var i = 0; i < 120; i++)
        {
            Circle(i);
        }

        // Frame by frame, so a failure says which frames allocated. While other tests run in the
        // process, the runtime now and then books about one allocation quantum (7-8 KB) to this
        // thread at a random point of a random frame, in no code of ours. So a run of 120 frames is
        // tried up to three times: anything the game allocates every frame, or every few frames,
        // shows in all three; the runtime's blip does not.
        var seen = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            // Allocated before the first reading, so the array itself is not counted.
            var allocated = new long[120];
            for (var i = 0; i < allocated.Length; i++)
            {
                // The counter covers the current thread only and never goes down, so the
                // difference is what this one frame allocated here.
                var before = GC.GetAllocatedBytesForCurrentThread();
                Circle(i);
                allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // One clean run is enough: it leaves fewer than three entries in the list, and the
            // assertion below passes.
            if (allocated.All(bytes => bytes == 0))
            {
                break;
            }

            // The report is built between runs, outside the measured frames, and lists only the
            // frames that allocated.
            seen.Add($"run {round + 1}: " + string.Join(", ", allocated.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).Select(f => $"frame {f.frame} {f.bytes} B")));
        }

        Assert.True(seen.Count < 3, "bytes allocated in every run of 120 frames: " + string.Join("; ", seen));
        // Had the pointer been let go, the frames would have measured an idle scene and proved
        // nothing.
        Assert.True(_world.Host.Input.PointerHeld);
    }
}
