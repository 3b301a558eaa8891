using System.Numerics;
using Host.Frame;
using Host.Input;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Host.Events;

/// <summary>
/// The way a held pointer went between two frames, told as exits and enters in order. While
/// they are sent, a handler of an enter may end the pass there.
/// </summary>
public interface IPointerPass
{
    /// <summary>
    /// During a pass, stops it at the object just entered: what lies further along gets no enter,
    /// and the object the pointer has come to is entered only when the pointer comes onto it
    /// again (or is let go). Outside a pass it does nothing.
    /// </summary>
    void EndPass();
}

/// <summary>
/// Sends the pointer to the widgets under it. The topmost widget that catches the pointer is
/// hit (higher canvas sort order first, later siblings above earlier ones); its handlers, or
/// those of its nearest ancestor that has one, hear the events. Enter and exit follow the
/// pointer also while pressed; up goes to the object pressed wherever the pointer is; a click
/// is a down and an up on the same object. A held pointer that moved far between two frames
/// passes over what lay on its way: each object crossed hears its enter and exit in order (see
/// <see cref="IPointerPass"/>). A handler that throws is logged and the frame goes on.
/// </summary>
public sealed class UiEventSystem : IPointerEventSystem, IPointerPass
{
    private readonly CanvasRegistry _registry;
    private readonly IScreen _screen;
    private readonly FailureReporter _failures;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _isHeld;
    private SceneObject? _dragCandidate;
    private readonly List<PointerSpan> _spans = new();
    private readonly List<float> _cuts = new();
    private readonly List<PointerCrossing> _crossings = new();
    private bool _passing;
    private bool _passEnded;
    private bool _lastInWindow = true;

    // Where a pass was ended: the object the pointer had come to, which is not entered while the pointer stays on it.
    private SceneObject? _passedOver;

    public UiEventSystem(SceneGraph graph, IScreen screen, ILog log)
    {
        _registry = graph.Canvases;
        // Fills the registry's screen only when none is set; an earlier one stays.
        _registry.Screen ??= screen;
        _screen = screen;
        _failures = graph.Failures;
    }

    /// <summary>Pixels the pointer must travel while pressed before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    /// <summary>The object being dragged, until the pointer goes up.</summary>
    public SceneObject? Dragged { get; private set; }

    /// <summary>The object whose hover handlers last heard the pointer arrive.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The object pressed, until the pointer goes up.</summary>
    public SceneObject? Pressed { get; private set; }

