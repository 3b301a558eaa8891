/*
 * Keeps preferences in one dictionary, so a value set is readable at once, flushed or not.
 */
namespace Host.Preferences;

/// <summary>A preference store that lives in memory only; for tests and headless runs.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal, as in the file store: "Music" and "music" are two keys.
    /// </summary>
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>
    /// A live view, not a snapshot: later writes and deletions show through.
    /// </summary>
    public IReadOnlyDictionary<string, string> Values => _values;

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

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>
    /// Counts the call even when nothing changed since the last one.
    /// </summary>
    public void Flush() => FlushCount++;
}
