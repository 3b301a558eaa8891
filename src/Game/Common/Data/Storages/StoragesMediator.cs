using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Mediators;
using Engine.Plugins.Analytics;
using Game.Common.Data.Security;
using Game.Common.Data.Serializers;
using Host.Logging;
using Host.Preferences;

namespace Game.Common.Data.Storages;

/// <summary>
/// The one service that moves the storage records between memory and the preference store.
/// Loads every record when constructed; writes every record on focus loss and on quit.
/// Each stored text is guarded by its MD5, and the set of hashes by a salted control value;
/// a failed check puts the records that have an authored default back to it.
/// </summary>
public sealed class StoragesMediator : IApplicationFocusListener, IApplicationQuitListener, IStoragesSaver
{
    public const string KeyHashes = "StoragesHashes";
    public const string KeyControl = "HashesControl";

    private readonly IReadOnlyList<IStorage> _storages;
    private readonly IDefaultStoragesDatabase _defaultDatabase;
    private readonly IHashCalculator _hash;
    private readonly IGameSystemAnalytics _gameSystemAnalytics;
    private readonly IPreferenceStore _preferences;
    private readonly ILog _log;
    private readonly string _salt;
    private readonly IReadOnlyList<ISaveFailureListener> _saveFailureListeners;

    public StoragesMediator(
        IReadOnlyList<IStorage> storages,
        IDefaultStoragesDatabase defaultDatabase,
        IHashCalculator hash,
        IGameSystemAnalytics gameSystemAnalytics,
        IPreferenceStore preferences,
        StorageSecuritySettings securitySettings,
        ILog log)
        : this(storages, defaultDatabase, hash, gameSystemAnalytics, preferences, securitySettings, log, null, Array.Empty<ISaveFailureListener>())
    {
    }

    /// <param name="sanitizer">Mends out-of-range values right after loading, before anyone reads them.</param>
    /// <param name="saveFailureListeners">Hear each save that could not be written.</param>
    public StoragesMediator(
        IReadOnlyList<IStorage> storages,
        IDefaultStoragesDatabase defaultDatabase,
        IHashCalculator hash,
        IGameSystemAnalytics gameSystemAnalytics,
        IPreferenceStore preferences,
        StorageSecuritySettings securitySettings,
        ILog log,
        IStoragesSanitizer? sanitizer,
        IReadOnlyList<ISaveFailureListener> saveFailureListeners)
    {
        _storages = storages;
        _defaultDatabase = defaultDatabase;
        _hash = hash;
        _gameSystemAnalytics = gameSystemAnalytics;
        _preferences = preferences;
        _log = log;
        _salt = securitySettings.Salt;
        _saveFailureListeners = saveFailureListeners;
        Load();
        sanitizer?.Sanitize();
    }

    public void OnApplicationFocus(bool focusState)
    {
        if (!focusState)
        {
            Save();
        }
    }

    public void OnApplicationQuit() => Save();

    public void SaveNow() => Save();

    private void Load()
    {
        if (!LoadSaveData())
        {
            LoadDefaultData();
        }
    }

    private bool LoadSaveData()
    {
        if (!_preferences.HasKey(KeyControl))
        {
            // First run, or a cleared store: nothing to report.
            return false;
        }

        try
        {
            LoadInternal();
            return true;
        }
        catch (Exception error)
        {
            _gameSystemAnalytics.LoadException(error.Message);
            return false;
        }
    }

    private void LoadInternal()
    {
        var valid = CheckHashes();
        foreach (var storage in _storages)
        {
            var text = _preferences.GetString(storage.KeyStorage);
            if (!valid || text.Length == 0)
            {
                var defaultRecord = _defaultDatabase.Get(storage.GetType());
                if (defaultRecord != null)
                {
                    text = RecordJson.ToJson(defaultRecord);
                }
            }

            if (text.Length != 0)
            {
                RecordJson.Populate(text, storage);
            }
        }
    }

    private void LoadDefaultData()
    {
        foreach (var storage in _storages)
        {
            var defaultRecord = _defaultDatabase.Get(storage.GetType());
            if (defaultRecord != null)
            {
                // Through the text, so the live record never shares a list with the default.
                RecordJson.Populate(RecordJson.ToJson(defaultRecord), storage);
            }
        }
    }

    private bool CheckHashes()
    {
        var control = _preferences.GetString(KeyControl);
        var hashes = _preferences.GetString(KeyHashes, "{}");
        if (!string.Equals(control, _hash.GetMD5(hashes + _salt), StringComparison.Ordinal))
        {
            _gameSystemAnalytics.LoadFailed("The control amount is incorrect", $"{control.Length} {hashes.Length}");
            return false;
        }

        using var map = ParseHashes(hashes);
        foreach (var storage in _storages)
        {
            var text = _preferences.GetString(storage.KeyStorage);
            if (text.Length == 0)
            {
                continue;
            }

            if (map.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"The hash record \"{KeyHashes}\" is not a JSON object.");
            }

            if (!map.RootElement.TryGetProperty(storage.KeyStorage, out var expected))
            {
                // A record saved before its key joined the hash record loads unchecked.
                continue;
            }

            if (expected.ValueKind != JsonValueKind.String
                || !string.Equals(_hash.GetMD5(text), expected.GetString(), StringComparison.Ordinal))
            {
                _gameSystemAnalytics.LoadFailed("Keys don't match", text);
                return false;
            }
        }

        return true;
    }

    private static JsonDocument ParseHashes(string hashes) =>
        JsonDocument.Parse(hashes, new JsonDocumentOptions { MaxDepth = 32 });

    private void Save()
    {
        var hashes = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var storage in _storages)
        {
            var text = RecordJson.ToJson(storage);
            hashes[storage.KeyStorage] = _hash.GetMD5(text);
            _preferences.SetString(storage.KeyStorage, text);
        }

        var hashesText = HashRecordText(hashes);
        _preferences.SetString(KeyHashes, hashesText);
        _preferences.SetString(KeyControl, _hash.GetMD5(hashesText + _salt));
        try
        {
            _preferences.Flush();
        }
        catch (IOException error)
        {
            // A full or read-only disk must not end the game (or its quit): the records stay
            // in memory, the previous save stays on disk, and the next save tries again.
            _log.Error($"Saving the game failed: {error.Message}");
            foreach (var listener in _saveFailureListeners)
            {
                listener.OnSaveFailed(error);
            }
        }
    }

    // Keys and hashes are plain ASCII, written as they are: the text is hashed into the control value.
    private static string HashRecordText(OrderedDictionary<string, string> hashes)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, hash) in hashes)
            {
                writer.WriteString(key, hash);
            }

            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

/// <summary>Writes every record now, as a focus loss does.</summary>
public interface IStoragesSaver
{
    void SaveNow();
}

/// <summary>Hears a save that could not be written; the records stay in memory and the next save tries again.</summary>
public interface ISaveFailureListener
{
    void OnSaveFailed(IOException error);
}