    /// <summary>
    /// The object that receives the keyboard. A press moves it to the nearest focus handler above
    /// the hit, or to null when there is none.
    /// </summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Whether the pointer should look like a hand: what it is over could be pressed now.</summary>
    public bool WantsHandCursor
    {
        get
        {
            // Starts at the hover target, not at the widget hit, so a hint counts only on that
            // target or one of its ancestors.
            for (var node = Hovered; node is not null; node = node.Parent)
            {
                var components = node.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is IPointerCursorHint { ShowsHand: true } && components[i].IsActiveAndEnabled)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Kept apart from Pressed because the two can differ: with a press handler on a child and a
    /// click handler on its parent, Pressed is the child and this is the parent. Starting a drag
    /// clears only this one.
    /// </summary>
    private SceneObject? PressedClickTarget { get; set; }

    /// <summary>The topmost widget that catches the pointer at a screen point, or null.</summary>
    public Widget? HitTest(Vector2 screenPoint) => PointerHitTest.Find(_registry, _screen, screenPoint);

    public void Process(IInput input)
    {
        UiLayout.Update(_registry, _screen);
        Forget();

        var position = input.PointerPosition;

        // Outside the window nothing is under the pointer: hover ends where it left.
        var hitObject = input.PointerInWindow ? HitTest(position)?.SceneObject : null;
        if (input.PointerWentDown)
        {
            _pressPosition = position;
        }

        var pointer = new PointerEvent(position, _pressPosition, hitObject, position - _lastPosition);

        // Only a way the pointer went inside the window from one frame to the next was really crossed.
        if (_isHeld && !input.PointerWentDown && position != _lastPosition && input.PointerInWindow && _lastInWindow)
        {
            Pass(_lastPosition, position, hitObject, pointer);
        }

        _lastInWindow = input.PointerInWindow;

        UpdateHover(hitObject, pointer);

        if (input.PointerWentDown)
        {
            Press(hitObject, pointer);
        }
        else if (_isHeld)
        {
            Drag(pointer);
        }

        _lastPosition = position;
        if (input.PointerWentUp)
        {
            Release(hitObject, pointer);
        }

        if (input is InputState state)
        {
            state.IsEditingText = Focused is not null;
        }

        if (Focused is not null)
        {
            SendKeyboard(Focused, input);
        }
    }

    public void EndPass()
    {
        if (_passing)
        {
            _passEnded = true;
        }
    }

    /// <summary>
    /// Asked again before kept targets are used, because a handler called moments earlier may have
    /// destroyed or deactivated them.
    /// </summary>
    private static bool IsAlive(SceneObject? target) => target is not null && !target.IsDestroyed && target.IsActiveInTree;

    /// <summary>
    /// Returns the nearest object, from the hit upwards, with an active component that handles at
    /// least one of the given kinds; null for a null hit or when none does. A disabled component
    /// does not stop the search, so its parent can take the event instead.
    /// </summary>
    private static SceneObject? FindOwner(SceneObject? hit, HandlerKinds kinds)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsActiveAndEnabled && (Kinds(component) & kinds) != 0)
                {
                    return node;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Collects one bit per interface: a component with press and click handlers gives 1 | 16 = 17.
    /// Press cancel and cursor hint have no bit, so neither makes an object an owner.
    /// </summary>
    private static HandlerKinds Kinds(Component component)
    {
        var kinds = HandlerKinds.None;
        if (component is IPressHandler)
        {
            kinds |= HandlerKinds.Down;
        }

        if (component is IReleaseHandler)
        {
            kinds |= HandlerKinds.Up;
        }

        if (component is IHoverStartHandler)
        {
            kinds |= HandlerKinds.Enter;
        }

        if (component is IHoverEndHandler)
        {
            kinds |= HandlerKinds.Exit;
        }

        if (component is IClickHandler)
        {
            kinds |= HandlerKinds.Click;
        }

        if (component is IKeyboardFocusHandler)
        {
            kinds |= HandlerKinds.Focus;
        }

        if (component is IDragHandler)
        {
            kinds |= HandlerKinds.Drag;
        }

        return kinds;
    }

    // Objects destroyed or deactivated since the last frame are dropped; the one pressed hears the press cancelled.
    private void Forget()
    {
        if (Hovered is not null && !IsAlive(Hovered))
        {
            Hovered = null;
        }

        if (Dragged is not null && !IsAlive(Dragged))
        {
            // A drag whose object left the screen ends there, so a scroll area is never left dragging.
            var dragged = Dragged;
            Dragged = null;
            EndDragOf(dragged);
        }

        if (Pressed is not null && !IsAlive(Pressed))
        {
            var pressed = Pressed;
            Pressed = null;
            CancelPress(pressed);
        }

        if (PressedClickTarget is not null && !IsAlive(PressedClickTarget))
        {
            PressedClickTarget = null;
        }

        if (Focused is not null && !IsAlive(Focused))
        {
            Focused = null;
        }

        if (_passedOver is not null && !IsAlive(_passedOver))
        {
            _passedOver = null;
        }
    }

    // The hovers along the way the held pointer went this frame, in order; the last is the one under it now.
    private void Pass(Vector2 from, Vector2 to, SceneObject? hit, in PointerEvent pointer)
    {
        PointerHitTest.FindAlong(_registry, _screen, from, to, _spans, _cuts, _crossings);
        _passing = true;
        _passEnded = false;
        try
        {
            foreach (var crossing in _crossings)
            {
                var here = crossing.Hit?.SceneObject;
                UpdateHover(here, pointer with { Position = crossing.Position, HitObject = here });
                if (_passEnded)
                {
                    break;
                }
            }
        }
        finally
        {
            _passing = false;
        }

        if (_passEnded)
        {
            var last = FindOwner(hit, HandlerKinds.Enter | HandlerKinds.Exit);
            if (!ReferenceEquals(last, Hovered))
            {
                UpdateHover(null, pointer);
                _passedOver = last;
            }
        }
    }

    private void UpdateHover(SceneObject? hit, in PointerEvent pointer)
    {
        var target = FindOwner(hit, HandlerKinds.Enter | HandlerKinds.Exit);
        if (_passedOver is not null)
        {
            if (ReferenceEquals(target, _passedOver))
            {
                target = null;
            }
            else
            {
                _passedOver = null;
            }
        }

        if (ReferenceEquals(target, Hovered))
        {
            return;
        }

        var previous = Hovered;
        Hovered = target;
        if (previous is not null)
        {
            Send(previous, HandlerKinds.Exit, pointer);
        }

        if (target is not null)
        {
            Send(target, HandlerKinds.Enter, pointer);
        }
    }

    private void Press(SceneObject? hit, in PointerEvent pointer)
    {
        _isHeld = true;
        _dragCandidate = FindOwner(hit, HandlerKinds.Drag);
        // Each role is searched for on its own, so press, click, drag and focus may land on
        // different ancestors of one hit.
        Pressed = FindOwner(hit, HandlerKinds.Down | HandlerKinds.Up | HandlerKinds.Click);
        PressedClickTarget = FindOwner(hit, HandlerKinds.Click);
        // Runs before the down event, so the focus has already moved when OnPress is called.
        ChangeFocus(FindOwner(hit, HandlerKinds.Focus));
        if (Pressed is not null)
        {
            Send(Pressed, HandlerKinds.Down, pointer);
        }
    }

    private void Drag(in PointerEvent pointer)
    {
        if (Dragged is null)
        {
            // Measured in a straight line from the press, not summed over frames: 8 pixels right
            // and 8 up is about 11.3 and waits, 9 and 9 is about 12.7 and starts. Exactly 12
            // starts too.
            if (_dragCandidate is null || !IsAlive(_dragCandidate) || Vector2.Distance(pointer.Position, _pressPosition) < DragThreshold)
            {
                return;
            }

            // From here on the press is a drag: the object pressed still hears the up, but no click follows.
            Dragged = _dragCandidate;
            PressedClickTarget = null;
            Send(Dragged, HandlerKinds.Drag, pointer, phase: DragPhase.Start);
        }

        // The frame that starts a drag can send both a start and a move; a pointer held still
        // sends neither.
        if (pointer.Delta != Vector2.Zero)
        {
            Send(Dragged, HandlerKinds.Drag, pointer, phase: DragPhase.Move);
        }
    }

    private void Release(SceneObject? hit, in PointerEvent pointer)
    {
        _isHeld = false;
        _passedOver = null;
        _dragCandidate = null;
        var dragged = Dragged;
        Dragged = null;
        if (dragged is not null && IsAlive(dragged))
        {
            Send(dragged, HandlerKinds.Drag, pointer, phase: DragPhase.End);
        }
        else if (dragged is not null)
        {
            EndDragOf(dragged);
        }

        var pressed = Pressed;
        var clickTarget = PressedClickTarget;
        Pressed = null;
        PressedClickTarget = null;
        if (pressed is not null && IsAlive(pressed))
        {
            Send(pressed, HandlerKinds.Up, pointer);
        }
        else if (pressed is not null)
        {
            CancelPress(pressed);
        }

        if (clickTarget is not null && IsAlive(clickTarget) && ReferenceEquals(FindOwner(hit, HandlerKinds.Click), clickTarget))
        {
            Send(clickTarget, HandlerKinds.Click, pointer);
        }
    }

    /// <summary>
    /// Leaves out the active check that Send makes, since the object is already inactive or
    /// destroyed. The event has no hit object and a zero delta.
    /// </summary>
    private void EndDragOf(SceneObject dragged)
    {
        var pointer = new PointerEvent(_lastPosition, _pressPosition, null);
        var components = dragged.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IDragHandler handler)
            {
                continue;
            }

            try
            {
                handler.OnDragEnd(pointer);
            }
            catch (Exception error)
            {
                Report(components[i], "drag end", error);
            }
        }
    }

