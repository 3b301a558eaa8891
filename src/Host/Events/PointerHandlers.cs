using System.Numerics;
using Host.Input;
using Host.Scenes;

namespace Host.Events;

/// <summary>
/// What a pointer handler is told: where the pointer is, where the press began and how far it
/// moved since the last frame (screen pixels, y up).
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, SceneObject? HitObject, Vector2 Delta = default);

/// <summary>
/// The press that began on this object will get no release: the object was deactivated or
/// destroyed while held. Whoever took the press lets it go here.
/// </summary>
public interface IPressCancelHandler
{
    void OnPressCancel(PointerEvent pointer);
}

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

/// <summary>
/// Pressed on this object (or a child) and moved further than <see cref="UiEventSystem.DragThreshold"/>:
/// the press becomes a drag, and what was pressed gets no click.
/// </summary>
public interface IDragHandler
{
    void OnDragStart(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer);
}

/// <summary>Takes the keyboard while focused; a press on it focuses it, a press elsewhere takes the focus away.</summary>
public interface IKeyboardFocusHandler
{
    void OnFocusGained();

    void OnFocusLost();

    /// <summary>Keys and typed characters of one frame while focused.</summary>
    void OnKeyboard(IInput input);
}

/// <summary>Tells the pointer's look over this object: a hand where a press would do something.</summary>
public interface IPointerCursorHint
{
    bool ShowsHand { get; }
}
