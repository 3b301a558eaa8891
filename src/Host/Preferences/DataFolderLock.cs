using System.Diagnostics.CodeAnalysis;
using Host.Storage;

namespace Host.Preferences;

/// <summary>
/// Makes one running game the only owner of the data folder: an exclusive lock on
/// <c>wayfill.lock</c> held until disposed. The operating system drops the lock when the
/// process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wayfill.lock";

    // Sharing and lock violations (Windows codes; .NET reports a held lock the same way on Unix).
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <exception cref="GameAlreadyRunningException">Another process holds the data folder.</exception>
    public static DataFolderLock Acquire(DataFolder folder) =>
        TryAcquire(folder, out var owner)
            ? owner
            : throw new GameAlreadyRunningException(folder.Path);

    /// <summary>False when another process (or another owner in this one) holds the folder.</summary>
    /// <exception cref="IOException">The lock file cannot be opened for another reason.</exception>
    public static bool TryAcquire(DataFolder folder, [NotNullWhen(true)] out DataFolderLock? owner)
    {
        var path = folder.File(FileName);
        try
        {
            // Never deleted: removing a lock file while another start opens it would let two owners in.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            owner = new DataFolderLock(stream, path);
            return true;
        }
        catch (IOException error) when ((error.HResult & 0xFFFF) is SharingViolation or LockViolation)
        {
            owner = null;
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}

/// <summary>A second start found the data folder owned by a running game.</summary>
public sealed class GameAlreadyRunningException : Exception
{
    /// <summary>The exit code for this case: EX_TEMPFAIL, "try again later".</summary>
    public const int ExitCode = 75;

    public GameAlreadyRunningException(string dataFolder)
        : base($"Wayfill is already running: another process holds the data folder {dataFolder}. Close it before starting the game again.")
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }
}
