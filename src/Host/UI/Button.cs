using Host.Events;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// Clicks when pressed and released on it. Under the pointer the target widget shades a little,
/// while pressed with the pointer over it it darkens; while not interactable it greys out and
/// ignores the pointer.
/// </summary>
public sealed class Button : Scenes.Component, IPressHandler, IReleaseHandler, IHoverStartHandler, IHoverEndHandler, IClickHandler, IPointerCursorHint
{
    public static readonly Color PressedTint = new(0.9f, 0.9f, 0.9f, 1f);
    public static readonly Color HoverTint = new(0.93f, 0.93f, 0.93f, 1f);
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _interactable = true;
    private bool _isDown;
    private bool _isOver;
    private Widget? _target;

    public UiEvent Clicked { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _isDown = false;
            }

            ApplyTint();
        }
    }

    /// <summary>The widget that shows the pressed and disabled looks; by default the one on this object.</summary>
    public Widget? Target
    {
        get => _target ?? (IsAttached ? SceneObject.Get<Widget>() : null);
        set
        {
            if (_target is not null)
            {
                _target.Tint = Color.White;
            }

            _target = value;
            ApplyTint();
        }
    }

    public bool IsPressed => _isDown && _isOver;

    /// <summary>The pointer is over it (pressed or not) while it is interactable.</summary>
    public bool IsHovered => _isOver && _interactable;

    /// <summary>
    /// Whether a player could press it now: active, interactable, and a widget of its own that
    /// catches the pointer is showing (a button whose icon stops catching is out of reach).
    /// </summary>
    public bool ShowsHand => _interactable && IsActiveAndEnabled;

    public bool CanBePressed => _interactable && IsActiveAndEnabled && CatchesInside(SceneObject);

    /// <summary>Clicks as if pressed and released on it (used by keys and tests).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            Clicked.Invoke();
        }
    }

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        if (!_interactable)
        {
            return;
        }

        _isDown = true;
        _isOver = true;
        ApplyTint();
    }

    void IReleaseHandler.OnRelease(PointerEvent pointer)
    {
        _isDown = false;
        ApplyTint();
    }

    void IHoverStartHandler.OnHoverStart(PointerEvent pointer)
    {
        _isOver = true;
        ApplyTint();
    }

    void IHoverEndHandler.OnHoverEnd(PointerEvent pointer)
    {
        _isOver = false;
        ApplyTint();
    }

    void IClickHandler.OnClick(PointerEvent pointer) => Click();

    protected override void OnActivated() => ApplyTint();

    protected override void OnDeactivated()
    {
        _isDown = false;
        _isOver = false;
        ApplyTint();
    }

    private bool CatchesInside(Scenes.SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { CatchesPointer: true, IsActiveAndEnabled: true })
            {
                return true;
            }

            // A button inside this one answers for its own widgets.
            if (components[i] is Button other && !ReferenceEquals(other, this))
            {
                return false;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsSelfActive && CatchesInside(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void ApplyTint()
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        // Held and dragged off it, the button looks as if the pointer were elsewhere.
        target.Tint = !_interactable ? DisabledTint : IsPressed ? PressedTint : _isOver && !_isDown ? HoverTint : Color.White;
    }
}
