namespace Game.Common.Configs;

/// <summary>How many levels are shipped and how many puzzles each holds: what a saved place is checked against.</summary>
public interface ILevelSizes
{
    /// <summary>The number of distinct level numbers loaded.</summary>
    int Count { get; }

    int GetLevelSize(int level);
}
