namespace Host.Preferences;

/// <summary>The key-value store of the game's saved state; every value is a string.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The stored value, or the empty string when the key is missing.</summary>
    string GetString(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing.</summary>
    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    /// <summary>Makes every write so far durable.</summary>
    void Flush();
}
