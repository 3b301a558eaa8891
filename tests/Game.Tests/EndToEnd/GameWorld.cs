using System.Numerics;
using Autofac;
using Engine.Components;
using Engine.Composition;
using Engine.TemplateFSM;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Installers;
using Game.Installers.Models;
using Game.Tests.Common.Data;
using Host.Application;
using Host.Audio;
using Host.Headless;
using Host.Logging;
using Host.Preferences;
using Host.Scenes;
using Host.Storage;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The real object graph on the headless host: the project and scene contexts with the scene
/// installers, the shipped records (preferences kept in memory) and levels of the test's own,
/// and a stand-in for the lobby window, which another screen owns.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    // A generous bound for a worker to make a puzzle; only there so a fault cannot hang the run.
    private static readonly TimeSpan MakingBound = TimeSpan.FromSeconds(60);

    private readonly GameRoot _root;

    public GameWorld(int width, int height, params byte[][] puzzles)
        : this(width, height, null, null, puzzles)
    {
    }

    /// <param name="tune">Changes the shipped records before the scene starts.</param>
    /// <param name="extra">Registers more services after the scene's own.</param>
    public GameWorld(int width, int height, Action<GameRecords>? tune, Action<ContainerBuilder>? extra, params byte[][] puzzles)
        : this(width, height, tune, extra, Levels(new[] { puzzles, new[] { new byte[] { 0x00, 0x01 } } }), new[] { 0, 0 }, null)
    {
    }

    /// <param name="extra">Registers more services after the scene's own.</param>
    /// <param name="preferences">The device store; a new empty one when not given.</param>
    /// <param name="dataFiles">The game's own files beside the store; new empty ones when not given.</param>
    public GameWorld(int width, int height, Action<ContainerBuilder>? extra, IPreferenceStore? preferences, IDataFiles? dataFiles, params byte[][] puzzles)
        : this(width, height, null, extra, Levels(new[] { puzzles, new[] { new byte[] { 0x00, 0x01 } } }), new[] { 0, 0 }, preferences, dataFiles)
    {
    }

    /// <param name="levels">The levels of the test, every one free to enter.</param>
    public GameWorld(int width, int height, LevelsDatabaseAssets[] levels)
        : this(width, height, null, null, levels, new int[levels.Length], null)
    {
    }

    /// <param name="levels">The puzzles of each level, in cell bytes.</param>
    /// <param name="crystals">The coin threshold of each level.</param>
    /// <param name="preferences">The device store; a new empty one when not given.</param>
    /// <param name="dataFiles">The game's own files beside the store; new empty ones when not given.</param>
    /// <param name="extra">Registers more services after the scene's own.</param>
    public GameWorld(int width, int height, IReadOnlyList<byte[][]> levels, int[] crystals, IPreferenceStore? preferences = null, IDataFiles? dataFiles = null, Action<ContainerBuilder>? extra = null)
        : this(width, height, null, extra, Levels(levels), crystals, preferences, dataFiles)
    {
    }

    private GameWorld(int width, int height, Action<GameRecords>? tune, Action<ContainerBuilder>? extra, LevelsDatabaseAssets[] levels, int[] crystals, IPreferenceStore? preferences, IDataFiles? dataFiles = null)
    {
        Host = new HeadlessHost(width, height, preferences: preferences, dataFiles: dataFiles);

        var shipped = Assets.Loader.Load<LevelSelectionSettings>();
        var colours = Enumerable.Range(0, crystals.Length).Select(shipped.GetColor).ToArray();
        var core = new CoreRecords(
            levels,
            Assets.Loader.Load<FieldCanvasConfigAssets>(),
            Assets.Loader.Load<GradientDatabaseAssets>(),
            new LevelSelectionSettings(crystals, colours),
            Assets.Loader.Load<PuzzleSelectionSettings>(),
            Assets.Loader.Load<PuzzleViewSettingsDatabaseAssets>());
        var plugins = PluginsRecords.Load(Assets.Loader, new TranslationFilesLoader(Path.Combine(Assets.RecordsFolder, "..", "translations")));
        var records = GameRecords.Load(Assets.Loader);
        tune?.Invoke(records);

        _root = GameRoot.Start(Host, new GameOptions(new AuthoredData(records, plugins, core, new DevelopSettings()))
        {
            ExtraInstallers = [new ObserversInstaller(extra)],
        });

        if (preferences is null)
        {
            Settings.IsSound = true;
            Settings.IsVibration = false;
        }
    }

    public HeadlessHost Host { get; }

    public IPreferenceStore Preferences => Host.Preferences;

    /// <summary>Every address the game asked the system to open.</summary>
    public RecordingAddressLauncher Addresses => Host.Addresses;

    public ILifetimeScope Scene => _root.Scene;

    public IGameplayController Gameplay => Scene.Resolve<IGameplayController>();

    public IGameContext Context => Scene.Resolve<IGameContext>();

    public IFieldModel Model => Scene.Resolve<IFieldModel>();

    public ISelectLineController Selection => Scene.Resolve<ISelectLineController>();

    public ICurrentGameArgs Args => Scene.Resolve<ICurrentGameArgs>();

    public IProgressStorage Progress => Scene.Resolve<IProgressStorage>();

    public ICurrencyStorage Currency => Scene.Resolve<ICurrencyStorage>();

    public ISettingsStorage Settings => Scene.Resolve<ISettingsStorage>();

    public IWindowsStack Windows => Scene.Resolve<IWindowsStack>();

    public WindowRecorder WindowsOpened => Scene.Resolve<WindowRecorder>();

    public IGameStorage GameStorage => Scene.Resolve<IGameStorage>();

    public IGameProfileStorage Profile => Scene.Resolve<IGameProfileStorage>();

    public IFsmController<EGameState> Machine => Scene.Resolve<IFsmController<EGameState>>();

    /// <summary>How often a window of the type has been opened.</summary>
    public int Opened(EWindowType windowType) => WindowsOpened.Opened.Count(t => t == windowType);

    /// <summary>The one window of a type, open or not.</summary>
    public IWindow Window(EWindowType windowType) => Scene.Resolve<IEnumerable<IWindow>>().Single(w => w.Type == windowType);

    public T View<T>()
        where T : class => Scene.Resolve<T>();

    public GameOverRecorder GameOvers => Scene.Resolve<GameOverRecorder>();

    /// <summary>Every state the game asked for, in order.</summary>
    public RecordingFsmSwitcher States => (RecordingFsmSwitcher)Scene.Resolve<IFsmSwitcher<EGameState>>();

    /// <summary>Every message box the game asked for, in order.</summary>
    public RecordingMessages Messages => (RecordingMessages)Scene.Resolve<IMessageController>();

    /// <summary>The tile at a cell, as the player sees it.</summary>
    public SceneObject TileObject(int x, int y)
    {
        var field = Scene.Resolve<FieldView>();
        var cell = field.GetPosition(new Point(x, y));
        return field.ParentTiles.Children.Single(o => o.IsSelfActive && o.Get<TileView>() is not null && o.Transform.LocalPosition == cell);
    }

    /// <summary>Where the tile is really drawn: the centre of its front overlay on screen.</summary>
    public Vector2 TileCentre(int x, int y) => Host.ScreenCenterOf(TileObject(x, y).FindChild("Front")!);

    /// <summary>Every audio source that is playing the clip of a kind.</summary>
    public int Playing(string clipName) => Host.Graph.ActiveScene.Roots.SelectMany(Descendants)
        .Select(o => o.Get<AudioSource>())
        .Count(s => s is { IsPlaying: true } && s.Clip?.Name == clipName);

    /// <summary>Plays a puzzle: the first frame enters play with it; later, it starts in place of the current one.</summary>
    public void Start(int level, int puzzle)
    {
        Args.Level = level;
        Args.Puzzle = puzzle;
        if (Machine.CurrentState.StateType != EGameState.Init)
        {
            Gameplay.Start(level, puzzle);
        }

        Host.RunFrame();
    }

    /// <summary>Runs frames until a puzzle other than <paramref name="before"/> is on the field and its start tile is taken; true when one came.</summary>
    public bool WaitForPuzzle(IPuzzleInfo? before = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Context.Puzzle is null || ReferenceEquals(Context.Puzzle, before) || Context.Stack.Count == 0)
        {
            if (watch.Elapsed > MakingBound)
            {
                return false;
            }

            Host.RunFrame();
        }

        return true;
    }

    /// <summary>Drags the puzzle's one solution across the tiles where they are drawn, then waits for the win card.</summary>
    public void Solve()
    {
        var puzzle = Context.Puzzle ?? throw new InvalidOperationException("No puzzle on the field.");
        Host.Drag(puzzle.Points.Select(p => TileObject(p.X, p.Y)).ToArray());
        var opened = Opened(EWindowType.GameOver);
        for (var frames = 0; frames < 60 * 10 && Opened(EWindowType.GameOver) == opened; frames++)
        {
            Host.RunFrame();
        }

        Host.RunFor(0.5);
    }

    public void Dispose() => _root.Dispose();

    private static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.Concat(root.Children.SelectMany(Descendants));

    private static LevelsDatabaseAssets[] Levels(IReadOnlyList<byte[][]> levels) => levels
        .Select((puzzles, level) => new LevelsDatabaseAssets { Level = level, Levels = puzzles.Select(p => new LevelData { points = p }).ToList() })
        .ToArray();

    /// <summary>Listens in on the real game: game overs, opened windows, state requests and message boxes.</summary>
    private sealed class ObserversInstaller : Installer
    {
        private readonly Action<ContainerBuilder>? _extra;

        public ObserversInstaller(Action<ContainerBuilder>? extra)
        {
            _extra = extra;
        }

        public override void Install(ContainerBuilder builder)
        {
            builder.BindInterfacesAndSelf<GameOverRecorder>();
            builder.BindInterfacesAndSelf<WindowRecorder>();
            builder.RegisterDecorator<RecordingFsmSwitcher, IFsmSwitcher<EGameState>>();
            builder.RegisterDecorator<RecordingMessages, IMessageController>();
            _extra?.Invoke(builder);
        }
    }
}

