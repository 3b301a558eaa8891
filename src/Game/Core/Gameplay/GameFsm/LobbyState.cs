using Game.Common.Data.GameStorages;
using Game.Common.UI;
using Game.Common.UI.Windows;

namespace Game.Core.Gameplay.GameFsm;

/// <summary>The lobby window is up.</summary>
public sealed class LobbyState : BaseState
{
    private readonly IUiController _uiController;
    private readonly IGameStorage _gameStorage;

    public LobbyState(IUiController uiController, IGameStorage gameStorage)
    {
        _uiController = uiController;
        _gameStorage = gameStorage;
    }

    public override EGameState StateType => EGameState.Lobby;

    public override void OnEnter(EGameState pastState)
    {
        _gameStorage.IsLocateLobby = true;
        _uiController.Show(EWindowType.Lobby);
    }

    public override void OnExit(EGameState nextState) => _uiController.Hide(EWindowType.Lobby);
}
