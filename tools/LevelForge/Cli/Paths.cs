namespace LevelForge.Cli;

/// <summary>Where the shipped data lives, relative to the repository root the tool is run from.</summary>
internal static class Paths
{
    public const string Plan = "tools/LevelForge/plan.json";
    public const string Assets = "assets";
    public const string Levels = "assets/levels";
    public const string Settings = "assets/records/LevelSelectionSettings.json";
}
