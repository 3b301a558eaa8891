using System.Numerics;

namespace Host.Input;

/// <summary>Keys the game reads besides typed text.</summary>
public enum Key
{
    Escape,
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Home,
    End,
    Up,
    Down,
    Tab,
    Space,
    A,
    D,
    H,
    R,
    S,
    W,
    Z,
}

/// <summary>Modifier keys held while the frame's keys went down.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>What the game may ask about the pointer and keys of the current frame.</summary>
public interface IInput
{
    /// <summary>Pointer position in screen pixels, origin at the bottom-left corner.</summary>
    Vector2 PointerPosition { get; }

    bool PointerWentDown { get; }

    bool PointerWentUp { get; }

    bool PointerHeld { get; }

    /// <summary>Whether the pointer is over the window; once it has left, nothing is under it.</summary>
    bool PointerInWindow { get; }

    bool KeyWentDown(Key key);

    /// <summary>Every key that went down this frame, in the order typed: a key pressed twice is there twice.</summary>
    IReadOnlyList<Key> KeysDown { get; }

    /// <summary>The modifier keys held this frame.</summary>
    KeyModifiers Modifiers { get; }

    /// <summary>A text field has the keys this frame: the game's own shortcuts stay quiet.</summary>
    bool IsEditingText { get; }

    /// <summary>Characters typed this frame, in order.</summary>
    IReadOnlyList<char> TypedCharacters { get; }
}

/// <summary>The input of one frame, filled by the platform when it polls.</summary>
public sealed class InputState : IInput
{
    private readonly List<Key> _keys = new();
    private readonly List<char> _typed = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerWentUp { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Kept from frame to frame, like the held state: the platform says when the pointer leaves and comes back.</summary>
    public bool PointerInWindow { get; set; } = true;

    public IReadOnlyList<char> TypedCharacters => _typed;

    public KeyModifiers Modifiers { get; set; }

    public bool IsEditingText { get; set; }

    public IReadOnlyList<Key> KeysDown => _keys;

    public bool KeyWentDown(Key key) => _keys.Contains(key);

    public void PressKey(Key key) => _keys.Add(key);

    public void Type(char character) => _typed.Add(character);

    /// <summary>Forgets the edges, keys and modifiers of the previous frame; the held state and position stay.</summary>
    public void BeginFrame()
    {
        Modifiers = KeyModifiers.None;
        PointerWentDown = false;
        PointerWentUp = false;
        _keys.Clear();
        _typed.Clear();
    }
}
