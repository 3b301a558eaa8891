/*
 * Lets an object react to a solved puzzle, called through GameplayEventSubscriber.
 */
namespace Game.Core.Gameplay;

public interface IGameOverListener
{
    void OnGameOver(GameOverSignal signal);
}
