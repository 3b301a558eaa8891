using System.Collections;
using System.Numerics;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Common.Animations;

/// <summary>
/// A short burst of light around the object's centre: a ring grows and fades while sparks fly out,
/// slow down and fade. It ends by itself and leaves nothing drawn.
/// </summary>
public sealed class BurstAnimation : Component
{
    public const float Duration = 0.5f;

    private readonly Image _ring;
    private readonly IReadOnlyList<Image> _sparks;
    private readonly float _ringFrom;
    private readonly float _reach;
    private RoutineHandle? _routine;

    /// <param name="ring">Centred on the object, drawn at its full size at the end of the burst.</param>
    /// <param name="sparks">Centred on the object; they fly out evenly spaced round it.</param>
    /// <param name="ringFrom">The ring's scale at the start, its full size being 1.</param>
    /// <param name="reach">How far the sparks fly, in the object's units.</param>
    public BurstAnimation(Image ring, IReadOnlyList<Image> sparks, float ringFrom, float reach)
    {
        _ring = ring;
        _sparks = sparks;
        _ringFrom = ringFrom;
        _reach = reach;
        Show(false);
    }

    public bool IsPlaying => _routine is not null;

    /// <summary>Starts afresh; the ring takes the last colour, the sparks the colours in turn.</summary>
    public void Play(IReadOnlyList<Color> colours)
    {
        if (colours.Count == 0)
        {
            throw new ArgumentException("A burst needs at least one colour.", nameof(colours));
        }

        Stop();
        _ring.Color = colours[^1];
        for (var i = 0; i < _sparks.Count; i++)
        {
            _sparks[i].Color = colours[i % colours.Count];
        }

        Show(true);
        _routine = StartRoutine(Run());
    }

    public void Stop()
    {
        if (_routine is not null)
        {
            StopRoutine(_routine);
            _routine = null;
        }

        Show(false);
    }

    /// <summary>Where spark <paramref name="index"/> of <paramref name="count"/> stands at <paramref name="u"/> of the burst, from the centre.</summary>
    public static Vector2 SparkOffset(int index, int count, float u, float reach)
    {
        // Every other spark a little shorter and turned half a step, so the burst is not a wheel.
        var angle = (index * MathF.Tau / count) + (MathF.PI / 2f);
        var length = reach * EaseOut(u) * (index % 2 == 0 ? 1f : 0.7f);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }

    protected override void OnDeactivated()
    {
        _routine = null;
        Show(false);
    }

    private static float EaseOut(float u) => 1f - ((1f - u) * (1f - u) * (1f - u));

    private IEnumerator Run()
    {
        for (var t = 0f; t < Duration;)
        {
            t = MathF.Min(t + Graph.Time.DeltaTime, Duration);
            var u = t / Duration;
            var grown = _ringFrom + ((1f - _ringFrom) * EaseOut(u));
            _ring.Transform.LocalScale = new Vector3(grown, grown, 1f);
            _ring.RenderAlpha = 1f - u;
            for (var i = 0; i < _sparks.Count; i++)
            {
                var spark = _sparks[i];
                spark.Transform.AnchoredPosition = SparkOffset(i, _sparks.Count, u, _reach);
                var size = 1f - (0.5f * u);
                spark.Transform.LocalScale = new Vector3(size, size, 1f);
                spark.RenderAlpha = 1f - (u * u);
            }

            yield return null;
        }

        _routine = null;
        Show(false);
    }

    private void Show(bool state)
    {
        _ring.Enabled = state;
        foreach (var spark in _sparks)
        {
            spark.Enabled = state;
        }
    }
}
