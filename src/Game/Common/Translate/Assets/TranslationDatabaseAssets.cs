namespace Game.Common.Translate;

/// <summary>The authored translations: the keys in a fixed order and, per language, one text per key.</summary>
public sealed class TranslationDatabaseAssets
{
    public List<string> Keys { get; init; } = new();

    /// <summary>One list per translated language; the first is the default language.</summary>
    public List<LanguageList> Languages { get; init; } = new();
}
