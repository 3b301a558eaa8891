using System.Numerics;
using Host.Input;

namespace Game.Common.Input;

/// <summary>The keys that point: the arrows and WASD, up being up on the screen.</summary>
public static class KeyDirections
{
    /// <summary>The way the key points, or null for a key that points nowhere.</summary>
    public static Vector2? Of(Key key) => key switch
    {
        Key.Up or Key.W => Vector2.UnitY,
        Key.Down or Key.S => -Vector2.UnitY,
        Key.Left or Key.A => -Vector2.UnitX,
        Key.Right or Key.D => Vector2.UnitX,
        _ => null,
    };
}
