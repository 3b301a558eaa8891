/*
 * Holds the settings of the rating prompt as a stored record: a level, a launch count and an
 * on/off switch. The field initializers supply the values of a new record, and loading or a setter
 * can replace them.
 */
using System.Text.Json.Serialization;
using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IRateAppConfigs
{
    int RateAppLevel { get; set; }

    bool RateAppEnable { get; set; }

    int RateAppLaunchCount { get; set; }
}

public sealed partial class RateAppConfigs : IRateAppConfigs, IStorage
{
    /// <summary>
    /// A new record starts at level 35, with the prompt on and a launch count of 6; the setters
    /// accept any number, including negatives.
    /// </summary>
    [JsonInclude]
    private int _rateAppLevel = 35;
    [JsonInclude]
    private bool _rateAppEnable = true;
    [JsonInclude]
    private int _rateAppLaunchCount = 6;

    public string KeyStorage => "RateAppConfigs";

    public int RateAppLevel
    {
        get => _rateAppLevel;
        set => _rateAppLevel = value;
    }

    public bool RateAppEnable
    {
        get => _rateAppEnable;
        set => _rateAppEnable = value;
    }

    public int RateAppLaunchCount
    {
        get => _rateAppLaunchCount;
        set => _rateAppLaunchCount = value;
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(RateAppConfigs))]
    internal sealed partial class RateAppConfigsJson : JsonSerializerContext
    {
    }
}
