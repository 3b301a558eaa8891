/*
 * Both methods map a level to text by trying their arms from the top, so the order of the arms
 * sets the ranges.
 */
using System.Globalization;

namespace Engine.Plugins.Analytics;

/// <summary>Turns level numbers into coarse buckets, so events do not carry exact levels.</summary>
public class AnalyticLevelRounder
{
    public string LevelRange(int level) => level switch
    {
        < 5 => " < 5",
        < 15 => "5 - 14",
        < 50 => "15 - 49",
        < 100 => "50 - 99",
        < 200 => "100 - 199",
        < 500 => "200 - 499",
        < 1000 => "500 - 999",
        < 2000 => "1000 - 1999",
        > 4999 => "5000+",
        _ => "2000 - 4999",
    };

    /// <summary>
    /// Integer division drops the lower digits: 37 gives "30+", 250 gives "200+", 12345 gives
    /// "12000+". Negative levels give "0+".
    /// </summary>
    public string LevelNum(int level) => level switch
    {
        <= 9 => "0+",
        <= 99 => (level / 10).ToString(CultureInfo.InvariantCulture) + "0+",
        <= 999 => (level / 100).ToString(CultureInfo.InvariantCulture) + "00+",
        _ => (level / 1000).ToString(CultureInfo.InvariantCulture) + "000+",
    };
}
