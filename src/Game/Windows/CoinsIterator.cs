using System.Collections;
using Engine.CoroutineManager;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Host.Routines;

namespace Game.Windows;

public interface ICoinsIterator
{
    void Play(int from, int to, Action<int> onIteration);

    /// <summary>As <see cref="Play(int, int, Action{int})"/>, then <paramref name="onDone"/> after the last sound.</summary>
    void Play(int from, int to, Action<int> onIteration, Action onDone);

    void Stop();
}

/// <summary>Counts a coin total up in about ten steps, with a sound on each; the play bar's count rises so when the prize lands.</summary>
public sealed class CoinsIterator : ICoinsIterator
{
    public const float TimeIterator = 0.1f;

    private readonly ICoroutineManager _coroutineManager;
    private readonly ISounds _sounds;
    private RoutineHandle? _coroutine;

    public CoinsIterator(ICoroutineManager coroutineManager, ISounds sounds)
    {
        _coroutineManager = coroutineManager;
        _sounds = sounds;
    }

    public void Play(int from, int to, Action<int> onIteration) => _coroutine = _coroutineManager.StartCoroutine(CountUp(from, to, onIteration, null));

    public void Play(int from, int to, Action<int> onIteration, Action onDone) => _coroutine = _coroutineManager.StartCoroutine(CountUp(from, to, onIteration, onDone));

    public void Stop()
    {
        if (_coroutine is not null)
        {
            _coroutineManager.StopCoroutine(_coroutine);
        }
    }

    private IEnumerator CountUp(int from, int to, Action<int> onIteration, Action? onDone)
    {
        var step = MathF.Max(1f, (to - from) * 0.1f);
        var value = (float)from;
        var wait = new WaitSeconds(TimeIterator);
        while (value <= to)
        {
            yield return wait;

            // A float this large may round past the top of an int; never report beyond the balance.
            onIteration((int)Math.Min((double)value, to));
            _sounds.Play(EFxGameType.Coins);

            // Past about 16 million a float cannot step by one: the count ends there.
            var next = value + step;
            if (next <= value)
            {
                break;
            }

            value = next;
        }

        _sounds.Play(EFxGameType.Coins);
        onDone?.Invoke();
    }
}
