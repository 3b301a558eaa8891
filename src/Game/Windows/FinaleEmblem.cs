using System.Collections;
using System.Numerics;
using Game.Common.Animations;
using Game.Common.Prefabs.Kit;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;

namespace Game.Windows;

/// <summary>
/// The medal of a completed level: it pops in a moment after the card opens, a little too big at
/// first, with a burst of light behind it. It ends standing still.
/// </summary>
public sealed class FinaleEmblem : Component
{
    public const float Delay = 0.15f;
    public const float PopTime = 0.45f;

    private const float Overshoot = 1.12f;

    private readonly RectPlacement _medal;
    private readonly BurstAnimation _burst;
    private RoutineHandle? _routine;

    /// <param name="medal">What pops: the disc with the number and its badge.</param>
    public FinaleEmblem(RectPlacement medal, BurstAnimation burst)
    {
        _medal = medal;
        _burst = burst;
    }

    public bool IsPlaying => _routine is not null || _burst.IsPlaying;

    public BurstAnimation Burst => _burst;

    /// <summary>The medal's scale at <paramref name="u"/> of the pop: 0, past full size, then full size.</summary>
    public static float Scale(float u)
    {
        var clamped = Math.Clamp(u, 0f, 1f);
        return clamped < 0.7f
            ? Overshoot * MathF.Sin(clamped / 0.7f * MathF.PI / 2f)
            : Overshoot + ((1f - Overshoot) * ((clamped - 0.7f) / 0.3f));
    }

    public void Play()
    {
        Stop();
        SetScale(0f);
        _routine = StartRoutine(Pop());
    }

    public void Stop()
    {
        if (_routine is not null)
        {
            StopRoutine(_routine);
            _routine = null;
        }

        _burst.Stop();
        SetScale(1f);
    }

    protected override void OnDeactivated()
    {
        _routine = null;
        SetScale(1f);
    }

    private IEnumerator Pop()
    {
        yield return new WaitSeconds(Delay);
        _burst.Play(new[] { Palette.Surface, Palette.Gold, Palette.Surface.WithAlpha(0.8f), Color.Lerp(Palette.Gold, Palette.Surface, 0.5f) });
        for (var t = 0f; t < PopTime;)
        {
            t = MathF.Min(t + Graph.Time.DeltaTime, PopTime);
            SetScale(Scale(t / PopTime));
            yield return null;
        }

        _routine = null;
    }

    private void SetScale(float scale) => _medal.LocalScale = new Vector3(scale, scale, 1f);
}
