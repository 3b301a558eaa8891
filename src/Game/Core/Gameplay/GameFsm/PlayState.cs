using Game.Common.Data.GameStorages;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.Sources;

namespace Game.Core.Gameplay.GameFsm;

/// <summary>A puzzle is played under the gameplay window.</summary>
public sealed class PlayState : BaseState
{
    private readonly IGameplayController _gameplayController;
    private readonly IUiController _uiController;
    private readonly IGameStorage _gameStorage;
    private readonly ICurrentGameArgs _currentGameArgs;
    private readonly ICurrentPlay _currentPlay;

    public PlayState(IGameplayController gameplayController, IUiController uiController, IGameStorage gameStorage, ICurrentGameArgs currentGameArgs, ICurrentPlay currentPlay)
    {
        _gameplayController = gameplayController;
        _uiController = uiController;
        _gameStorage = gameStorage;
        _currentGameArgs = currentGameArgs;
        _currentPlay = currentPlay;
    }

    public override EGameState StateType => EGameState.Play;

    public override void OnEnter(EGameState pastState)
    {
        _uiController.Show(EWindowType.Gameplay);
        if (!_currentPlay.Source.ResumesAtStart)
        {
            // A day's or an endless puzzle is not come back into at the next start: that opens the lobby.
            _gameplayController.Restart();
            return;
        }

        _gameStorage.IsLocateLobby = false;
        _gameplayController.Start(_currentGameArgs.Level, _currentGameArgs.Puzzle);
    }

    public override void OnExit(EGameState nextState)
    {
        _gameplayController.Clear();
        _uiController.Hide(EWindowType.Gameplay);

        // The back key can leave play while the game-over window is up; its Next must not outlive play.
        _uiController.Hide(EWindowType.GameOver);
    }
}
