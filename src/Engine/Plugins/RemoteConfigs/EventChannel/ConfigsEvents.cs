using Engine.Mediators;

namespace Engine.Plugins.RemoteConfigs;

/// <summary>A configuration record that a remote service could deliver.</summary>
public interface IRemoteConfig
{
    string Key { get; }
}

public interface IConfigUpdateListener
{
    void OnConfigUpdate();
}

public interface IConfigsEventChannel
{
    void ConfigUpdate();
}

public interface IConfigsEventPublisher
{
    void SubscribeConfigUpdate(Action onConfigUpdate);
}

/// <summary>One callback slot: a later subscription replaces the earlier one.</summary>
public sealed class ConfigsEventChannel : IConfigsEventChannel, IConfigsEventPublisher
{
    private Action? _onConfigUpdate;

    public void ConfigUpdate() => _onConfigUpdate?.Invoke();

    public void SubscribeConfigUpdate(Action onConfigUpdate) => _onConfigUpdate = onConfigUpdate;
}

public sealed class ConfigsEventSubscriber : IInitializable
{
    private readonly IReadOnlyList<IConfigUpdateListener> _listeners;
    private readonly IConfigsEventPublisher _eventPublisher;

    public ConfigsEventSubscriber(IReadOnlyList<IConfigUpdateListener> listeners, IConfigsEventPublisher eventPublisher)
    {
        _listeners = listeners;
        _eventPublisher = eventPublisher;
    }

    public void Initialize() => _eventPublisher.SubscribeConfigUpdate(OnConfigUpdate);

    private void OnConfigUpdate()
    {
        foreach (var listener in _listeners)
        {
            listener.OnConfigUpdate();
        }
    }
}

/// <summary>Where a remote configuration service would hand over; none is connected.</summary>
public sealed class RemoteConfigsReceiver
{
}
