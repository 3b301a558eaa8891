using System.Reflection;

namespace Game.Common.Configs;

/// <summary>
/// The game's version number. It is set once in the build (Directory.Build.props) and every
/// assembly carries it; the help page shows it and the log's first line names it.
/// </summary>
public sealed record GameVersion(string Number)
{
    /// <summary>The version this build of the game was given.</summary>
    public static GameVersion Current { get; } = Of(typeof(GameVersion).Assembly);

    /// <summary>What the game calls itself on the help page and in the log.</summary>
    public string Title => $"Wayfill {Number}";

    /// <exception cref="InvalidOperationException">The assembly was built without a version.</exception>
    public static GameVersion Of(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
        {
            throw new InvalidOperationException($"{assembly.GetName().Name} carries no version.");
        }

        // Build metadata after a plus (a commit, a build machine) is no part of the number players see.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return new GameVersion(plus < 0 ? version : version[..plus]);
    }

    public override string ToString() => Number;
}
