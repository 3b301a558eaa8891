using System.Collections;
using System.Numerics;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Tutorial;

/// <summary>
/// A finger that appears pressing at the left anchor, slides to the right one with a small
/// overshoot and lifts, over and over. The finger and the anchors share one parent. It only
/// shows the way: once nobody has touched the game for a few gestures it stands still.
/// </summary>
public sealed class TutorialFingerAnimation : Component
{
    public const float TimeShow = 0.5f;
    public const float TimeMove = 1.0f;

    /// <summary>Seconds without input after which the finger stands still: four gestures.</summary>
    public const double RestsAfterSeconds = 10.0;

    private static readonly Vector3 PressedScale = new(1.3f);

    private readonly RectPlacement _transformLeft;
    private readonly RectPlacement _transformRight;
    private readonly Image _imageFinger;
    private readonly float _targetMissed;
    private RoutineHandle? _coroutine;

    public TutorialFingerAnimation(RectPlacement left, RectPlacement right, Image finger, float targetMissed = 0.1f)
    {
        (_transformLeft, _transformRight, _imageFinger, _targetMissed) = (left, right, finger, targetMissed);
    }

    public Image Finger => _imageFinger;

    public RectPlacement Left => _transformLeft;

    public RectPlacement Right => _transformRight;

    public void Play()
    {
        StopRoutine(_coroutine);
        _coroutine = StartDecorativeRoutine(Animation(), RestsAfterSeconds);
    }

    public void Stop()
    {
        if (_coroutine is not null)
        {
            StopRoutine(_coroutine);
            _coroutine = null;
        }
    }

    // One flat routine with its waits kept: the animation runs for the whole first puzzle and allocates nothing per cycle.
    private IEnumerator Animation()
    {
        var finger = _imageFinger.Transform;
        var waitShow = new WaitSeconds(TimeShow);
        _imageFinger.RenderAlpha = 0f;
        yield return waitShow;
        while (true)
        {
            finger.LocalPosition = _transformLeft.LocalPosition;
            for (var t = 0f; t < TimeShow;)
            {
                t = MathF.Min(t + Graph.Time.DeltaTime, TimeShow);
                var f = Eased(t, TimeShow);
                _imageFinger.RenderAlpha = f;
                finger.LocalScale = PressedScale + ((Vector3.One - PressedScale) * f);
                yield return null;
            }

            for (var t = 0f; t < TimeMove;)
            {
                t = MathF.Min(t + Graph.Time.DeltaTime, TimeMove);
                var left = _transformLeft.LocalPosition;
                finger.LocalPosition = left + ((_transformRight.LocalPosition - left) * Eased(t, TimeMove));
                yield return null;
            }

            for (var t = 0f; t < TimeShow;)
            {
                t = MathF.Min(t + Graph.Time.DeltaTime, TimeShow);
                _imageFinger.RenderAlpha = 1f - Eased(t, TimeShow);
                yield return null;
            }

            yield return waitShow;
        }
    }

    /// <summary>A cubic ease-out with a sine bump of the overshoot's size in the middle.</summary>
    private float Eased(float t, float time) => 1f - MathF.Pow(1f - (t / time), 3f) + (MathF.Sin(t * MathF.PI / time) * _targetMissed);
}
