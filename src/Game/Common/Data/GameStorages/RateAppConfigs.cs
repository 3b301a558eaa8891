using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IRateAppConfigs
{
    int RateAppLevel { get; set; }

    bool RateAppEnable { get; set; }

    int RateAppLaunchCount { get; set; }
}

public sealed class RateAppConfigs : IRateAppConfigs, IStorage
{
    private int _rateAppLevel = 35;
    private bool _rateAppEnable = true;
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
}
