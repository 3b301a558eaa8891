/*
 * Keeps the open windows in a linked list whose first node is the top, so that a window can also
 * be closed from the middle. Push blocks the old top, takes the window from the pool and moves its
 * view to the canvas created here. Pop undoes this: it parks the view in the pool and unblocks the
 * window that is now on top.
 */
using Game.Common.UI.CanvasUI;
using Host.Logging;

namespace Game.Common.UI.Windows;

/// <summary>The open windows, top first, on a windows canvas of their own.</summary>
public sealed class WindowsStack : IWindowsStack, IKeyboardWindows
{
    private readonly IWindowsPool _windowsPool;
    private readonly ILog _log;
    private readonly ICanvas _canvas;
    private readonly LinkedList<IWindow> _list = new();

    public WindowsStack(IWindowsPool windowsPool, ICanvasFactory canvasFactory, ILog log)
    {
        _windowsPool = windowsPool;
        _log = log;
        _canvas = canvasFactory.Create(ECanvasSort.Windows);
    }

    public int Count => _list.Count;

    public IWindow? Peek => _list.First?.Value;

    /// <summary>
    /// Searches from the top down. A window with TakesKeys false is passed over, so a lower one
    /// that takes keys is returned instead. A window that is not an IKeyboardWindow ends the search
    /// with null and so hides those below it from the keyboard.
    /// </summary>
    public IKeyboardWindow? KeyWindow
    {
        get
        {
            for (var node = _list.First; node is not null; node = node.Next)
            {
                if (node.Value is not IKeyboardWindow window)
                {
                    return null;
                }

                if (window.TakesKeys)
                {
                    return window;
                }
            }

            return null;
        }
    }

    public IWindow Push(EWindowType windowType)
    {
        if (_list.First is { } top)
        {
            top.Value.Block();
            if (top.Value.Type == windowType)
            {
                // Reopening goes on all the same; the window is then on the list twice.
                _log.Error($"Warning: You are trying to reopen the window {windowType}");
            }
        }

        var window = _windowsPool.Get(windowType);
        window.Attach(_canvas.Parent.SceneObject);
        _list.AddFirst(window);
        return window;
    }

    public IWindow? Get(EWindowType windowType) => Find(windowType)?.Value;

    public IWindow Pop(EWindowType windowType)
    {
        if (_list.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(windowType), windowType, "The window stack is empty.");
        }

        // Find starts at the top, so of two entries with the same type the newer one goes.
        var node = Find(windowType) ?? throw new ArgumentOutOfRangeException(nameof(windowType), windowType, "No window of that type is on the stack.");
        var window = node.Value;
        _list.Remove(node);
        _windowsPool.Put(window);
        if (_list.First is { } top)
        {
            top.Value.Unblock();
        }

        return window;
    }

    private LinkedListNode<IWindow>? Find(EWindowType windowType)
    {
        for (var node = _list.First; node is not null; node = node.Next)
        {
            if (node.Value.Type == windowType)
            {
                return node;
            }
        }

        return null;
    }
}
