using System.Numerics;
using Host.Input;
using Raylib_cs;

namespace Host.Desktop;

/// <summary>The gamepads as Raylib sees them, folded into one: every button held on any pad and the stick leaning furthest.</summary>
internal static class RaylibGamepads
{
    private const int GamepadSlots = 4;

    private static readonly (GamepadButton Native, GamepadButtons Button)[] PadButtons =
    {
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X),
        (GamepadButton.RightFaceUp, GamepadButtons.Y),
    };

    /// <summary>Whether a gamepad is plugged in: the window library reads pads when asked and never wakes a wait for them.</summary>
    public static bool AnyAvailable()
    {
        for (var pad = 0; pad < GamepadSlots; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                return true;
            }
        }

        return false;
    }

    // Every pad is asked at every poll, so one plugged in mid-game is heard from its first press.
    public static GamepadState Read()
    {
        var buttons = GamepadButtons.None;
        var stick = Vector2.Zero;
        for (var pad = 0; pad < GamepadSlots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            foreach (var (native, button) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(pad, native))
                {
                    buttons |= button;
                }
            }

            // Raylib's y axis points down; the host's up.
            var lean = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (lean.LengthSquared() > stick.LengthSquared())
            {
                stick = lean;
            }
        }

        return new GamepadState(buttons, stick);
    }
}
