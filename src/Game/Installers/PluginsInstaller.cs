/*
 * Registers the services around the game proper: advertising, languages with their flag icons, and
 * analytics. Install binds the loaded records, then hands languages and analytics to helpers of
 * their own. The icon table is the one record built here, by joining the authored language choices
 * to sprites from the shared set.
 */
using Autofac;
using Engine.Composition;
using Engine.Plugins.Advertising;
using Engine.Plugins.Analytics;
using Game.Common.Sprites;
using Game.Common.Translate;
using Game.Installers.Models;
using Host.Sprites;

namespace Game.Installers;

public sealed class PluginsInstaller : Installer
{
    private readonly PluginsRecords _records;
    private readonly GameSprites _sprites;

    /// <param name="sprites">The sprite set the language flags are drawn with.</param>
    public PluginsInstaller(PluginsRecords records, GameSprites sprites)
    {
        _records = records;
        _sprites = sprites;
    }

    public override void Install(ContainerBuilder builder)
    {
        // The key is registered for completeness; no service reads it.
        builder.BindRecord(_records.ApiSettings);
        builder.BindRecord(_records.ApplicationSettings);
        builder.BindRecord(_records.AdSettings);
        InstallLanguages(builder);
        // The only ad network: it serves every placement interface itself.
        builder.BindInterfaces<AdDummyNetwork>();
        InstallAnalytics(builder);
    }

    private void InstallLanguages(ContainerBuilder builder)
    {
        builder.BindRecord(_records.Translations);
        // The argument is evaluated during Install, so the flags are looked up while the container
        // is still being built, not when a service first asks for them.
        builder.BindRecord(LanguageIcons());
        builder.BindInterfaces<LanguageDatabase>();
        builder.BindInterfaces<LanguageIconsDatabase<Sprite>>();
        builder.BindInterfaces<SystemLanguage>();
    }

    /// <summary>
    /// Turns each authored pair of language and flag into a pair of language and sprite, in the
    /// authored order. ToArray runs the lookups at once, so later readers get a finished table.
    /// </summary>
    private LanguageIconsDatabaseAssets<Sprite> LanguageIcons() => new()
    {
        Items = _records.LanguageIcons.Items
            .Select(choice => new LanguageIconItem<Sprite>(choice.Language, _sprites.Flag(choice.Flag)))
            .ToArray(),
    };

    private static void InstallAnalytics(ContainerBuilder builder)
    {
        builder.BindInterfaces<DebugAnalytics>();
        builder.BindInterfaces<AdsEventAnalytics>();
        builder.BindInterfaces<LevelEventAnalytics>();
        builder.BindInterfaces<RateAppEventAnalytics>();
        builder.BindInterfaces<GameSystemAnalytics>();
        builder.BindInterfaces<InAppPurchaseEventAnalytics>();
        // Also bound as itself, so it can be resolved by its concrete type as well as through its
        // interfaces.
        builder.BindInterfacesAndSelf<AnalyticLevelRounder>();
    }
}
