/*
 * Waits for the first update, then requests Lobby or Play from the stored location flag.
 */
using Engine.TemplateFSM;
using Game.Common.Data.GameStorages;

namespace Game.Core.Gameplay.GameFsm;

/// <summary>Start-up: on the first frame, resumes where the player left the game.</summary>
public sealed class InitState : BaseState
{
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IGameStorage _gameStorage;

    public InitState(IFsmSwitcher<EGameState> fsmSwitcher, IGameStorage gameStorage)
    {
        _fsmSwitcher = fsmSwitcher;
        _gameStorage = gameStorage;
    }

    public override EGameState StateType => EGameState.Init;

    /// <summary>
    /// LobbyState sets the flag and PlayState clears it only for a source that resumes at start, so
    /// other puzzles lead back to the lobby.
    /// </summary>
    public override void OnUpdate(float deltaTime) =>
        _fsmSwitcher.Switch(_gameStorage.IsLocateLobby ? EGameState.Lobby : EGameState.Play);
}
