/*
 * Picks a gradient by taking a generator's number modulo the list length. Unseeded calls advance
 * one shared generator, while a seeded call builds its own and leaves the shared sequence
 * untouched.
 */
using Game.Common.Configs;

namespace Game.Core.Gradients;

public interface IGradientDatabase
{
    ColorGradient GetRandom();

    /// <summary>The same seed always picks the same gradient while the list is unchanged.</summary>
    ColorGradient GetRandom(int seed);
}

public sealed class GradientDatabase : IGradientDatabase
{
    private readonly GradientDatabaseAssets _databaseAssets;
    private readonly SeededRandom _random = SeededRandom.FromClock();

    public GradientDatabase(GradientDatabaseAssets databaseAssets)
    {
        _databaseAssets = databaseAssets;
    }

    public ColorGradient GetRandom() => Pick(_random);

    public ColorGradient GetRandom(int seed) => Pick(new SeededRandom(seed));

    private ColorGradient Pick(SeededRandom random)
    {
        var gradients = _databaseAssets.Gradients;
        // Next is never negative, so the remainder is a valid index: 17 with 5 gradients picks
        // index 2. An empty list throws on the division.
        return gradients[random.Next() % gradients.Length];
    }
}
