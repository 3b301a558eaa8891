using Game.Common.Configs;
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;

namespace Game.Core.Daily;

/// <summary>
/// The puzzle of a calendar day: the same for every player on that date, from the date and the
/// generator's version alone. Monday is the gentlest field, Sunday the largest.
/// </summary>
public static class DailyPuzzles
{
    /// <summary>
    /// The walk the days are grown with. A generator that grows other puzzles must not change the
    /// days already played: raising its version is the moment to keep the old walk for them.
    /// </summary>
    public const int GeneratorVersion = 1;

    /// <summary>The field side of each weekday, Monday first.</summary>
    private static readonly int[] SideByWeekday = { 5, 6, 7, 8, 9, 10, 11 };

    public static int Side(DateOnly day) => SideByWeekday[((int)day.DayOfWeek + 6) % 7];

    public static GeneratorOptions Options(DateOnly day) => EndlessSizes.Options(Side(day));

    /// <summary>The seed of the day: its day number and the version, mixed so that neighbouring days share nothing.</summary>
    public static ulong Seed(DateOnly day) => Mix(((ulong)GeneratorVersion << 32) | (uint)day.DayNumber);

    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled.</exception>
    public static Puzzle Make(DateOnly day, CancellationToken cancellation = default) =>
        new PuzzleGenerator(new CoveringPathCounter()).Generate(Options(day), Seed(day), cancellation);

    // The finaliser of SplitMix64.
    private static ulong Mix(ulong value)
    {
        unchecked
        {
            value += 0x9E3779B97F4A7C15UL;
            value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
            value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
            return value ^ (value >> 31);
        }
    }
}
