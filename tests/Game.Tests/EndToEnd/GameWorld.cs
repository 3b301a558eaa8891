using System.Numerics;
using Autofac;
using Engine.Components;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Fx.Sounds;
using Game.Common.Installers;
using Game.Common.Prefabs;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Field.Configs;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gradients;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Lobby.Pages.LevelSelection;
using Game.Lobby.Pages.PuzzleSelection;
using Game.Tests.Common.Data;
using Game.Tests.Core;
using Host.Application;
using Host.Audio;
using Host.Frame;
using Host.Headless;
using Host.Input;
using Host.Logging;
using Host.Preferences;
using Game.Common.Installers.Models;
using Game.Common.Translate;
using Host.Rendering;
using Host.Scenes;
using Host.Timing;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The real object graph on the headless host: the project and scene contexts with the scene
/// installers, the shipped records (preferences kept in memory) and levels of the test's own,
/// and stand-ins for what other screens own: the game-over window, the game states and the message boxes.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    private readonly CompositionRoot _root;

    public GameWorld(int width, int height, params byte[][] puzzles)
        : this(width, height, new[] { puzzles, new[] { new byte[] { 0x00, 0x01 } } }, new[] { 0, 0 })
    {
    }

    /// <param name="levels">The puzzles of each level, in cell bytes.</param>
    /// <param name="crystals">The coin threshold of each level.</param>
    /// <param name="preferences">The device store; a new empty one when not given.</param>
    public GameWorld(int width, int height, IReadOnlyList<byte[][]> levels, int[] crystals, IPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(width, height);
        Preferences = preferences ?? new InMemoryPreferenceStore();
        var levelAssets = levels
            .Select((puzzles, level) => new LevelsDatabaseAssets { Level = level, Levels = puzzles.Select(p => new LevelData { points = p }).ToList() })
            .ToArray();
        var atlas = Host.Ui.Sprites;

        var shipped = Assets.Loader.Load<LevelSelectionSettings>();
        var colours = Enumerable.Range(0, crystals.Length).Select(shipped.GetColor).ToArray();
        var core = new CoreRecords(
            levelAssets,
            Assets.Loader.Load<FieldCanvasConfigAssets>(),
            Assets.Loader.Load<GradientDatabaseAssets>(),
            new LevelSelectionSettings(crystals, colours),
            Assets.Loader.Load<PuzzleSelectionSettings>(),
            Assets.Loader.Load<PuzzleViewSettingsDatabaseAssets>());
        var plugins = PluginsRecords.Load(Assets.Loader, new TranslationFilesLoader(Path.Combine(Assets.RecordsFolder, "..", "translations")));

        _root = new CompositionRoot(RegisterHost, new Installer[] { new ProjectInstaller() });
        Scene = _root.StartScene(SceneInstallers.Create(GameRecords.Load(Assets.Loader), plugins, core, atlas).Append(new StandInsInstaller(Host.Graph)));

        if (preferences is null)
        {
            Settings.IsSound = true;
            Settings.IsVibration = false;
        }
    }

    public HeadlessHost Host { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>Every address the game asked the system to open.</summary>
    public RecordingAddresses Addresses { get; } = new();

    public ILifetimeScope Scene { get; }

    public IGameplayController Gameplay => Scene.Resolve<IGameplayController>();

    public IGameContext Context => Scene.Resolve<IGameContext>();

    public IFieldModel Model => Scene.Resolve<IFieldModel>();

    public ISelectLineController Selection => Scene.Resolve<ISelectLineController>();

    public ICurrentGameArgs Args => Scene.Resolve<ICurrentGameArgs>();

    public IProgressStorage Progress => Scene.Resolve<IProgressStorage>();

    public ICurrencyStorage Currency => Scene.Resolve<ICurrencyStorage>();

    public ISettingsStorage Settings => Scene.Resolve<ISettingsStorage>();

    public IWindowsStack Windows => Scene.Resolve<IWindowsStack>();

    public GameOverProbe GameOverWindow => Scene.Resolve<GameOverProbe>();

    public GameOverRecorder GameOvers => Scene.Resolve<GameOverRecorder>();

    public RecordingFsmSwitcher States => Scene.Resolve<RecordingFsmSwitcher>();

    public RecordingMessages Messages => Scene.Resolve<RecordingMessages>();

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

    public void Start(int level, int puzzle)
    {
        Args.Level = level;
        Args.Puzzle = puzzle;
        Gameplay.Start(level, puzzle);
        Host.RunFrame();
    }

    public void Dispose() => _root.Dispose();

    private static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.Concat(root.Children.SelectMany(Descendants));

    private void RegisterHost(ContainerBuilder builder)
    {
        builder.RegisterInstance(Host.Clock).As<ITime>().AsSelf().ExternallyOwned();
        builder.RegisterInstance(Host.Graph).AsSelf().ExternallyOwned();
        builder.RegisterInstance(Host.Input).As<IInput>().ExternallyOwned();
        builder.RegisterInstance(Host.Loop).AsSelf().ExternallyOwned();
        builder.RegisterInstance(Host.Log).As<ILog>().ExternallyOwned();
        builder.RegisterInstance(Host.Platform).As<IScreen>().ExternallyOwned();
        builder.RegisterInstance(Host.Audio).As<IAudioDevice>().ExternallyOwned();
        builder.RegisterInstance(new DesktopAndroidBridge()).As<IAndroidBridge>().ExternallyOwned();
        builder.RegisterInstance(Preferences).As<IPreferenceStore>().ExternallyOwned();
        builder.RegisterInstance(new HostApplication(Host.Loop, Addresses, Host.Log)).As<IApplication>().ExternallyOwned();
    }

    /// <summary>What other parts of the game will install: a game-over window.</summary>
    private sealed class StandInsInstaller : Installer
    {
        private readonly SceneGraph _graph;

        public StandInsInstaller(SceneGraph graph)
        {
            _graph = graph;
        }

        public override void Install(ContainerBuilder builder)
        {
            builder.RegisterInstance(new GameOverProbe(_graph)).As<IWindow>().AsSelf().ExternallyOwned();
            builder.BindInterfacesAndSelf<GameOverRecorder>();
            builder.BindInterfacesAndSelf<RecordingFsmSwitcher>();
            builder.BindInterfacesAndSelf<RecordingMessages>();
        }
    }
}

