/*
 * Checks how AnalyticLevelRounder turns a level into coarse text, either a range or a rounded-down
 * number, mostly at the edges where the text changes.
 */
using Engine.Plugins.Analytics;

namespace Engine.Tests.Plugins.Analytics;

public class AnalyticLevelRounderTests
{
    private readonly AnalyticLevelRounder _rounder = new();

    /// <summary>
    /// Both ends of a range belong to it: 14 is still in 5 - 14, and 15 starts 15 - 49. Levels
    /// below 5, negatives included, give " &lt; 5" with its leading space.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, " < 5")]
    [InlineData(-1, " < 5")]
    [InlineData(4, " < 5")]
    [InlineData(5, "5 - 14")]
    [InlineData(14, "5 - 14")]
    [InlineData(15, "15 - 49")]
    [InlineData(49, "15 - 49")]
    [InlineData(50, "50 - 99")]
    [InlineData(100, "100 - 199")]
    [InlineData(200, "200 - 499")]
    [InlineData(500, "500 - 999")]
    [InlineData(999, "500 - 999")]
    [InlineData(1000, "1000 - 1999")]
    [InlineData(1999, "1000 - 1999")]
    [InlineData(2000, "2000 - 4999")]
    [InlineData(4999, "2000 - 4999")]
    [InlineData(5000, "5000+")]
    [InlineData(int.MaxValue, "5000+")]
    public void Level_ranges_are_coarse_buckets(int level, string range)
    {
        Assert.Equal(range, _rounder.LevelRange(level));
    }

    /// <summary>
    /// Levels below 10, negatives included, give 0+. Above that 47 drops to 40 and 347 to 300, but
    /// 12000 stays 12000 rather than dropping to 10000.
    /// </summary>
    [Theory]
    [InlineData(-50, "0+")]
    [InlineData(7, "0+")]
    [InlineData(9, "0+")]
    [InlineData(10, "10+")]
    [InlineData(47, "40+")]
    [InlineData(99, "90+")]
    [InlineData(100, "100+")]
    [InlineData(347, "300+")]
    [InlineData(1000, "1000+")]
    [InlineData(4321, "4000+")]
    [InlineData(12000, "12000+")]
    public void Level_numbers_round_down_to_the_leading_digit(int level, string number)
    {
        Assert.Equal(number, _rounder.LevelNum(level));
    }
}
