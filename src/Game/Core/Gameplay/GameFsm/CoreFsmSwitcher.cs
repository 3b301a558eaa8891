using Engine.TemplateFSM;

namespace Game.Core.Gameplay.GameFsm;

/// <summary>Hands state requests on to the machine, which subscribes its own switch here.</summary>
public sealed class CoreFsmSwitcher : IFsmSubscriber<EGameState>, IFsmSwitcher<EGameState>, IDisposable
{
    private Action<EGameState>? _onSwitch;

    public void Subscribe(Action<EGameState> onSwitch) => _onSwitch = onSwitch;

    public void Switch(EGameState gameState) => _onSwitch?.Invoke(gameState);

    public void Dispose() => _onSwitch = null;
}
