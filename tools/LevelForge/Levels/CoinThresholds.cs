namespace LevelForge.Levels;

/// <summary>
/// The coins needed to enter each level. The game pays one coin for each newly reached puzzle of
/// a level except its last, so level L can pay (size − 1) coins at most.
/// </summary>
internal static class CoinThresholds
{
    public static int CoinsOf(int levelSize) => Math.Max(0, levelSize - 1);

    /// <summary>
    /// Level 0 is free; level L + 1 opens after all the coins of the levels before L and
    /// <paramref name="sharePercent"/> of the coins of level L, rounded up. Anything below
    /// 100 percent leaves room for puzzles skipped without a coin.
    /// </summary>
    public static int[] For(IReadOnlyList<int> levelSizes, int sharePercent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sharePercent);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sharePercent, 100);
        var thresholds = new int[levelSizes.Count];
        var earnedBefore = 0;
        for (var level = 1; level < levelSizes.Count; level++)
        {
            var coins = CoinsOf(levelSizes[level - 1]);
            thresholds[level] = earnedBefore + (coins * sharePercent + 99) / 100;
            earnedBefore += coins;
        }

        return thresholds;
    }

    /// <summary>Why the thresholds leave a level out of reach, one reason per fault.</summary>
    public static IEnumerable<string> Problems(IReadOnlyList<int> levelSizes, IReadOnlyList<int> thresholds)
    {
        if (thresholds.Count < levelSizes.Count)
        {
            yield return $"There are {levelSizes.Count} levels but only {thresholds.Count} coin thresholds.";
        }

        if (thresholds.Count > 0 && thresholds[0] != 0)
        {
            yield return $"Level 0 must be free, but its threshold is {thresholds[0]}.";
        }

        var earnable = 0;
        for (var level = 1; level < Math.Min(levelSizes.Count, thresholds.Count); level++)
        {
            earnable += CoinsOf(levelSizes[level - 1]);
            if (thresholds[level] > earnable)
            {
                yield return $"Level {level} needs {thresholds[level]} coins, but levels 0 to {level - 1} pay only {earnable}.";
            }
        }
    }
}
