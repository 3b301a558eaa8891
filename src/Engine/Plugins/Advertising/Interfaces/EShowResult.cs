namespace Engine.Plugins.Advertising;

/// <summary>How one rewarded video ended. Only <see cref="Finished"/> earns the reward.</summary>
public enum EShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
