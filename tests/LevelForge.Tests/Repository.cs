/*
 * Walks up from the folder the tests run in to the first one that holds Wayfill.sln, and resolves
 * relative paths against it.
 */
namespace LevelForge.Tests;

/// <summary>Finds the shipped files from wherever the tests run.</summary>
internal static class Repository
{
    /// <summary>
    /// Set during static initialisation, so a failed search reaches callers as a
    /// TypeInitializationException wrapping the one thrown below.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string FindRoot()
    {
        // Parent is null at the top of the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wayfill.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Wayfill.sln not found above the test folder.");
    }
}
