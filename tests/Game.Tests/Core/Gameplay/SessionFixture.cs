/*
 * Wires the real core services into a playable session, with fakes at the edges. A puzzle started
 * through Gameplay is built and announced on the shared channel, where the subscriptions pass it
 * to the model and the start handler. Solve then selects the path and lifts the finger, which lets
 * the game-over condition judge it; a game-over signal runs the end handler and is stored in
 * GameOvers. Coroutines advance only when the host's clock is run, so tests alternate actions with
 * RunFor.
 */
using Engine.CoroutineManager;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.Sources;
using Game.Core.Gradients;
using Game.Core.Handlers;
using Game.Core.Lines;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Core.Win;
using Host.Headless;
using Host.Rendering;

namespace Game.Tests.Core.Gameplay;

/// <summary>
/// One game session from build to game over on the headless host's clock, with the real core
/// services and fake tiles, segments, sounds and windows.
/// </summary>
internal sealed class SessionFixture
{
    /// <summary>
    /// Each byte array becomes one puzzle of a single level 0, in the order given.
    /// </summary>
    public SessionFixture(params byte[][] puzzles)
    {
        var levels = new LevelsDatabase(new[]
        {
            new LevelsDatabaseAssets { Level = 0, Levels = puzzles.Select(p => new LevelData { points = p }).ToList() },
        });
        var gradients = new GradientDatabase(new GradientDatabaseAssets
        {
            Gradients = new[] { new ColorGradient(new GradientKey(0, new Color(1, 0, 0, 1)), new GradientKey(1, new Color(0, 0, 1, 1))) },
        });

        var coroutines = new CoroutineSceneManager(Host.Graph);
        var field = new ModelField(Model, TilePool);
        Lines = new LinesController(field, new LinePool(new FakeLineFactory()));
        var rules = new SelectLineRules(Context);
        Select = new SelectLineController(Lines, rules, Context, TestColors.Configs(), Fx);
        // A threshold of 0 coins keeps the only level open from the start.
        LevelsController = new LevelsController(Progress, levels, Args, new LevelSelectionSettings(new[] { 0 }), Currency);
        var builder = new PuzzleBuilder(levels, new LevelHelper(), gradients, Context, Channel, new FieldBuilder(TilePool, field, Model, TestColors.Configs()), Select);
        var play = new CurrentPlay(new LevelsPlay(Args, levels, LevelsController, new LevelHelper(), Currency, new MemoryLevelProgress()));
        Gameplay = new GameplayController(field, Lines, builder, play, Ui);
        StartHandler = new GameStartHandler(Select, coroutines, Model, Context);
        OverHandler = new GameOverHandler(Model, Select, Lines, coroutines, Ui, Fx, Context, Wave);
        Condition = new GameOverCondition(Channel, Context, rules, play, new NoAfterSolve());
        // The model takes the new puzzle before the start handler runs, because the handler was
        // given that same model and would otherwise meet the previous state.
        Channel.Subscribe(signal =>
        {
            Model.OnGameStart(signal);
            StartHandler.OnGameStart(signal);
        });
        // The signal is stored after the end handler returns, so an entry in GameOvers means the
        // handler has already been started without throwing.
        Channel.Subscribe(signal =>
        {
            OverHandler.OnGameOver(signal);
            GameOvers.Add(signal);
        });
    }

    /// <summary>
    /// The initializers on these properties run before the constructor body, which is why it can
    /// already use Host, Model and Channel. The properties without one are filled there, in order
    /// of dependency.
    /// </summary>
    public HeadlessHost Host { get; } = new();
    public FieldModel Model { get; } = new();
    public GameContext Context { get; } = new();
    public RecordingFx Fx { get; } = new();
    public RecordingUi Ui { get; } = new();
    public GameplayEventChannel Channel { get; } = new();
    public CurrentGameArgs Args { get; } = new();
    public ProgressStorage Progress { get; } = new();
    public CurrencyStorage Currency { get; } = new();
    public FakeTilePool TilePool { get; } = new();
    public RecordingWave Wave { get; } = new();
    public List<GameOverSignal> GameOvers { get; } = new();
    public LinesController Lines { get; }
    public SelectLineController Select { get; }
    public LevelsController LevelsController { get; }
    public GameplayController Gameplay { get; }
    public GameStartHandler StartHandler { get; }
    public GameOverHandler OverHandler { get; }
    public GameOverCondition Condition { get; }

    /// <summary>
    /// The exclamation mark only quiets the compiler: an empty cell still gives null.
    /// </summary>
    public ITile Tile(int x, int y) => Model[x, y]!;

    /// <summary>Selects the whole solution through the controller, then lifts the finger.</summary>
    public void Solve()
    {
        // Needs a started puzzle, since both the path and the tiles come from the context and
        // model that the start fills.
        foreach (var point in Context.Puzzle!.Points)
        {
            Select.Select(Model[point]!, false);
        }

        // Selecting the last tile does not finish the game here; the path is judged when the
        // finger is lifted.
        Condition.OnClickUp(Model[Context.Puzzle.Last]!);
    }

    /// <summary>
    /// Moves the headless clock on, which is what lets the start and end animations progress after
    /// a start or a Solve.
    /// </summary>
    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>A field over the real model: places tiles at their points, no views.</summary>
    private sealed class ModelField : IField
    {
        private readonly IFieldModel _model;
        private readonly ITilePool _pool;

        public ModelField(IFieldModel model, ITilePool pool)
        {
            _model = model;
            _pool = pool;
        }

        /// <summary>
        /// The tile is stored under its own Point, so the point must be set before the tile is
        /// added.
        /// </summary>
        public void Add(ITile tile) => _model[tile.Point] = tile;

        public void Add(ILine line)
        {
        }

        public void Clear()
        {
            // Tiles are pooled before the model is cleared, because the model is the only place
            // this field can find them.
            foreach (var tile in _model.ForEach())
            {
                _pool.Put(tile);
            }

            _model.Clear();
        }

        public System.Numerics.Vector3 GetPosition(Engine.Components.Point point) => default;
    }
}

/// <summary>
/// Reuses the most recently parked tile first and makes a new one only when none is parked. A
/// reused tile keeps its old point, colour and counters, so tests that count selects or hides
/// across puzzles see running totals. Made lists new tiles only, which shows how many were really
/// needed.
/// </summary>
internal sealed class FakeTilePool : ITilePool
{
    private readonly Stack<ITile> _parked = new();

    public List<FakeTile> Made { get; } = new();

    public ITile Get()
    {
        if (_parked.Count > 0)
        {
            return _parked.Pop();
        }

        var tile = new FakeTile(0, 0);
        Made.Add(tile);
        return tile;
    }

    public void Put(ITile tile) => _parked.Push(tile);

    /// <summary>
    /// Forgets the parked tiles without destroying them; Made still lists them.
    /// </summary>
    public void Clear() => _parked.Clear();
}

/// <summary>What the end animation told the wave of light, in order: "begin a, b, c", "reach 0", "rush 2", "stop".</summary>
internal sealed class RecordingWave : IEndWave
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Each tile is written as its column and row side by side, so the tile at (4, 2) appears as
    /// 42.
    /// </summary>
    public void Begin(IReadOnlyList<ITile> order) => Calls.Add("begin " + string.Join(", ", order.Select(t => $"{t.Point.X}{t.Point.Y}")));

    public void Reach(int index) => Calls.Add("reach " + index);

    public void Rush(int index) => Calls.Add("rush " + index);

    public void Stop() => Calls.Add("stop");
}
