/*
 * Passes word of a window switch from the caller of OnSwitch to the registered listeners.
 * WindowSwitchSubscriber hooks itself to the channel in its constructor, and from then on each
 * reported type runs through its listeners in list order, within the caller's own call. A switch
 * reported while no callback is set, before that hook or after Dispose, is dropped silently.
 */
using Game.Common.UI.Windows;

namespace Game.Common.UI.EventChannel;

public interface IWindowSwitchEventChannel
{
    void OnSwitch(EWindowType windowType);
}

public interface IWindowSwitchPublisher
{
    void Subscribe(Action<EWindowType> onSwitch);
}

public interface IWindowSwitchListener
{
    void OnWindowSwitch(EWindowType windowType);
}

public sealed class WindowSwitchEventChannel : IWindowSwitchEventChannel, IWindowSwitchPublisher, IDisposable
{
    private Action<EWindowType>? _onSwitch;

    public void OnSwitch(EWindowType windowType) => _onSwitch?.Invoke(windowType);

    /// <summary>
    /// Assigns rather than adds, so a later subscriber replaces the earlier one.
    /// </summary>
    public void Subscribe(Action<EWindowType> onSwitch) => _onSwitch = onSwitch;

    public void Dispose() => _onSwitch = null;
}

/// <summary>Tells every switch listener which window was shown.</summary>
public sealed class WindowSwitchSubscriber
{
    private readonly IReadOnlyList<IWindowSwitchListener> _listeners;

    public WindowSwitchSubscriber(IWindowSwitchPublisher windowSwitchPublisher, IReadOnlyList<IWindowSwitchListener> listeners)
    {
        _listeners = listeners;
        windowSwitchPublisher.Subscribe(OnSwitch);
    }

    private void OnSwitch(EWindowType windowType)
    {
        foreach (var listener in _listeners)
        {
            listener.OnWindowSwitch(windowType);
        }
    }
}
