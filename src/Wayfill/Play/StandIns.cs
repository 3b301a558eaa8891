using Autofac;
using Engine.Composition;
using Engine.CoroutineManager;
using Engine.Mediators;
using Game.Common.Data.GameStorages;
using Game.Common.UI.Windows;
using Game.Core.Gameplay;
using Host.Scenes;
using Engine.TemplateFSM;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Core.Gameplay.GameFsm;

namespace Wayfill.Play;

/// <summary>
/// What other parts of the game will provide, in their simplest working form: a game-over
/// window that moves on to the next puzzle, and a start that plays the current puzzle.
/// </summary>
public sealed class StandInsInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<NextPuzzleWindow>();
        builder.BindInterfaces<CurrentPuzzleStart>();
        builder.BindInterfaces<LobbyPlaySwitcher>();
        builder.BindInterfaces<NoMessages>();
    }
}

/// <summary>Stands in for the game states: play closes the lobby and starts the current puzzle; lobby opens it.</summary>
public sealed class LobbyPlaySwitcher : IFsmSwitcher<EGameState>
{
    private readonly IUiController _uiController;
    private readonly IGameplayController _gameplayController;
    private readonly ICurrentGameArgs _currentGameArgs;

    public LobbyPlaySwitcher(IUiController uiController, IGameplayController gameplayController, ICurrentGameArgs currentGameArgs)
    {
        _uiController = uiController;
        _gameplayController = gameplayController;
        _currentGameArgs = currentGameArgs;
    }

    public void Switch(EGameState gameState)
    {
        if (gameState == EGameState.Play)
        {
            _uiController.Hide(EWindowType.Lobby);
            _gameplayController.Start(_currentGameArgs.Level, _currentGameArgs.Puzzle);
        }
        else if (gameState == EGameState.Lobby)
        {
            _uiController.Show(EWindowType.Lobby);
        }
    }
}

/// <summary>Stands in for the message boxes: none is ever shown, so the quit question is not asked.</summary>
public sealed class NoMessages : IMessageController
{
    public bool IsShow => false;

    public void Show(EMessageType messageType)
    {
    }
}

/// <summary>Stands in for the game-over window: a moment after it opens, the next puzzle starts.</summary>
public sealed class NextPuzzleWindow : WindowController
{
    public const float Pause = 1f;

    private readonly ICoroutineManager _coroutineManager;
    private readonly IGameplayController _gameplayController;

    public NextPuzzleWindow(SceneGraph graph, ICoroutineManager coroutineManager, IGameplayController gameplayController)
        : base(graph.CreateObject("GameOverWindowView").Attach<EmptyWindowView>())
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
        protected override void OnAwake() => SetAnimator(SceneObject.Attach<WindowEmptyAnimator>());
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
