/*
 * Divides window handling into contracts that call one another in a loop. The mediator takes a
 * request by type, the stack borrows the window from the pool and puts it on top, and the opened
 * window reports back through IWindowActionListen. Its closing report is what leads to Pop and to
 * the pool's Put.
 */
using Host.Scenes;

namespace Game.Common.UI.Windows;

public interface IWindow
{
    EWindowType Type { get; }

    void Attach(SceneObject parent);

    void WindowOpen(IWindowActionListen windowListen);

    void WindowClose();

    /// <summary>Another window was pushed on top.</summary>
    void Block();

    /// <summary>This window became the top again.</summary>
    void Unblock();
}

public interface IWindowView
{
    void Attach(SceneObject parent);

    void Show(Action? onShowed);

    void Hide(Action? onClosed);
}

/// <summary>What an open window may call back on.</summary>
public interface IWindowActionListen
{
    void OnOpenned(IWindow window);

    void OnClosed(IWindow window);

    void Back(IWindow window);

    void Switch(EWindowType windowType);

    void Show(EWindowType windowType);
}

public interface IWindowsMediator
{
    void Show(EWindowType windowType);

    void Hide(EWindowType windowType);
}

public interface IWindowsStack
{
    int Count { get; }

    IWindow? Peek { get; }

    IWindow Push(EWindowType windowType);

    IWindow? Get(EWindowType windowType);

    /// <summary>
    /// Throws when the stack holds no window of the type, where Get returns null.
    /// </summary>
    IWindow Pop(EWindowType windowType);
}

public interface IWindowsPool
{
    IWindow Get(EWindowType windowType);

    void Put(IWindow window);
}
