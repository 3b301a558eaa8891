/*
 * Gives the storage tests a throwaway folder and a log they can inspect. A test writes through
 * Folder or PrefsPath, lists the result with FileNames, and disposes the folder at its end.
 */
using Host.Logging;
using Host.Storage;

namespace Host.Tests.Preferences;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        // The GUID keeps tests that run in parallel apart. Tests write here without creating the
        // folder first, so they rely on DataFolder for that.
        Folder = new DataFolder(Path.Combine(Path.GetTempPath(), "wayfill-test-" + Guid.NewGuid().ToString("N")));
    }

    public DataFolder Folder { get; }

    public string PrefsPath => Folder.File("prefs.json");

    /// <summary>
    /// Sorted because the file system promises no order; subfolders are not listed.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFiles(Folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder.Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public sealed class RecordingLog : ILog
{
    public List<string> Errors { get; } = new();

    public List<string> Infos { get; } = new();

    public void Info(string message) => Infos.Add(message);

    public void Error(string message) => Errors.Add(message);
}
