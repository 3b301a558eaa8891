using System.Globalization;
using Host.Logging;
using Host.Storage;

namespace Host.Preferences;

/// <summary>
/// The preference store of the desktop game: <c>prefs.json</c> in the data folder, read once
/// when the store is created and written whole, atomically, on every flush.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly string _path;
    private readonly Dictionary<string, string> _values;

    public FilePreferenceStore(DataFolder folder, ILog log)
    {
        _path = folder.File(FileName);
        _values = Load(_path, log);
    }

    public string FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key) => GetString(key, string.Empty);

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    /// <exception cref="IOException">The file could not be written; the previous file is intact.</exception>
    public void Flush()
    {
        try
        {
            AtomicFile.Write(_path, PreferenceFileFormat.Write(_values));
        }
        catch (UnauthorizedAccessException error)
        {
            throw new IOException($"The preference file {_path} could not be written: {error.Message}", error);
        }
    }

    private static Dictionary<string, string> Load(string path, ILog log)
    {
        if (!File.Exists(path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return PreferenceFileFormat.Read(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, error.Message, log);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    // The unreadable file is kept for whoever wants to look at it; the game starts afresh.
    private static void SetAside(string path, string reason, ILog log)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.broken-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            log.Error($"The preference file {path} could not be read: {reason}. It was kept as {aside}; the game starts from an empty store.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preference file {path} could not be read: {reason}. Keeping it aside as {aside} failed too ({error.Message}); the game starts from an empty store and the next save replaces the file.");
        }
    }
}
