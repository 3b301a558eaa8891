using Host.Input;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>Raylib's keys for the host's: the ones the game reads, the ones that repeat while held, and the modifiers.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Raylib's key for each host key the game reads besides Escape, and whether it repeats while
    /// held the way the system repeats it (editing, moving and stepping back).
    /// </summary>
    private static readonly (KeyboardKey Native, Key Key, bool Repeats)[] GameKeys =
    {
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.Tab, Key.Tab, true),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.A, Key.A, true),
        (KeyboardKey.D, Key.D, true),
        (KeyboardKey.H, Key.H, false),
        (KeyboardKey.R, Key.R, false),
        (KeyboardKey.S, Key.S, true),
        (KeyboardKey.W, Key.W, true),
        (KeyboardKey.Z, Key.Z, true),
    };

    /// <summary>The keys that repeat while held, in the order of <see cref="GameKeys"/>.</summary>
    public static readonly (KeyboardKey Native, Key Key)[] RepeatingKeys =
        GameKeys.Where(key => key.Repeats).Select(key => (key.Native, key.Key)).ToArray();

    public static KeyModifiers HeldModifiers()
    {
        var modifiers = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            modifiers |= KeyModifiers.Shift;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
        {
            modifiers |= KeyModifiers.Control;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            modifiers |= KeyModifiers.Alt;
        }

        return modifiers;
    }

    public static Key? GameKey(KeyboardKey native)
    {
        foreach (var (candidate, key, _) in GameKeys)
        {
            if (candidate == native)
            {
                return key;
            }
        }

        return null;
    }
}
