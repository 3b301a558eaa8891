/*
 * Drives a two-state switch: a button click or an assignment to IsOn goes through SwitchTo, which
 * stores the new state, calls the subscriber, then starts Animate, or applies the end look
 * directly when the component is not active and enabled. Animate feeds Step a blend value on each
 * pass, where 1 shows the state being left and 0 the state being entered. The field _coroutine
 * keeps the running routine so that the next switch can stop it.
 */
using System.Collections;
using System.Numerics;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Engine.Components.UI;

/// <summary>What one state of a switch looks like: background colour, caption, and where the handle rests.</summary>
public sealed class ToggleSwitcherState
{
    public ToggleSwitcherState(Color color, Label text, RectPlacement position)
    {
        Color = color;
        Text = text;
        Position = position;
    }

    public Color Color { get; }

    public Label Text { get; }

    public RectPlacement Position { get; }
}

/// <summary>An on/off switch whose handle slides and squashes between two anchors while the captions cross-fade.</summary>
public sealed class ToggleSwitcher : Component
{
    private readonly ToggleSwitcherState _stateOn;
    private readonly ToggleSwitcherState _stateOff;
    private readonly Image _imageBack;
    private readonly Image _imageHandler;
    private readonly Button _button;
    private readonly float _timeSwitch;
    private bool _isOn;
    private RoutineHandle? _coroutine;
    /// <summary>
    /// A single slot: a second Subscribe replaces the earlier callback instead of adding to it.
    /// </summary>
    private Action<bool>? _onSwitch;

    /// <exception cref="ArgumentOutOfRangeException">The switch time is not positive.</exception>
    public ToggleSwitcher(ToggleSwitcherState stateOn, ToggleSwitcherState stateOff, Image imageBack, Image imageHandler, Button button, float timeSwitch)
    {
        // Written as a negated comparison so that NaN is rejected too; Animate divides by this
        // value.
        if (!(timeSwitch > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(timeSwitch), timeSwitch, "A switch takes a positive time.");
        }

        _stateOn = stateOn;
        _stateOff = stateOff;
        _imageBack = imageBack;
        _imageHandler = imageHandler;
        _button = button;
        _timeSwitch = timeSwitch;
    }

    public bool IsOn
    {
        get => _isOn;
        set => SwitchTo(value);
    }

    public bool IsAnimating => _coroutine is { IsDone: false };

    /// <summary>Shows a state and its captions at once, with no animation and no callback.</summary>
    public void Initialize(bool state, string textOn, string textOff)
    {
        _isOn = state;
        var record = state ? _stateOn : _stateOff;
        _imageBack.Color = record.Color;
        _imageHandler.Transform.Position = record.Position.Position;
        _stateOn.Text.Color = GetColor(state ? 1f : 0f);
        _stateOn.Text.Text = textOn;
        _stateOff.Text.Color = GetColor(state ? 0f : 1f);
        _stateOff.Text.Text = textOff;
    }

    public void Subscribe(Action<bool>? onSwitch) => _onSwitch = onSwitch;

    public void Unsubscribe() => _onSwitch = null;

    /// <summary>The squash of the handle: normal at both ends, (1.5, 0.5) half way.</summary>
    public static Vector3 GetScale(float value)
    {
        // For value 0.25, c is 0.75 and the scale (1.25, 0.75, 1); the cap at 1 keeps values
        // outside 0 to 1 at normal size.
        var c = MathF.Min(1f, MathF.Abs(value - 0.5f) + 0.5f);
        return new Vector3(2f - c, c, 1f);
    }

    public static Color GetColor(float alpha) => new(1f, 1f, 1f, alpha);

    protected override void OnActivated() => _button.Clicked.Add(OnClick);

    protected override void OnDeactivated()
    {
        _button.Clicked.RemoveAll();
        _coroutine = null;
    }

    private void OnClick() => SwitchTo(!_isOn);

    private void SwitchTo(bool state)
    {
        // Assigning the current state neither calls the subscriber nor restarts a running
        // animation.
        if (state == _isOn)
        {
            return;
        }

        var from = _isOn ? _stateOn : _stateOff;
        var to = state ? _stateOn : _stateOff;
        StopRoutine(_coroutine);
        _coroutine = null;
        // Set before the callback, so a subscriber that reads IsOn already sees the new state.
        _isOn = state;
        _onSwitch?.Invoke(state);
        if (IsActiveAndEnabled)
        {
            var handle = StartRoutine(Animate(from, to));
            // Animate clears the field when it ends; a routine already done on return must not be
            // stored over that null.
            _coroutine = handle.IsDone ? null : handle;
        }
        else
        {
            Step(from, to, 0f);
        }
    }

    private IEnumerator Animate(ToggleSwitcherState from, ToggleSwitcherState to)
    {
        var counter = _timeSwitch;
        while (counter >= 0f)
        {
            counter -= Graph.Time.DeltaTime;
            // The fourth power makes the move start fast and settle slowly: with half the time
            // left x is 0.5 and e is 0.0625, so the handle has covered about 94% of the way.
            var x = counter / _timeSwitch;
            Step(from, to, x * x * x * x);
            yield return null;
        }

        _coroutine = null;
    }

    private void Step(ToggleSwitcherState from, ToggleSwitcherState to, float e)
    {
        // Only the position and background blend use the clamped value; the scale and caption
        // alphas take e as it comes.
        var a = Math.Clamp(e, 0f, 1f);
        var target = to.Position.Position;
        var source = from.Position.Position;
        _imageHandler.Transform.Position = target + ((source - target) * a);
        _imageBack.Color = new Color(
            to.Color.R + ((from.Color.R - to.Color.R) * a),
            to.Color.G + ((from.Color.G - to.Color.G) * a),
            to.Color.B + ((from.Color.B - to.Color.B) * a),
            to.Color.A + ((from.Color.A - to.Color.A) * a));
        _imageHandler.Transform.LocalScale = GetScale(e);
        from.Text.Color = GetColor(e);
        to.Text.Color = GetColor(1f - e);
    }
}
