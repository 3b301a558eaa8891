namespace Host.Storage;

/// <summary>The user's data folder of the game, where the saves and the log live.</summary>
public sealed class DataFolder
{
    public const string ApplicationFolderName = "Wayfill";

    /// <summary>A folder the player named for the game (a portable install).</summary>
    public DataFolder(string path)
        : this(path, DataFolderUnusableException.NamedFolderRemedy)
    {
    }

    private DataFolder(string path, string remedy)
    {
        Remedy = remedy;
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("The data folder path is empty.", nameof(path));
        }

        Path = System.IO.Path.GetFullPath(path);
        if (System.IO.File.Exists(Path))
        {
            throw new DataFolderUnusableException(Path, "it is a file, not a folder", remedy);
        }

        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(Path, error.Message, remedy);
        }
    }

    public string Path { get; }

    /// <summary>What the player can do when this folder cannot be used: it depends on where its name came from.</summary>
    public string Remedy { get; }

    /// <summary>
    /// The per-user folder: LocalApplicationData/Wayfill ($XDG_DATA_HOME/Wayfill or
    /// ~/.local/share/Wayfill on Linux). Without <see cref="Environment.SpecialFolderOption.Create"/>
    /// .NET answers an empty string while the folder does not exist yet.
    /// </summary>
    /// <exception cref="DataFolderUnusableException">The folder (or the one above it) cannot be made or is not a folder.</exception>
    public static DataFolder ForCurrentUser()
    {
        string root;
        try
        {
            root = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? "the local application data folder", error.Message, DataFolderUnusableException.UserFolderRemedy);
        }

        if (string.IsNullOrEmpty(root))
        {
            // Linux answers empty when $XDG_DATA_HOME (or ~/.local/share) cannot be made, e.g. when it is a file.
            var named = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            throw new DataFolderUnusableException(
                string.IsNullOrEmpty(named) ? "the local application data folder" : named,
                System.IO.File.Exists(named) ? "it is a file, not a folder" : "the system reports none for this user, or it cannot be made",
                DataFolderUnusableException.UserFolderRemedy);
        }

        if (System.IO.File.Exists(root))
        {
            throw new DataFolderUnusableException(root, "it is a file, not a folder", DataFolderUnusableException.UserFolderRemedy);
        }

        return new DataFolder(System.IO.Path.Combine(root, ApplicationFolderName), DataFolderUnusableException.UserFolderRemedy);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);
}

/// <summary>The game cannot own its data folder: it cannot be made, is not a folder, or its lock cannot be taken.</summary>
public sealed class DataFolderUnusableException : IOException
{
    /// <summary>The exit code for this case: EX_CANTCREAT, "cannot create a needed file".</summary>
    public const int ExitCode = 73;

    /// <summary>For a folder named with --data-dir: only the player's own choice can move it.</summary>
    public const string NamedFolderRemedy = "Make it a folder this user can write to, or name another one with --data-dir.";

    /// <summary>For the per-user folder: XDG_DATA_HOME moves it only where the system reads that variable.</summary>
    public static readonly string UserFolderRemedy = OperatingSystem.IsLinux()
        ? "Make it a folder this user can write to, point XDG_DATA_HOME elsewhere, or name another folder with --data-dir."
        : "Make it a folder this user can write to, or name another folder with --data-dir.";

    public DataFolderUnusableException(string path, string reason, string remedy)
        : base($"Wayfill cannot use its data folder: {path} ({reason}). {remedy}")
    {
        FolderPath = path;
    }

    public string FolderPath { get; }
}