    // Every press has a matching release or cancel; the cancel reaches the components even now that they are inactive.
    private void CancelPress(SceneObject pressed)
    {
        var pointer = new PointerEvent(_lastPosition, _pressPosition, null);
        var components = pressed.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPressCancelHandler handler)
            {
                continue;
            }

            try
            {
                handler.OnPressCancel(pointer);
            }
            catch (Exception error)
            {
                Report(components[i], "cancel", error);
            }
        }
    }

    private void ChangeFocus(SceneObject? target)
    {
        // Pressing the object that already has the focus sends neither a loss nor a gain.
        if (ReferenceEquals(target, Focused))
        {
            return;
        }

        var previous = Focused;
        Focused = target;
        if (previous is not null)
        {
            Send(previous, HandlerKinds.Focus, default, gained: false);
        }

        if (target is not null)
        {
            Send(target, HandlerKinds.Focus, default, gained: true);
        }
    }

    /// <summary>
    /// Goes only to the focused object itself, without climbing to its parents.
    /// </summary>
    private void SendKeyboard(SceneObject target, IInput input)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IKeyboardFocusHandler handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    handler.OnKeyboard(input);
                }
                catch (Exception error)
                {
                    Report(components[i], "keyboard", error);
                }
            }
        }
    }

    /// <summary>
    /// Takes exactly one kind: a combined value would match no case and reach nobody. Only Focus
    /// reads gained and only Drag reads phase.
    /// </summary>
    private void Send(SceneObject target, HandlerKinds kind, in PointerEvent pointer, bool gained = false, DragPhase phase = DragPhase.Start)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested for each component in turn, so one that an earlier handler disabled is
            // skipped.
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case HandlerKinds.Down when component is IPressHandler down:
                        down.OnPress(pointer);
                        break;
                    case HandlerKinds.Up when component is IReleaseHandler up:
                        up.OnRelease(pointer);
                        break;
                    case HandlerKinds.Enter when component is IHoverStartHandler enter:
                        enter.OnHoverStart(pointer);
                        break;
                    case HandlerKinds.Exit when component is IHoverEndHandler exit:
                        exit.OnHoverEnd(pointer);
                        break;
                    case HandlerKinds.Click when component is IClickHandler click:
                        click.OnClick(pointer);
                        break;
                    case HandlerKinds.Drag when component is IDragHandler drag:
                        switch (phase)
                        {
                            case DragPhase.Start:
                                drag.OnDragStart(pointer);
                                break;
                            case DragPhase.Move:
                                drag.OnDrag(pointer);
                                break;
                            default:
                                drag.OnDragEnd(pointer);
                                break;
                        }

                        break;
                    case HandlerKinds.Focus when component is IKeyboardFocusHandler focus:
                        if (gained)
                        {
                            focus.OnFocusGained();
                        }
                        else
                        {
                            focus.OnFocusLost();
                        }

                        break;
                }
            }
            catch (Exception error)
            {
                Report(component, kind.ToString(), error);
            }
        }
    }

    private void Report(Component component, string kind, Exception error)
    {
        // A handler may destroy its own object and then throw, so the name is read only while the
        // component is not destroyed.
        var name = component.IsDestroyed ? "a destroyed object" : $"'{component.SceneObject.Name}'";
        _failures.Report($"{component.GetType().Name} on {name} handling pointer {kind}", error);
    }

    /// <summary>
    /// Powers of two, so that FindOwner can look for several kinds at once: Down | Up | Click is
    /// 19, and a component with only a click handler (16) matches it.
    /// </summary>
    [Flags]
    private enum HandlerKinds
    {
        None = 0,
        Down = 1,
        Up = 2,
        Enter = 4,
        Exit = 8,
        Click = 16,
        Focus = 32,
        Drag = 64,
    }

    private enum DragPhase
    {
        Start,
        Move,
        /// <summary>
        /// Has no case of its own in Send, where the default branch handles it.
        /// </summary>
        End,
    }
}
