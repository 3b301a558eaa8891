/*
 * Drives windows by type and is the listener that the windows it opens report to. Hide only starts
 * a closing; the window leaves the stack when it reports OnClosed. Switch builds on that gap: it
 * queues the next type, and OnClosed opens one queued window per close.
 */
using Game.Common.UI.EventChannel;

namespace Game.Common.UI.Windows;

/// <summary>Turns show and hide requests into pushes and pops, and opens queued windows after a close.</summary>
public sealed class WindowsMediator : IWindowsMediator, IWindowActionListen
{
    private readonly IWindowSwitchEventChannel _eventChannel;
    private readonly IWindowsStack _windowsStack;
    private readonly Queue<EWindowType> _windowQueue = new();

    public WindowsMediator(IWindowSwitchEventChannel eventChannel, IWindowsStack windowsStack)
    {
        _eventChannel = eventChannel;
        _windowsStack = windowsStack;
    }

    public void Show(EWindowType windowType)
    {
        var window = _windowsStack.Push(windowType);
        window.WindowOpen(this);
        _eventChannel.OnSwitch(window.Type);
    }

    public void Hide(EWindowType windowType)
    {
        // Nothing of that type is open: there is nothing to close.
        _windowsStack.Get(windowType)?.WindowClose();
    }

    public void OnOpenned(IWindow window)
    {
    }

    public void OnClosed(IWindow window)
    {
        _windowsStack.Pop(window.Type);
        if (_windowQueue.Count > 0)
        {
            Show(_windowQueue.Dequeue());
        }
    }

    public void Back(IWindow window) => Hide(window.Type);

    public void Switch(EWindowType windowType)
    {
        var top = _windowsStack.Peek;
        if (top is null)
        {
            // No close would follow to empty the queue, so the request is dropped.
            return;
        }

        // Queued before Hide because an animator that reports at once runs OnClosed inside the
        // Hide call, which would then find the queue empty.
        _windowQueue.Enqueue(windowType);
        Hide(top.Type);
    }
}
