using Puzzles.Generation;

namespace Game.Common.Configs;

/// <summary>
/// The square fields endless play offers and how much of each must be tiles: as full as the
/// shipped levels of about that size, so a fresh puzzle looks like one of them.
/// </summary>
public static class EndlessSizes
{
    public const int Smallest = 4;

    public const int Largest = 12;

    public static IReadOnlyList<int> All { get; } = Enumerable.Range(Smallest, Largest - Smallest + 1).ToArray();

    public static bool IsOffered(int side) => side is >= Smallest and <= Largest;

    /// <exception cref="ArgumentOutOfRangeException">The side is not one endless play offers.</exception>
    public static GeneratorOptions Options(int side)
    {
        if (!IsOffered(side))
        {
            throw new ArgumentOutOfRangeException(nameof(side), side, $"Endless play offers {Smallest} × {Smallest} to {Largest} × {Largest}.");
        }

        return new GeneratorOptions(side, side, side <= 4 ? 60 : side == 5 ? 65 : 70);
    }
}
