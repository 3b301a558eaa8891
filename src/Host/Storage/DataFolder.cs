namespace Host.Storage;

/// <summary>The user's data folder of the game, where the saves and the log live.</summary>
public sealed class DataFolder
{
    public const string ApplicationFolderName = "Wayfill";

    public DataFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("The data folder path is empty.", nameof(path));
        }

        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// The per-user folder: LocalApplicationData/Wayfill ($XDG_DATA_HOME/Wayfill or
    /// ~/.local/share/Wayfill on Linux). Without <see cref="Environment.SpecialFolderOption.Create"/>
    /// .NET answers an empty string while the folder does not exist yet.
    /// </summary>
    public static DataFolder ForCurrentUser()
    {
        var root = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            throw new InvalidOperationException("The system reports no local application data folder for this user.");
        }

        return new DataFolder(System.IO.Path.Combine(root, ApplicationFolderName));
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);
}
