using Host.Scenes;

namespace Game.Common.UI.Windows;

/// <summary>What the keyboard needs of a window: where its buttons are and whether it answers now.</summary>
public interface IKeyboardWindow
{
    EWindowType Type { get; }

    /// <summary>The root of the window's layout.</summary>
    SceneObject? KeyRoot { get; }

    /// <summary>From the end of opening until closing begins.</summary>
    bool AnswersKeys { get; }

    /// <summary>False for a window that lets the player's input through to the one below (the tutorial's finger).</summary>
    bool TakesKeys { get; }
}

/// <summary>The window the keyboard talks to: the topmost open one that takes keys.</summary>
public interface IKeyboardWindows
{
    IKeyboardWindow? KeyWindow { get; }
}
