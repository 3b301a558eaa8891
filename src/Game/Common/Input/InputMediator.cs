/*
 * Turns polled input into calls on four lists of listeners. Update runs the steps in a fixed
 * order: press, move, release, then the back key. A flag held between frames limits moves to the
 * time the pointer is down, so hovering reports nothing. Within a list, listeners are called in
 * list order.
 */
using System.Numerics;
using Engine.Mediators;
using Host.Input;

namespace Game.Common.Input;

public interface IInputPointerDownListener
{
    void OnPointerDown();
}

public interface IInputPointerMoveListener
{
    /// <param name="position">Pointer position in screen pixels, origin bottom-left, z = 0.</param>
    void OnPointerMove(Vector3 position);
}

public interface IInputPointerUpListener
{
    void OnPointerUp();
}

public interface IInputEscapeListener
{
    void OnEscape();
}

/// <summary>The one reader of raw input: the primary pointer and the back key, once per frame.</summary>
public sealed class InputMediator : IUpdatable
{
    private readonly IReadOnlyList<IInputPointerDownListener> _inputPointerDownListeners;
    private readonly IReadOnlyList<IInputPointerUpListener> _inputPointerUpListeners;
    private readonly IReadOnlyList<IInputPointerMoveListener> _inputPointerMoveListeners;
    private readonly IReadOnlyList<IInputEscapeListener> _inputEscapeListeners;
    private readonly IInput _input;
    /// <summary>
    /// True from the frame of a press until the release is handled; it carries a drag across frames
    /// in which neither event occurs.
    /// </summary>
    private bool _isMouseButtonPressed;

    public InputMediator(
        IReadOnlyList<IInputPointerDownListener> inputPointerDownListeners,
        IReadOnlyList<IInputPointerUpListener> inputPointerUpListeners,
        IReadOnlyList<IInputPointerMoveListener> inputPointerMoveListeners,
        IReadOnlyList<IInputEscapeListener> inputEscapeListeners,
        IInput input)
    {
        _inputPointerDownListeners = inputPointerDownListeners;
        _inputPointerUpListeners = inputPointerUpListeners;
        _inputPointerMoveListeners = inputPointerMoveListeners;
        _inputEscapeListeners = inputEscapeListeners;
        _input = input;
    }

    // Every frame: index loops, since walking a list through its interface allocates an enumerator.
    public void Update(float deltaTime)
    {
        if (_input.PointerWentDown)
        {
            _isMouseButtonPressed = true;
            for (var i = 0; i < _inputPointerDownListeners.Count; i++)
            {
                _inputPointerDownListeners[i].OnPointerDown();
            }
        }

        // Runs after the press and before the release, since neither of those calls carries a
        // position. Listeners thus get the starting point in the press frame and the final point
        // in the release frame. A tap that begins and ends within one frame still gives down,
        // move, up.
        if (_isMouseButtonPressed)
        {
            for (var i = 0; i < _inputPointerMoveListeners.Count; i++)
            {
                _inputPointerMoveListeners[i].OnPointerMove(new Vector3(_input.PointerPosition, 0f));
            }
        }

        // Not tied to the flag, so a release is passed on even if no press was seen here;
        // listeners must cope with an up that has no down.
        if (_input.PointerWentUp)
        {
            _isMouseButtonPressed = false;
            for (var i = 0; i < _inputPointerUpListeners.Count; i++)
            {
                _inputPointerUpListeners[i].OnPointerUp();
            }
        }

        // Independent of the pointer, so escape can arrive in the middle of a drag, after that
        // frame's move.
        if (_input.KeyWentDown(Key.Escape))
        {
            for (var i = 0; i < _inputEscapeListeners.Count; i++)
            {
                _inputEscapeListeners[i].OnEscape();
            }
        }
    }
}
