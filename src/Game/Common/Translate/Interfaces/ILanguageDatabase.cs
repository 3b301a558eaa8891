namespace Game.Common.Translate;

/// <summary>The translated languages and their texts.</summary>
public interface ILanguageDatabase
{
    /// <summary>The languages that have texts, default first, in authored order.</summary>
    IReadOnlyList<ELanguageCode> Available { get; }

    ELanguageCode DefaultLanguage { get; }

    /// <summary>The language's own name, or the default language's name if it has no texts.</summary>
    string GetLanguageName(ELanguageCode language);

    /// <summary>A new key-to-text map of the language, or of the default language if it has no texts.</summary>
    Dictionary<string, string> Get(ELanguageCode language);
}
