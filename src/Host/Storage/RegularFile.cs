using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Host.Storage;

/// <summary>A path of the data folder that exists but is not a plain file (a folder, a pipe, a socket).</summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(string path, string kind)
        : base($"{path} is {kind}, not a regular file")
    {
        FilePath = path;
    }

    public string FilePath { get; }
}

/// <summary>
/// Opens only regular files. Opening a named pipe for reading or writing blocks until the
/// other end appears, which would hang start-up for ever, so a path is probed without blocking
/// first; folders, pipes and sockets are refused with a <see cref="NotARegularFileException"/>.
/// </summary>
public static partial class RegularFile
{
    private const int LinuxNonBlock = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int LinuxDirectory = 0x10000;
    private const int MacNonBlock = 0x4;
    private const int MacCloseOnExec = 0x1000000;
    private const int MacDirectory = 0x100000;
    private const int NoSuchDeviceOrAddress = 6;

    /// <summary>Throws when <paramref name="path"/> exists and is not a regular file; a missing path is fine.</summary>
    /// <exception cref="NotARegularFileException">The path is a folder, a pipe, a socket or the like.</exception>
    public static void EnsureRegularOrMissing(string path)
    {
        if (Directory.Exists(path))
        {
            throw new NotARegularFileException(path, "a folder");
        }

        if (!File.Exists(path) || OperatingSystem.IsWindows())
        {
            return;
        }

        if (!IsSeekable(path))
        {
            throw new NotARegularFileException(path, "a pipe, socket or device");
        }
    }

    /// <summary>Opens an existing or new regular file; see <see cref="EnsureRegularOrMissing"/>.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        EnsureRegularOrMissing(path);
        return new FileStream(path, mode, access, share);
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so that a rename inside it survives a power loss.
    /// Does nothing where the system offers no such flush (Windows).
    /// </summary>
    /// <exception cref="IOException">The folder could not be flushed.</exception>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }

        var flags = OperatingSystem.IsLinux() ? LinuxDirectory | LinuxCloseOnExec : MacDirectory | MacCloseOnExec;
        var descriptor = OpenNative(folder, flags);
        if (descriptor < 0)
        {
            throw new IOException($"The folder {folder} could not be opened to flush it (errno {Marshal.GetLastPInvokeError()}).");
        }

        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (FileSync(descriptor) != 0)
        {
            throw new IOException($"The folder {folder} could not be flushed to disk (errno {Marshal.GetLastPInvokeError()}).");
        }
    }

    // A pipe opened without blocking cannot seek; a regular file can. A socket refuses the open.
    private static bool IsSeekable(string path)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return true;
        }

        var flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec : MacNonBlock | MacCloseOnExec;
        var descriptor = OpenNative(path, flags);
        if (descriptor < 0)
        {
            // Unreadable files are the caller's concern (a clear access error); only a socket is refused here.
            return Marshal.GetLastPInvokeError() != NoSuchDeviceOrAddress;
        }

        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        using var probe = new FileStream(handle, FileAccess.Read, bufferSize: 1);
        return probe.CanSeek;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);
}
