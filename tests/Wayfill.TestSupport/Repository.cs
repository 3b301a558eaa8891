namespace Wayfill.TestSupport;

/// <summary>
/// The repository the tests were built from. Paths the README's commands hand the tests in
/// variables are relative to its root, where the commands are run, not to the test binaries.
/// </summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>A path named in a variable: as it is when absolute, else from the repository's root.</summary>
    public static string Resolve(string path) => Path.GetFullPath(path, Root);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Wayfill.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The tests run outside the repository: no Wayfill.sln above " + AppContext.BaseDirectory);
    }
}
