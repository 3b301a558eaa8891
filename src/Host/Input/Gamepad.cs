using System.Numerics;

namespace Host.Input;

/// <summary>The gamepad buttons the game hears, by their place on the pad (A is the lower face button).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DpadUp = 1,
    DpadDown = 2,
    DpadLeft = 4,
    DpadRight = 8,
    A = 16,
    B = 32,
    X = 64,
    Y = 128,
}

/// <summary>What the connected gamepads held at one poll: their buttons together and the left stick (x right, y up, -1 to 1).</summary>
public readonly record struct GamepadState(GamepadButtons Buttons, Vector2 LeftStick)
{
    public static GamepadState Released => default;
}

/// <summary>
/// Turns gamepad polls into the keys the game already knows: D-pad and left stick as the arrows,
/// A as Enter, B as Escape, X as the hint key and Y as the restart key. A key goes down on the
/// poll a button goes down; the stick counts once it leans far enough one way, and again only
/// after it came back near the middle or turned to another way.
/// </summary>
public sealed class GamepadKeys
{
    /// <summary>How far the stick must lean before it counts as an arrow.</summary>
    public const float StickPress = 0.6f;

    /// <summary>How near the middle the stick must come back before it counts again.</summary>
    public const float StickRelease = 0.35f;

    private static readonly (GamepadButtons Button, Key Key)[] Map =
    {
        (GamepadButtons.DpadUp, Key.Up),
        (GamepadButtons.DpadDown, Key.Down),
        (GamepadButtons.DpadLeft, Key.Left),
        (GamepadButtons.DpadRight, Key.Right),
        (GamepadButtons.A, Key.Enter),
        (GamepadButtons.B, Key.Escape),
        (GamepadButtons.X, Key.H),
        (GamepadButtons.Y, Key.R),
    };

    private GamepadButtons _held;
    private Key? _stick;

    /// <summary>Adds the keys that went down since the last poll to the frame's input.</summary>
    public void Apply(GamepadState state, InputState input)
    {
        var wentDown = state.Buttons & ~_held;
        _held = state.Buttons;
        foreach (var (button, key) in Map)
        {
            if ((wentDown & button) != 0)
            {
                input.PressKey(key);
            }
        }

        var stick = StickKey(state.LeftStick);
        if (stick is { } lean && lean != _stick)
        {
            input.PressKey(lean);
        }

        _stick = stick;
    }

    private Key? StickKey(Vector2 stick)
    {
        var length = stick.Length();
        if (float.IsNaN(length) || length < StickRelease)
        {
            return null;
        }

        var key = Math.Abs(stick.X) >= Math.Abs(stick.Y)
            ? stick.X > 0f ? Key.Right : Key.Left
            : stick.Y > 0f ? Key.Up : Key.Down;

        // Between the two thresholds the stick keeps what it was: no flicker near the edge.
        return length >= StickPress ? key : _stick == key ? key : null;
    }
}
