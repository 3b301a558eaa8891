using System.Numerics;
using Host.Input;
using Host.Scenes;

namespace Host.Events;

/// <summary>What a pointer handler is told: where the pointer is and where the press began (screen pixels, y up).</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, SceneObject? HitObject);

/// <summary>The pointer went down on this object (or on a child without a handler of its own).</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent pointer);
}

/// <summary>The press that began on this object ended, wherever the pointer is now.</summary>
public interface IReleaseHandler
{
    void OnRelease(PointerEvent pointer);
}

/// <summary>The pointer moved onto this object, pressed or not.</summary>
public interface IHoverStartHandler
{
    void OnHoverStart(PointerEvent pointer);
}

/// <summary>The pointer left this object, pressed or not.</summary>
public interface IHoverEndHandler
{
    void OnHoverEnd(PointerEvent pointer);
}

/// <summary>Pressed and released on this same object.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

/// <summary>Takes the keyboard while focused; a press on it focuses it, a press elsewhere takes the focus away.</summary>
public interface IKeyboardFocusHandler
{
    void OnFocusGained();

    void OnFocusLost();

    /// <summary>Keys and typed characters of one frame while focused.</summary>
    void OnKeyboard(IInput input);
}
