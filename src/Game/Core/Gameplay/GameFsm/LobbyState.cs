using Game.Common.Data.GameStorages;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.Sources;

namespace Game.Core.Gameplay.GameFsm;

/// <summary>The lobby window is up.</summary>
public sealed class LobbyState : BaseState
{
    private readonly IUiController _uiController;
    private readonly IGameStorage _gameStorage;
    private readonly ICurrentPlay _currentPlay;

    public LobbyState(IUiController uiController, IGameStorage gameStorage, ICurrentPlay currentPlay)
    {
        _uiController = uiController;
        _gameStorage = gameStorage;
        _currentPlay = currentPlay;
    }

    public override EGameState StateType => EGameState.Lobby;

    public override void OnEnter(EGameState pastState)
    {
        _gameStorage.IsLocateLobby = true;

        // Continue and the level pages play the shipped levels; the daily and endless pages pick their own.
        _currentPlay.UseLevels();
        _uiController.Show(EWindowType.Lobby);
    }

    public override void OnExit(EGameState nextState) => _uiController.Hide(EWindowType.Lobby);
}
