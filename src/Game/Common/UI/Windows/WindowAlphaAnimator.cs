using System.Collections;
using Host.Routines;
using Host.UI;

namespace Game.Common.UI.Windows;

/// <summary>Fades a window's canvas group in and out, continuing from wherever the last fade stopped.</summary>
public sealed class WindowAlphaAnimator : WindowAnimator
{
    private readonly float _timeoutShow;
    private readonly float _timeoutHide;
    private readonly AlphaGroup _canvasGroup;
    private float _currentValue;
    private RoutineHandle? _coroutine;

    /// <param name="canvasGroup">The group whose alpha is driven; it starts hidden.</param>
    public WindowAlphaAnimator(AlphaGroup canvasGroup, float timeoutShow = 0.4f, float timeoutHide = 0.2f)
    {
        _canvasGroup = canvasGroup;
        _timeoutShow = timeoutShow;
        _timeoutHide = timeoutHide;
        canvasGroup.Alpha = _currentValue;
    }

    public override void Show(Action? onShowed)
    {
        // An interrupted fade never reports.
        StopRoutine(_coroutine);
        _coroutine = null;
        StartFade(FadeIn(onShowed));
    }

    public override void Hide(Action? onHidden)
    {
        StopRoutine(_coroutine);
        _coroutine = null;
        StartFade(FadeOut(onHidden));
    }

    private void StartFade(IEnumerator fade)
    {
        // A fade that ends inside the start call may have started the next one from its callback.
        var handle = StartRoutine(fade);
        if (!handle.IsDone)
        {
            _coroutine = handle;
        }
    }

    private IEnumerator FadeIn(Action? onShowed)
    {
        while (true)
        {
            if (_currentValue >= 1f)
            {
                _coroutine = null;
                onShowed?.Invoke();
                yield break;
            }

            _currentValue = MathF.Min(1f, _currentValue + (Graph.Time.DeltaTime / _timeoutShow));
            _canvasGroup.Alpha = _currentValue;
            yield return null;
        }
    }

    private IEnumerator FadeOut(Action? onHidden)
    {
        while (true)
        {
            if (_currentValue <= 0f)
            {
                _coroutine = null;
                onHidden?.Invoke();
                yield break;
            }

            _currentValue = MathF.Max(0f, _currentValue - (Graph.Time.DeltaTime / _timeoutHide));
            _canvasGroup.Alpha = _currentValue;
            yield return null;
        }
    }
}
