using Engine.TemplateFSM;

namespace Game.Core.Gameplay.GameFsm;

/// <summary>A game state whose hooks do nothing unless it says otherwise.</summary>
public abstract class BaseState : IState<EGameState>
{
    public abstract EGameState StateType { get; }

    public virtual void OnEnter(EGameState pastState)
    {
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }

    public virtual void OnExit(EGameState nextState)
    {
    }
}
