/*
 * Names the states CoreFsmController switches between, each reported by a state's StateType.
 */
namespace Game.Core.Gameplay.GameFsm;

public enum EGameState
{
    Init = 0,
    Lobby = 1,
    Play = 2,
}
