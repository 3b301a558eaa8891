/*
 * Holds the advertising, translation, application, API and language icon records for the installer
 * that registers them. Load reads translations and icons first, since each translated language
 * must have an icon, and reads the other records only once that holds.
 */
using Engine.Plugins.Advertising;
using Game.Common.Configs;
using Game.Common.Data.Assets;
using Game.Common.Translate;

namespace Game.Installers.Models;

/// <summary>The authored records the plug-ins installer hands to the scene context.</summary>
public sealed class PluginsRecords
{
    public PluginsRecords(AdSettings adSettings, TranslationDatabaseAssets translations, ApplicationSettings applicationSettings, TarvelApiSettings apiSettings, LanguageIconChoices languageIcons)
    {
        AdSettings = adSettings;
        Translations = translations;
        ApplicationSettings = applicationSettings;
        ApiSettings = apiSettings;
        LanguageIcons = languageIcons;
    }

    public AdSettings AdSettings { get; }

    public TranslationDatabaseAssets Translations { get; }

    public ApplicationSettings ApplicationSettings { get; }

    public TarvelApiSettings ApiSettings { get; }

    public LanguageIconChoices LanguageIcons { get; }

    /// <exception cref="RecordAssetException">A file is missing, holds a bad value, or a translated language has no icon.</exception>
    public static PluginsRecords Load(RecordAssetLoader records, TranslationFilesLoader translations)
    {
        var texts = translations.Load();
        var icons = records.Load<LanguageIconChoices>();
        try
        {
            // The languages come from the loaded translations, so a new translation needs an entry
            // in the icon choices before the game will start.
            icons.CheckCovers(texts.Languages.Select(list => list.Language));
        }
        catch (RecordValueException error)
        {
            // Rethrown as the exception type that Load documents, with the icon file's name added;
            // the first error's message is kept and the error itself stays as the inner exception.
            throw new RecordAssetException(nameof(LanguageIconChoices) + ".json", error.Message, error);
        }

        return new PluginsRecords(records.Load<AdSettings>(), texts, records.Load<ApplicationSettings>(), records.Load<TarvelApiSettings>(), icons);
    }
}