internal sealed class RecordingAddresses : IAddressLauncher
{
    public List<Uri> Opened { get; } = new();

    public void Launch(Uri address) => Opened.Add(address);
}

internal sealed class NoAddresses : IAddressLauncher
{
    public void Launch(Uri address) => throw new InvalidOperationException("Tests open no addresses.");
}

/// <summary>Stands in for the game-over window: records that it was asked for.</summary>
internal sealed class GameOverProbe : WindowController
{
    public GameOverProbe(SceneGraph graph)
        : base(graph.CreateObject("GameOverWindowView").Attach<ProbeView>())
    {
    }

    public override EWindowType Type => EWindowType.GameOver;

    public int Opened { get; private set; }

    protected override void OnOpen() => Opened++;

    private sealed class ProbeView : WindowView
    {
        protected override void OnAwake() => SetAnimator(SceneObject.Attach<WindowEmptyAnimator>());
    }
}

/// <summary>Hears every game over, as the game-over window and the analytics do.</summary>
internal sealed class GameOverRecorder : IGameOverListener
{
    public List<GameOverSignal> Signals { get; } = new();

    public void OnGameOver(GameOverSignal signal) => Signals.Add(signal);
}

/// <summary>Stands in for the game states: records each request; play closes the lobby and starts the current puzzle, lobby opens it.</summary>
internal sealed class RecordingFsmSwitcher : Engine.TemplateFSM.IFsmSwitcher<Game.Core.Gameplay.GameFsm.EGameState>
{
    private readonly Game.Common.UI.IUiController _uiController;
    private readonly IGameplayController _gameplayController;
    private readonly ICurrentGameArgs _currentGameArgs;

    public RecordingFsmSwitcher(Game.Common.UI.IUiController uiController, IGameplayController gameplayController, ICurrentGameArgs currentGameArgs)
    {
        _uiController = uiController;
        _gameplayController = gameplayController;
        _currentGameArgs = currentGameArgs;
    }

    public List<Game.Core.Gameplay.GameFsm.EGameState> Requests { get; } = new();

    public void Switch(Game.Core.Gameplay.GameFsm.EGameState gameState)
    {
        Requests.Add(gameState);
        if (gameState == Game.Core.Gameplay.GameFsm.EGameState.Play)
        {
            _uiController.Hide(EWindowType.Lobby);
            _gameplayController.Start(_currentGameArgs.Level, _currentGameArgs.Puzzle);
        }
        else if (gameState == Game.Core.Gameplay.GameFsm.EGameState.Lobby)
        {
            _uiController.Show(EWindowType.Lobby);
        }
    }
}

/// <summary>Stands in for the message boxes: records what was asked for and counts as shown from then on.</summary>
internal sealed class RecordingMessages : Game.Common.UI.Message.IMessageController
{
    public List<Game.Common.UI.Message.EMessageType> Shown { get; } = new();

    public bool IsShow { get; set; }

    public void Show(Game.Common.UI.Message.EMessageType messageType)
    {
        Shown.Add(messageType);
        IsShow = true;
    }
}
