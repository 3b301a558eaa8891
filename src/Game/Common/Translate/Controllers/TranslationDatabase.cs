using System.Globalization;
using Engine.Mediators;
using Game.Common.Data.GameStorages;

namespace Game.Common.Translate;

/// <summary>
/// The translator: holds the current language's texts, checks the stored language at start-up and
/// swaps the texts when the player picks another language.
/// </summary>
public sealed class TranslationDatabase : ITranslator, IInitializable
{
    private const string MissingKeyMarker = "@";

    private readonly ILanguageDatabase _languageDatabase;
    private readonly ISettingsStorage _settingsStorage;
    private readonly ITranslatorEventChannel _translatorEventChannel;
    private readonly ISystemLanguage _systemLanguage;

    // Empty until Initialize: nothing may look up a text while the services are being built.
    private Dictionary<string, string> _dictionary = new();

    public TranslationDatabase(
        ILanguageDatabase languageDatabase,
        ISettingsStorage settingsStorage,
        ITranslatorEventChannel translatorEventChannel,
        ISystemLanguage systemLanguage)
    {
        _languageDatabase = languageDatabase;
        _settingsStorage = settingsStorage;
        _translatorEventChannel = translatorEventChannel;
        _systemLanguage = systemLanguage;
    }

    public ELanguageCode Language
    {
        get => _settingsStorage.Language;
        private set => _settingsStorage.Language = value;
    }

    public void Initialize()
    {
        if (!IsAvailable(Language))
        {
            var device = _systemLanguage.Current;
            Language = IsAvailable(device) ? device : _languageDatabase.DefaultLanguage;
        }

        _dictionary = _languageDatabase.Get(Language);
    }

    public string Get(string key) =>
        _dictionary.TryGetValue(key, out var text) ? text : MissingKeyMarker + key;

    public string Get(string key, params object[] args) =>
        _dictionary.TryGetValue(key, out var text)
            ? string.Format(CultureInfo.CurrentCulture, text, args)
            : MissingKeyMarker + key;

    public void SwitchLanguage(ELanguageCode language)
    {
        // Stored unchecked; a language without texts shows the default's and is replaced at the next start.
        Language = language;
        _dictionary.Clear();
        _dictionary = _languageDatabase.Get(language);
        _translatorEventChannel.OnLanguageChange();
    }

    private bool IsAvailable(ELanguageCode language)
    {
        foreach (var available in _languageDatabase.Available)
        {
            if (available == language)
            {
                return true;
            }
        }

        return false;
    }
}
