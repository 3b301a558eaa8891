namespace Game.Common.Translate;

/// <summary>The authored languages by code; the first authored language stands in for any other.</summary>
public sealed class LanguageDatabase : ILanguageDatabase
{
    private readonly TranslationDatabaseAssets _databaseAssets;
    private readonly LanguageList _defaultLanguage;
    private readonly Dictionary<ELanguageCode, LanguageList> _dictionary = new();
    private readonly ELanguageCode[] _available;

    /// <exception cref="InvalidOperationException">
    /// No language is authored, a language occurs twice, or a language has fewer texts than there are keys.
    /// </exception>
    public LanguageDatabase(TranslationDatabaseAssets databaseAssets)
    {
        _databaseAssets = databaseAssets;
        if (databaseAssets.Languages.Count == 0)
        {
            throw new InvalidOperationException("Language list is empty");
        }

        _defaultLanguage = databaseAssets.Languages[0];
        foreach (var list in databaseAssets.Languages)
        {
            if (!_dictionary.TryAdd(list.Language, list))
            {
                throw new InvalidOperationException($"Language {list.Language} is listed twice");
            }

            // Checked here so that a short table stops start-up instead of a later language switch.
            if (list.Count < databaseAssets.Keys.Count)
            {
                throw new InvalidOperationException(
                    $"Language {list.Language} has {list.Count} texts for {databaseAssets.Keys.Count} keys");
            }
        }

        _available = databaseAssets.Languages.Select(list => list.Language).ToArray();
    }

    public IReadOnlyList<ELanguageCode> Available => _available;

    public ELanguageCode DefaultLanguage => _defaultLanguage.Language;

    public string GetLanguageName(ELanguageCode language) => Pick(language).Name;

    public Dictionary<string, string> Get(ELanguageCode language)
    {
        var list = Pick(language);
        var keys = _databaseAssets.Keys;
        var map = new Dictionary<string, string>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            // A key that occurs twice takes the text of its last occurrence.
            map[keys[i]] = list[i];
        }

        return map;
    }

    private LanguageList Pick(ELanguageCode language) =>
        _dictionary.TryGetValue(language, out var list) ? list : _defaultLanguage;
}
