/*
 * Contracts of a state machine keyed by an enumeration: the controller calls the hooks of its
 * states, while the switcher and subscriber carry requests for a change.
 */
namespace Engine.TemplateFSM;

public interface IState<TStateType>
    where TStateType : struct, Enum
{
    TStateType StateType { get; }

    /// <summary>
    /// AbstractFsmController.Start passes the enumeration's default value here, which looks the
    /// same as coming from the state with value zero.
    /// </summary>
    void OnEnter(TStateType pastState);

    void OnUpdate(float deltaTime);

    void OnExit(TStateType nextState);
}

public interface IFsmController<TStateType>
    where TStateType : struct, Enum
{
    event Action<TStateType, TStateType>? OnChangeState;

    IState<TStateType> CurrentState { get; }

    void Start(TStateType stateType);

    void Switch(TStateType stateType);
}

/// <summary>The one way for the rest of the game to ask for a state change.</summary>
public interface IFsmSwitcher<TStateType>
    where TStateType : struct, Enum
{
    void Switch(TStateType gameState);
}

public interface IFsmSubscriber<TStateType>
    where TStateType : struct, Enum
{
    void Subscribe(Action<TStateType> onSwitch);
}
