/*
 * Lets callers open and close windows by type without holding the mediator. UiSubscriber plugs the
 * mediator's Show and Hide into UiController on Initialize and unplugs them on Dispose. Calls are
 * forwarded directly, with no queue in between.
 */
using Engine.Mediators;
using Game.Common.UI.Windows;

namespace Game.Common.UI;

/// <summary>The facade every other part opens and closes windows through, by type.</summary>
public interface IUiController
{
    void Show(EWindowType windowType);

    void Hide(EWindowType windowType);
}

public interface IUiControllerInternal
{
    void SubscribeShow(Action<EWindowType> open);

    void SubscribeHide(Action<EWindowType> close);

    void UnsubscribeAll();
}

public sealed class UiController : IUiController, IUiControllerInternal
{
    private Action<EWindowType>? _onCloseCallback;
    private Action<EWindowType>? _onShowCallback;

    /// <summary>
    /// Does nothing while no callback is set, and the request is not replayed later, so Initialize
    /// has to run before the first window is shown.
    /// </summary>
    public void Show(EWindowType windowType) => _onShowCallback?.Invoke(windowType);

    public void Hide(EWindowType windowType) => _onCloseCallback?.Invoke(windowType);

    /// <summary>
    /// Holds one callback only; subscribing again replaces it.
    /// </summary>
    public void SubscribeShow(Action<EWindowType> open) => _onShowCallback = open;

    public void SubscribeHide(Action<EWindowType> close) => _onCloseCallback = close;

    public void UnsubscribeAll()
    {
        _onCloseCallback = null;
        _onShowCallback = null;
    }
}

/// <summary>Connects the UI controller to the window mediator at start-up, and disconnects it at teardown.</summary>
public sealed class UiSubscriber : IInitializable, IDisposable
{
    private readonly IUiControllerInternal _uiControllerInternal;
    private readonly IWindowsMediator _windowsMediator;

    public UiSubscriber(IUiControllerInternal uiControllerInternal, IWindowsMediator windowsMediator)
    {
        _uiControllerInternal = uiControllerInternal;
        _windowsMediator = windowsMediator;
    }

    public void Initialize()
    {
        _uiControllerInternal.SubscribeShow(_windowsMediator.Show);
        _uiControllerInternal.SubscribeHide(_windowsMediator.Hide);
    }

    /// <summary>
    /// Clears both callbacks, so Show and Hide calls arriving during teardown no longer reach the
    /// mediator.
    /// </summary>
    public void Dispose() => _uiControllerInternal.UnsubscribeAll();
}
