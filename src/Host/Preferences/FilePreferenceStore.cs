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

    /// <summary>True while the latest flush failed: what is on disk is older than what the game holds.</summary>
    public bool Unwritten { get; private set; }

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

    /// <exception cref="PreferenceStoreWriteException">The file could not be written; the previous file is intact.</exception>
    public void Flush()
    {
        try
        {
            AtomicFile.Write(_path, PreferenceFileFormat.Write(_values));
            Unwritten = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Unwritten = true;
            throw new PreferenceStoreWriteException(_path, error.Message, error);
        }
    }

    private static Dictionary<string, string> Load(string path, ILog log)
    {
        if (!Exists(path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            var values = PreferenceFileFormat.Read(FileAside.ReadBounded(path, PreferenceFileFormat.MaxBytes), out var skipped);
            if (skipped.Count > 0)
            {
                KeepCopy(path, string.Join("; ", skipped), log);
            }

            return values;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, error.Message, log);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static bool Exists(string path) => FileAside.Exists(path);

    // Some keys were unusable: the well-formed ones play on, and the file as it was is kept beside.
    private static void KeepCopy(string path, string reason, ILog log)
    {
        var aside = FileAside.FreePath(path);
        try
        {
            File.Copy(path, aside);
            log.Error($"The preference file {path} holds values that cannot be used: {reason}. Those keys are left out, every other key is kept; the file as it was is kept as {aside}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preference file {path} holds values that cannot be used: {reason}. Those keys are left out, every other key is kept; keeping a copy as {aside} failed ({error.Message}).");
        }
    }

    // The unreadable file is kept for whoever wants to look at it; the game starts afresh.
    private static void SetAside(string path, string reason, ILog log)
    {
        var aside = FileAside.FreePath(path);
        try
        {
            aside = FileAside.Move(path);
            log.Error($"The preference file {path} could not be read: {reason}. It was kept as {aside}; the game starts from an empty store.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preference file {path} could not be read: {reason}. Keeping it aside as {aside} failed too ({error.Message}); the game starts from an empty store and the next save replaces the file.");
        }
    }
}

/// <summary>The preference file could not be written; the one on disk is the previous save.</summary>
public sealed class PreferenceStoreWriteException : IOException
{
    public PreferenceStoreWriteException(string filePath, string message, Exception inner)
        : base(message, inner)
    {
        FilePath = filePath;
    }

    /// <summary>The file that could not be written.</summary>
    public string FilePath { get; }
}
