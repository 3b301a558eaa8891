namespace Game.Common.Randomness;

/// <summary>
/// Where the game's chance comes from: the win card's praise word, the run of endless puzzles.
/// A fresh source each run; one of a fixed seed gives the same run again, so two runs of the
/// screenshots draw the same pictures.
/// </summary>
public interface IRandomSource
{
    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A seed for a stream of numbers of its own.</summary>
    ulong NextSeed();
}

public sealed class RandomSource : IRandomSource
{
    private readonly Random _random;

    /// <summary>Seeded by the system: another run each time.</summary>
    public RandomSource()
    {
        _random = new Random();
    }

    /// <summary>The same numbers, in the same order, for the same seed.</summary>
    public RandomSource(int seed)
    {
        _random = new Random(seed);
    }

    public int Next(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    public ulong NextSeed() => unchecked((ulong)_random.NextInt64(long.MinValue, long.MaxValue));
}
