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

    // How a lock held elsewhere shows: Windows sharing or lock violation; on Unix .NET takes a
    // non-blocking flock and reports EWOULDBLOCK (11 on Linux, 35 on macOS) as the HResult.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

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
    /// <exception cref="DataFolderUnusableException">The lock file cannot be opened for another reason (a folder in its place, no write access).</exception>
    public static bool TryAcquire(DataFolder folder, [NotNullWhen(true)] out DataFolderLock? owner)
    {
        var path = folder.File(FileName);
        try
        {
            // Never deleted: removing a lock file while another start opens it would let two owners in.
            var stream = RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            owner = new DataFolderLock(stream, path);
            return true;
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            owner = null;
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(folder.Path, $"its lock file {path} cannot be opened: {error.Message}", folder.Remedy);
        }
    }

    public void Dispose() => _stream.Dispose();

    private static bool IsHeldElsewhere(IOException error) =>
        OperatingSystem.IsWindows()
            ? (error.HResult & 0xFFFF) is SharingViolation or LockViolation
            : error.HResult is WouldBlockLinux or WouldBlockMac;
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
