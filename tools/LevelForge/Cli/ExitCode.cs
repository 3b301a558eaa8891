namespace LevelForge.Cli;

internal static class ExitCode
{
    public const int Ok = 0;

    /// <summary>The data checked is broken: a puzzle, a level or the thresholds.</summary>
    public const int Invalid = 1;

    /// <summary>The command line asks for something impossible or names a missing file.</summary>
    public const int Usage = 2;
}
