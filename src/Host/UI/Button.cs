using Host.Events;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// Clicks when pressed and released on it. While pressed with the pointer over it the target
/// widget darkens; while not interactable it greys out and ignores the pointer.
/// </summary>
public sealed class Button : Scenes.Component, IPressHandler, IReleaseHandler, IHoverStartHandler, IHoverEndHandler, IClickHandler
{
    public static readonly Color PressedTint = new(0.9f, 0.9f, 0.9f, 1f);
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
        get => _target ?? (IsAttached ? SceneObject.GetComponent<Widget>() : null);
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

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        _isDown = false;
        _isOver = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        target.Tint = !_interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
