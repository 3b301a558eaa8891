/*
 * Checks how presses, drags and releases on tiles become a coloured path with segments, sounds and
 * a game-over signal. `Build` first puts a puzzle into the shared `GameContext`; `Down`, `Enter`
 * and `Up` then play the input source, passing a tile to the select handler, which drives the
 * select controller, and on press and release to the game-over condition as well. Controller,
 * rules and condition work on that same context, so a test can read the path from its stack and
 * the effects from the recording fakes.
 */
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Fx;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.Sources;
using Game.Core.Lines;
using Game.Core.Select;
using Game.Core.Tiles;
using Host.Rendering;

namespace Game.Tests.Core.Select;

/// <summary>Path selection wired as the game wires it, over fake tiles, segments and sounds.</summary>
public class SelectionTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    private readonly GameContext _context = new();
    private readonly RecordingFx _fx = new();
    private readonly RecordingField _field = new();
    private readonly FakeMover _mover = new();
    private readonly RecordingGameplayChannel _channel = new();
    private readonly FixedLevels _levels = new();
    private readonly CurrencyStorage _currency = new();
    private readonly SelectLineController _controller;
    private readonly SelectTileHandler _handler;
    private readonly GameOverCondition _condition;
    private int _selectEvents;

    /// <summary>
    /// The same `rules` go to the controller and to the game-over condition, and both see one
    /// context, so what the condition judges on release is the path the controller has just built.
    /// </summary>
    public SelectionTests()
    {
        var lines = new LinesController(_field, new LinePool(new FakeLineFactory()));
        var rules = new SelectLineRules(_context);
        _controller = new SelectLineController(lines, rules, _context, TestColors.Configs(), _fx) { Enable = true };
        _controller.OnSelect += () => _selectEvents++;
        _handler = new SelectTileHandler(_controller, new SelectLineFollower(_mover, _context));
        // Only completing is asked of the levels here, on the first puzzle of a level of two.
        var levels = new LevelsDatabase(new[] { new LevelsDatabaseAssets { Level = 0, Levels = { new LevelData { points = [0x00, 0x01] }, new LevelData { points = [0x00, 0x01] } } } });
        _condition = new GameOverCondition(_channel, _context, rules, new CurrentPlay(new LevelsPlay(new CurrentGameArgs(), levels, _levels, new LevelHelper(), _currency, new MemoryLevelProgress())), new NoAfterSolve());
    }

    /// <summary>
    /// Colour follows the position on the path: with three tiles the middle one lies at 0.5 between
    /// red and blue, giving (0.5, 0, 0.5). Three tiles need two segments, and the final one has a
    /// sound of its own.
    /// </summary>
    [Fact]
    public void Dragging_a_straight_puzzle_colours_along_the_gradient_and_ends_on_release()
    {
        var (a, b, c) = StraightPuzzle();

        Down(a);
        Enter(b);
        Enter(c);
        Up(c);

        Assert.Equal(new[] { Red, new Color(0.5f, 0, 0.5f, 1), Blue }, new[] { a.Color, b.Color, c.Color });
        Assert.Equal(new[] { EFxGameType.Select, EFxGameType.Select, EFxGameType.SelectLast }, _fx.Played);
        Assert.Equal(2, _field.Lines.Count);
        var over = Assert.Single(_channel.GameOvers);
        Assert.Same(_context.Puzzle, over.PuzzleInfo);
    }

    /// <summary>
    /// The game is over in both cases; the prize decides the coin and the `PuzzleResult` in the
    /// signal.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_solve_adds_a_coin_exactly_when_it_earns_a_prize(bool prize, int coins)
    {
        var (a, b, c) = StraightPuzzle();
        _levels.Prize = prize;

        Down(a);
        Enter(b);
        Enter(c);
        Up(c);

        Assert.Equal(coins, _currency.Coins);
        Assert.Equal(prize, _channel.GameOvers.Single().PuzzleResult);
    }

    [Fact]
    public void Dragging_back_onto_the_previous_tile_takes_one_step_back()
    {
        var (a, b, _) = StraightPuzzle();

        Down(a);
        Enter(b);
        Enter(a);

        Assert.Equal(1, _context.Stack.Count);
        Assert.Null(_context.Stack.Previous);
        Assert.Equal(TestColors.Unselected, b.Color);
        Assert.Equal(Red, a.Color);
        // The segment stays in the field's list and is merely switched off, so the test looks at
        // `Active` and not at the count.
        Assert.False(_field.Lines.Cast<FakeLine>().Single().Active);
    }

    [Fact]
    public void Pressing_a_path_tile_cuts_back_to_it_head_first()
    {
        var (a, b, c) = StraightPuzzle();
        Down(a);
        Enter(b);
        Enter(c);
        Up(c);
        // Copied before the next press, which cuts the same stack. It enumerates from the head
        // down, hence c, b, a.
        var stackBefore = _context.Stack.Collection.ToList();
        Down(a);

        Assert.Equal(new ITile[] { c, b, a }, stackBefore);
        Assert.Equal(1, _context.Stack.Count);
        Assert.Equal(TestColors.Unselected, c.Color);
        Assert.Equal(TestColors.Unselected, b.Color);
        Assert.Equal(EFxGameType.Select, _fx.Played[^1]);
    }

    [Fact]
    public void Pressing_the_head_removes_nothing_but_plays_the_select_sound()
    {
        var (a, b, _) = StraightPuzzle();
        Down(a);
        Enter(b);
        var sounds = _fx.Played.Count;
        var events = _selectEvents;

        Down(b);

        Assert.Equal(2, _context.Stack.Count);
        Assert.Equal(sounds + 1, _fx.Played.Count);
        Assert.Equal(events + 1, _selectEvents);
    }

    [Theory]
    [InlineData(2, 0)] // two steps away
    [InlineData(1, 1)] // diagonal
    [InlineData(0, 0)] // the head itself by dragging
    public void Drags_onto_tiles_that_are_not_free_neighbours_add_nothing(int x, int y)
    {
        Build((0, 0), (1, 0), (2, 0), (1, 1), (0, 1));
        var start = Tile(0, 0);

        Down(start);
        Enter(Tile(x, y));

        Assert.Equal(1, _context.Stack.Count);
        // The one sound is that of the press on the start tile, so the drag itself was silent.
        Assert.Single(_fx.Played);
    }

    [Fact]
    public void On_an_empty_path_only_the_start_tile_is_accepted()
    {
        var (_, _, c) = StraightPuzzle();

        Down(c);

        Assert.Equal(0, _context.Stack.Count);
        Assert.Empty(_fx.Played);
        Assert.Equal(0, _selectEvents);
    }

    /// <summary>
    /// The press on c is refused, as an empty path takes the start tile alone, yet the handler
    /// still counts the pointer as down, so entering a begins the path.
    /// </summary>
    [Fact]
    public void A_press_off_the_path_still_lets_the_drag_that_follows_count()
    {
        var (a, _, c) = StraightPuzzle();

        Down(c);
        Enter(a);

        Assert.Equal(1, _context.Stack.Count);
    }

    /// <summary>
    /// The path ends at b with c uncovered. `Completions` staying at 0 shows that the levels were
    /// not even asked, so no progress moves on such a release.
    /// </summary>
    [Fact]
    public void Release_with_a_tile_uncovered_publishes_nothing()
    {
        var (a, b, _) = StraightPuzzle();

        Down(a);
        Enter(b);
        Up(b);

        Assert.Empty(_channel.GameOvers);
        Assert.Equal(0, _levels.Completions);
    }

    [Fact]
    public void While_disabled_a_press_changes_nothing_and_plays_nothing()
    {
        var (a, _, _) = StraightPuzzle();
        _controller.Enable = false;

        Down(a);

        Assert.Equal(0, _context.Stack.Count);
        Assert.Empty(_fx.Played);
    }

    [Fact]
    public void Unselect_resets_the_whole_path_silently_and_forgets_previous()
    {
        Build((0, 0), (1, 0), (2, 0), (3, 0));
        Down(Tile(0, 0));
        Enter(Tile(1, 0));
        Enter(Tile(2, 0));
        Enter(Tile(3, 0));
        var sounds = _fx.Played.Count;
        var events = _selectEvents;

        _controller.Unselect();

        Assert.Equal(0, _context.Stack.Count);
        Assert.All(_tiles.Values, tile => Assert.Equal(TestColors.Unselected, tile.Color));
        Assert.All(_field.Lines.Cast<FakeLine>(), line => Assert.False(line.Active));
        Assert.Equal((sounds, events), (_fx.Played.Count, _selectEvents));

        // The tile beneath the old head is no longer "previous": entering it neither removes nor adds.
        _controller.Select(Tile(0, 0), false);
        // (2, 0) lay beneath the old head (3, 0). It is two steps from (0, 0), so it is no free
        // neighbour either, and the count stays 1.
        Enter(Tile(2, 0));
        Assert.Null(_context.Stack.Previous);
        Assert.Equal(1, _context.Stack.Count);
    }

    /// <summary>
    /// c is two steps from a, so entering it is refused and starts no segment; entering b moves the
    /// head and starts one there. That gives two starts for three events before the release.
    /// </summary>
    [Fact]
    public void The_live_segment_starts_only_from_the_head_and_stops_on_release()
    {
        var (a, b, c) = StraightPuzzle();

        Down(a);
        Enter(c);
        Enter(b);
        Up(b);

        Assert.Equal(new[] { "Start tile[0; 0]", "Start tile[1; 0]", "Stop" }, _mover.Calls);
    }

    /// <summary>
    /// `Build` tests for the first index first, so this tile is typed `First`; it is still the end
    /// of the path, and the sound is `SelectLast` alone.
    /// </summary>
    [Fact]
    public void A_one_tile_puzzle_takes_the_gradient_start_colour()
    {
        Build((0, 0));
        var only = Tile(0, 0);

        Down(only);
        Up(only);

        Assert.Equal(Red, only.Color);
        Assert.Equal(new[] { EFxGameType.SelectLast }, _fx.Played);
        Assert.Single(_channel.GameOvers);
    }

    private readonly Dictionary<(int, int), FakeTile> _tiles = new();

    private (FakeTile A, FakeTile B, FakeTile C) StraightPuzzle()
    {
        Build((0, 0), (1, 0), (2, 0));
        return (Tile(0, 0), Tile(1, 0), Tile(2, 0));
    }

    /// <summary>
    /// Fills the context and the tile table from one list of points, whose order is the path order.
    /// Points must be distinct, or a later tile replaces an earlier one in `_tiles`. Cells are 100
    /// apart and y is negated, so (2, 1) lands at (200, -100).
    /// </summary>
    private void Build(params (int X, int Y)[] path)
    {
        var helper = new LevelHelper();
        var bytes = path.Select(p => helper.PointToByte(new Engine.Components.Point(p.X, p.Y))).ToArray();
        _context.Initialize(new ColorGradient(new GradientKey(0, Red), new GradientKey(1, Blue)), new PuzzleInfo(new LevelData { points = bytes }, helper, 0, 0));
        for (var i = 0; i < path.Length; i++)
        {
            var tile = new FakeTile(path[i].X, path[i].Y, i == 0 ? ETileType.First : i == path.Length - 1 ? ETileType.Last : ETileType.Normal)
            {
                Color = TestColors.Unselected,
                LocalPosition = new System.Numerics.Vector3(path[i].X * 100f, -path[i].Y * 100f, 0),
            };
            _tiles[path[i]] = tile;
        }
    }

    private FakeTile Tile(int x, int y) => _tiles[(x, y)];

    // Click listeners in registration order: the handler, then the game-over condition.
    private void Down(ITile tile)
    {
        _handler.OnClickDown(tile);
        _condition.OnClickDown(tile);
    }

    private void Up(ITile tile)
    {
        _handler.OnClickUp(tile);
        _condition.OnClickUp(tile);
    }

    /// <summary>
    /// Goes to the handler alone, since the game-over condition is called on clicks.
    /// </summary>
    private void Enter(ITile tile) => _handler.OnTileEnter(tile);

    private sealed class FakeMover : ILineFingerMover
    {
        public List<string> Calls { get; } = new();

        public void Start(ITile tile) => Calls.Add($"Start {tile}");

        public void Stop() => Calls.Add("Stop");
    }

    private sealed class FixedLevels : ILevelsController
    {
        public bool Prize { get; set; } = true;

        public int Completions { get; private set; }

        public bool GetLockState(int level) => false;

        public bool PuzzleComplite()
        {
            Completions++;
            return Prize;
        }
    }
}

/// <summary>
/// Keeps the signals in the order they were published, so a test can check both their number and
/// their content.
/// </summary>
internal sealed class RecordingGameplayChannel : IGameplayEventChannel
{
    public List<GameStartSignal> GameStarts { get; } = new();

    public List<GameOverSignal> GameOvers { get; } = new();

    public void GameStart(GameStartSignal signal) => GameStarts.Add(signal);

    public void GameOver(GameOverSignal signal) => GameOvers.Add(signal);
}
