using Engine.Mediators;
using Engine.TemplateFSM;
using Host.Logging;

namespace Game.Core.Gameplay.GameFsm;

/// <summary>The game's state machine: enters Init at start-up and forwards every frame to the current state.</summary>
public sealed class CoreFsmController : AbstractFsmController<EGameState>, IInitializable, IUpdatable
{
    public const EGameState StartState = EGameState.Init;

    public CoreFsmController(IFsmSubscriber<EGameState> fsmSubscriber, IReadOnlyList<IState<EGameState>> states, ILog log)
        : base(log)
    {
        foreach (var state in states)
        {
            AddState(state.StateType, state);
        }

        fsmSubscriber.Subscribe(Switch);
    }

    public void Initialize() => Start(StartState);

    public void Update(float deltaTime) => CurrentState.OnUpdate(deltaTime);
}
