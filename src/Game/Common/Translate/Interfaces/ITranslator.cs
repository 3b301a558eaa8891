namespace Game.Common.Translate;

/// <summary>Every text the player reads, looked up by key in the current language.</summary>
public interface ITranslator
{
    /// <summary>The current language, as stored in the settings.</summary>
    ELanguageCode Language { get; }

    /// <summary>The text of <paramref name="key"/>, or "@" followed by the key when it has none.</summary>
    string Get(string key);

    /// <summary>
    /// The text of <paramref name="key"/> with {0}, {1}, ... filled from <paramref name="args"/>, or
    /// "@" followed by the key, unformatted, when it has none.
    /// </summary>
    string Get(string key, params object[] args);

    /// <summary>Stores <paramref name="language"/>, loads its texts (the default's if it has none) and announces the change.</summary>
    void SwitchLanguage(ELanguageCode language);
}
