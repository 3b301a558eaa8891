namespace Game.Core.Gradients;

/// <summary>
/// A small generator of our own (SplitMix64), so a seed gives the same numbers in every build
/// and on every runtime, unlike the platform's generator.
/// </summary>
public sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(long seed)
    {
        _state = unchecked((ulong)seed);
    }

    /// <summary>A clock-seeded generator.</summary>
    public static SeededRandom FromClock() => new(DateTime.UtcNow.Ticks ^ Environment.TickCount64);

    /// <summary>A non-negative 31-bit integer.</summary>
    public int Next()
    {
        unchecked
        {
            _state += 0x9E3779B97F4A7C15UL;
            var z = _state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z >> 33);
        }
    }
}
