using System.Numerics;
using Autofac;
using Engine.Composition;
using Engine.CoroutineManager;
using Engine.Mediators;
using Game.Common.Data.GameStorages;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.Windows;
using Game.Core.Gameplay;
using Host.Scenes;
using Host.UI;

namespace Wayfill.Play;

/// <summary>
/// What other parts of the game will provide, in their simplest working form: a canvas layer
/// over the host's canvases, a game-over window that moves on to the next puzzle, and a start
/// that plays the current puzzle.
/// </summary>
public sealed class StandInsInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<HostCanvasLayer>();
        builder.BindInterfaces<NextPuzzleWindow>();
        builder.BindInterfaces<CurrentPuzzleStart>();
    }
}

/// <summary>One shared host canvas per sort; the windows canvas is a copy of its own.</summary>
public sealed class HostCanvasLayer : ICanvasFactory, ICanvasProvider
{
    private readonly SceneGraph _graph;
    private readonly Dictionary<ECanvasSort, ICanvas> _shared = new();

    public HostCanvasLayer(SceneGraph graph)
    {
        _graph = graph;
    }

    public ICanvas Create(ECanvasSort order) => new HostCanvas(_graph, order);

    public ICanvas Get(ECanvasSort order)
    {
        if (!_shared.TryGetValue(order, out var canvas))
        {
            canvas = Create(order);
            _shared.Add(order, canvas);
        }

        return canvas;
    }

    private sealed class HostCanvas : ICanvas
    {
        private readonly Canvas _canvas;
        private readonly CanvasScaler _scaler;

        public HostCanvas(SceneGraph graph, ECanvasSort order)
        {
            var root = graph.CreateObject($"Canvas {order}");
            _scaler = root.AddComponent<CanvasScaler>();
            _scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            _scaler.ReferenceResolution = new Vector2(1080, 1920);
            _canvas = root.AddComponent<Canvas>();
            _canvas.SortOrder = (int)order;
        }

        public SceneObject Parent => _canvas.SceneObject;

        public float ParentScale => _canvas.Transform.LocalScale.X;

        public Vector2 Size => _canvas.Transform.Size;

        public void SetEnable(bool enable) => _canvas.Enabled = enable;

        public void SetConfigs(CanvasConfig config)
        {
            _scaler.ScaleMode = (CanvasScaleMode)config.UiScaleMode;
            _scaler.ReferenceResolution = config.ReferenceResolution;
            _scaler.MatchMode = (ScreenMatchMode)config.ScreenMatchMode;
        }
    }
}

/// <summary>Stands in for the game-over window: a moment after it opens, the next puzzle starts.</summary>
public sealed class NextPuzzleWindow : WindowController
{
    public const float Pause = 1f;

    private readonly ICoroutineManager _coroutineManager;
    private readonly IGameplayController _gameplayController;

    public NextPuzzleWindow(SceneGraph graph, ICoroutineManager coroutineManager, IGameplayController gameplayController)
        : base(graph.CreateObject("GameOverWindowView").AddComponent<EmptyWindowView>())
    {
        _coroutineManager = coroutineManager;
        _gameplayController = gameplayController;
    }

    public override EWindowType Type => EWindowType.GameOver;

    protected override void OnOpen() => _coroutineManager.StartAfterTimeout(Pause, Next);

    private void Next()
    {
        if (_windowListen is null)
        {
            return;
        }

        _windowListen.Back(this);
        _gameplayController.Restart();
    }

    private sealed class EmptyWindowView : WindowView
    {
        protected override void Awake() => SetAnimator(SceneObject.AddComponent<WindowEmptyAnimator>());
    }
}

/// <summary>Stands in for entering play: starts the puzzle the current arguments name.</summary>
public sealed class CurrentPuzzleStart : IInitializable
{
    private readonly IGameplayController _gameplayController;
    private readonly ICurrentGameArgs _currentGameArgs;

    public CurrentPuzzleStart(IGameplayController gameplayController, ICurrentGameArgs currentGameArgs)
    {
        _gameplayController = gameplayController;
        _currentGameArgs = currentGameArgs;
    }

    public void Initialize() => _gameplayController.Start(_currentGameArgs.Level, _currentGameArgs.Puzzle);
}
