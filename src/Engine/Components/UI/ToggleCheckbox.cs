using System.Collections;
using System.Numerics;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Engine.Components.UI;

/// <summary>A check box whose mark grows in and whose background changes colour when it switches.</summary>
public class ToggleCheckbox : Component
{
    private readonly Image _imageBack;
    private readonly Image _imageHandler;
    private readonly Button _button;
    private readonly float _timeSwitch;
    private readonly bool _autoSwitch;
    private bool _isOn;
    private RoutineHandle? _coroutine;
    private Action<bool>? _onSwitch;
    private Action? _onClick;

    protected readonly Color _colorOn;
    protected readonly Color _colorOff;

    /// <param name="autoSwitch">Whether a click switches the box; without it the click is only reported.</param>
    /// <exception cref="ArgumentOutOfRangeException">The switch time is not positive.</exception>
    public ToggleCheckbox(Image imageBack, Image imageHandler, Button button, Color colorOn, Color colorOff, float timeSwitch, bool autoSwitch = true)
    {
        if (!(timeSwitch > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(timeSwitch), timeSwitch, "A switch takes a positive time.");
        }

        _imageBack = imageBack;
        _imageHandler = imageHandler;
        _button = button;
        _colorOn = colorOn;
        _colorOff = colorOff;
        _timeSwitch = timeSwitch;
        _autoSwitch = autoSwitch;
    }

    public bool IsOn
    {
        get => _isOn;
        set => SwitchTo(value);
    }

    /// <summary>True while a switch animation runs.</summary>
    public bool IsAnimating => _coroutine is { IsDone: false };

    /// <summary>Shows a state at once, with no animation and no callbacks.</summary>
    public void Initialize(bool state)
    {
        _isOn = state;
        _imageBack.Color = state ? _colorOn : _colorOff;
        _imageHandler.Transform.LocalScale = state ? Vector3.One : Vector3.Zero;

        OnInterpolate(state ? 1f : 0f);
    }

    public void Subscribe(Action<bool>? onSwitch, Action? onClick)
    {
        _onSwitch = onSwitch;
        _onClick = onClick;
    }

    public void Unsubscribe()
    {
        _onSwitch = null;
        _onClick = null;
    }

    protected virtual void OnInterpolate(float value)
    {
    }

    protected override void OnActivated() => _button.Clicked.Add(OnClick);

    protected override void OnDeactivated()
    {
        _button.Clicked.RemoveAll();
        _coroutine = null;
    }

    private void OnClick()
    {
        _onClick?.Invoke();
        if (_autoSwitch)
        {
            SwitchTo(!_isOn);
        }
    }

    private void SwitchTo(bool state)
    {
        if (state == _isOn)
        {
            return;
        }

        StopRoutine(_coroutine);
        _coroutine = null;
        _isOn = state;
        _onSwitch?.Invoke(state);
        if (IsActiveAndEnabled)
        {
            var handle = StartRoutine(Animate(state));
            _coroutine = handle.IsDone ? null : handle;
        }
        else
        {
            // An inactive control cannot animate; it shows the new state as soon as it is seen.
            Interpolate(state ? 1f : 0f);
        }
    }

    private IEnumerator Animate(bool state)
    {
        var counter = _timeSwitch;
        var q = state ? 1f : 0f;
        var d = state ? -1f : 1f;
        while (counter >= 0f)
        {
            counter -= Graph.Time.DeltaTime;
            var x = counter / _timeSwitch;
            Interpolate(q + (d * x * x * x * x));
            yield return null;
        }

        _coroutine = null;
    }

    private void Interpolate(float value)
    {
        var b = Math.Clamp(value, 0f, 1f);
        _imageHandler.Transform.LocalScale = new Vector3(b, b, b);
        _imageBack.Color = Lerp(_colorOff, _colorOn, b);

        OnInterpolate(value);
    }

    protected static Color Lerp(Color from, Color to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));
}

/// <summary>A check box that also fades its title's colour with the state.</summary>
public sealed class ToggleCheckboxAdvanced : ToggleCheckbox
{
    private readonly Color _colorTitleOff;
    private readonly Color _colorTitleOn;
    private readonly Label _textTitle;

    /// <param name="title">The title, its colour on and its colour off.</param>
    public ToggleCheckboxAdvanced(Image imageBack, Image imageHandler, Button button, Color colorOn, Color colorOff, float timeSwitch, (Label Text, Color On, Color Off) title, bool autoSwitch = true)
        : base(imageBack, imageHandler, button, colorOn, colorOff, timeSwitch, autoSwitch)
    {
        (_textTitle, _colorTitleOn, _colorTitleOff) = title;
    }

    protected override void OnInterpolate(float value) => _textTitle.Color = Lerp(_colorTitleOff, _colorTitleOn, Math.Clamp(value, 0f, 1f));
}
