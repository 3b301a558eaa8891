/*
 * Carries the ad settings and translations to PluginsInstaller; Load reads the settings first, so
 * if they fail the exception leaves before the translation files loader is called.
 */
using Engine.Plugins.Advertising;
using Game.Common.Data.Assets;
using Game.Common.Translate;

namespace Game.Common.Installers.Models;

/// <summary>The authored records the plug-ins installer hands to the scene context.</summary>
public sealed class PluginsRecords
{
    public PluginsRecords(AdSettings adSettings, TranslationDatabaseAssets translations)
    {
        AdSettings = adSettings;
        Translations = translations;
    }

    public AdSettings AdSettings { get; }

    public TranslationDatabaseAssets Translations { get; }

    public static PluginsRecords Load(RecordAssetLoader records, TranslationFilesLoader translations) => new(
        records.Load<AdSettings>(),
        translations.Load());
}