/// <summary>Records each state request and hands it on to the real state machine.</summary>
internal sealed class RecordingFsmSwitcher : IFsmSwitcher<EGameState>
{
    private readonly IFsmSwitcher<EGameState> _inner;

    public RecordingFsmSwitcher(IFsmSwitcher<EGameState> inner)
    {
        _inner = inner;
    }

    public List<EGameState> Requests { get; } = new();

    public void Switch(EGameState gameState)
    {
        Requests.Add(gameState);
        _inner.Switch(gameState);
    }
}

/// <summary>Records each message box asked for and hands it on to the real message controller.</summary>
internal sealed class RecordingMessages : IMessageController
{
    private readonly IMessageController _inner;

    public RecordingMessages(IMessageController inner)
    {
        _inner = inner;
    }

    public List<EMessageType> Shown { get; } = new();

    public bool IsShow => _inner.IsShow;

    public void Show(EMessageType messageType)
    {
        Shown.Add(messageType);
        _inner.Show(messageType);
    }
}

/// <summary>Every window the window system opened, in order.</summary>
internal sealed class WindowRecorder : Game.Common.UI.EventChannel.IWindowSwitchListener
{
    public List<EWindowType> Opened { get; } = new();

    public void OnWindowSwitch(EWindowType windowType) => Opened.Add(windowType);
}

/// <summary>Hears every game over, as the game-over window and the analytics do.</summary>
internal sealed class GameOverRecorder : IGameOverListener
{
    public List<GameOverSignal> Signals { get; } = new();

    public void OnGameOver(GameOverSignal signal) => Signals.Add(signal);
}
