namespace Host.Storage;

/// <summary>
/// Where the files that ship with the program (its authored data, its fonts) lie: beside the
/// program, or, in a macOS app bundle, in the bundle's Resources folder beside Contents/MacOS,
/// where the bundle's signature expects everything that is not code.
/// </summary>
public static class ShippedFiles
{
    public static string Folder { get; } = Find(AppContext.BaseDirectory);

    /// <summary>The folder of the shipped files for a program in <paramref name="programFolder"/>.</summary>
    public static string Find(string programFolder)
    {
        var program = new DirectoryInfo(programFolder);
        if (program.Name == "MacOS" && program.Parent is { Name: "Contents" } contents)
        {
            var resources = Path.Combine(contents.FullName, "Resources");
            if (Directory.Exists(resources))
            {
                return resources;
            }
        }

        return programFolder;
    }
}
