using System.Collections;
using System.Numerics;
using Host.Routines;
using Host.Scenes;

namespace Engine.Components.UI;

/// <summary>
/// A short sideways shake that dies away: the "no" of a locked item. It moves a child of the
/// item, so a layout that places the item itself is not fought; a new shake starts afresh.
/// </summary>
public sealed class ShakeAnimation : Component
{
    public const float Duration = 0.36f;

    private const float Swings = 4f;

    private readonly RectPlacement _target;
    private readonly float _amplitude;
    private Vector2 _rest;
    private RoutineHandle? _routine;

    /// <param name="target">What moves, in its parent's units.</param>
    /// <param name="amplitude">The first swing, in the parent's units.</param>
    public ShakeAnimation(RectPlacement target, float amplitude = 18f)
    {
        _target = target;
        _amplitude = amplitude;
    }

    public bool IsShaking => _routine is not null;

    public void Play()
    {
        if (_routine is not null)
        {
            StopRoutine(_routine);
        }
        else
        {
            _rest = _target.AnchoredPosition;
        }

        _routine = StartRoutine(Shake());
    }

    protected override void OnDeactivated()
    {
        if (_routine is not null)
        {
            _target.AnchoredPosition = _rest;
            _routine = null;
        }
    }

    private IEnumerator Shake()
    {
        for (var t = 0f; t < Duration;)
        {
            t = MathF.Min(t + Graph.Time.DeltaTime, Duration);
            var fade = 1f - (t / Duration);
            _target.AnchoredPosition = _rest + new Vector2(_amplitude * fade * MathF.Sin(t / Duration * Swings * MathF.Tau), 0f);
            yield return null;
        }

        _target.AnchoredPosition = _rest;
        _routine = null;
    }
}
