/*
 * Pins down two pieces of level data: reading and writing the coin thresholds inside the settings
 * JSON, and the arithmetic that derives and checks those thresholds. The JSON tests guard the
 * neighbouring settings, which must survive a write. The threshold tests rest on one rule: a level
 * of n puzzles pays n - 1 coins.
 */
using LevelForge.Levels;

namespace LevelForge.Tests;

public class LevelDataTests
{
    [Fact]
    public void Reading_the_thresholds_ignores_the_other_settings()
    {
        const string json = """{"_colors":[{"r":1,"g":0,"b":0,"a":1}],"_crystals":[0,5,9],"_other":true}""";
        Assert.Equal([0, 5, 9], LevelSelectionSettingsFile.ReadThresholds(json));
    }

    [Fact]
    public void Writing_the_thresholds_keeps_the_other_settings()
    {
        const string json = """{"_colors":[{"r":1,"g":0,"b":0,"a":1}],"_crystals":[0,1]}""";
        var written = LevelSelectionSettingsFile.WriteThresholds(json, [0, 4, 8]);
        Assert.Equal([0, 4, 8], LevelSelectionSettingsFile.ReadThresholds(written));
        Assert.Contains("\"_colors\"", written);
        // The input has no space after the colon, so this text shows both that the nested value
        // survived and that the output is written with spacing.
        Assert.Contains("\"r\": 1", written);
    }

    /// <summary>
    /// The cases are a missing array, a root that is not an object and an element that is not a
    /// number. ThrowsAny accepts any exception type for them.
    /// </summary>
    [Theory]
    [InlineData("""{"_colors":[]}""")]
    [InlineData("""[0,1]""")]
    [InlineData("""{"_crystals":[0,"x"]}""")]
    public void Settings_without_usable_thresholds_are_refused(string json) =>
        Assert.ThrowsAny<Exception>(() => LevelSelectionSettingsFile.ReadThresholds(json));

    /// <summary>
    /// At 75 percent, level 1 needs 6.75 coins, rounded up to 7. Level 2 needs all 9 from level 0
    /// plus 14.25 of level 1's 19, rounded up to 15.
    /// </summary>
    [Fact]
    public void Thresholds_open_a_level_after_most_of_the_one_before()
    {
        // Levels of 10, 20 and 5 puzzles pay 9, 19 and 4 coins.
        Assert.Equal([0, 7, 9 + 15], CoinThresholds.For([10, 20, 5], 75));
        Assert.Equal([0, 9, 28], CoinThresholds.For([10, 20, 5], 100));
        // Even at 0 percent, level 2 asks for the full 9 coins of level 0, because the percentage
        // applies only to the level just before.
        Assert.Equal([0, 0, 9], CoinThresholds.For([10, 20, 5], 0));
    }

    /// <summary>
    /// A threshold may equal everything the earlier levels pay, so 9 and 28 pass while 10 and 29
    /// fail. A null problem stands for an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 5 }, new[] { 0, 9, 28 }, null)]
    [InlineData(new[] { 10, 20, 5 }, new[] { 0, 10, 28 }, "Level 1 needs 10 coins, but levels 0 to 0 pay only 9.")]
    [InlineData(new[] { 10, 20, 5 }, new[] { 0, 9, 29 }, "Level 2 needs 29 coins, but levels 0 to 1 pay only 28.")]
    [InlineData(new[] { 10, 20, 5 }, new[] { 1, 9, 28 }, "Level 0 must be free, but its threshold is 1.")]
    [InlineData(new[] { 10, 20, 5 }, new[] { 0, 9 }, "There are 3 levels but only 2 coin thresholds.")]
    [InlineData(new[] { 1, 1 }, new[] { 0, 1 }, "Level 1 needs 1 coins, but levels 0 to 0 pay only 0.")]
    public void Thresholds_out_of_reach_are_reported(int[] sizes, int[] thresholds, string? problem) =>
        Assert.Equal(problem is null ? [] : [problem], CoinThresholds.Problems(sizes, thresholds));
}
