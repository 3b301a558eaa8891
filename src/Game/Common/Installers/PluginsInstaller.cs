/*
 * Registers the ad, language and analytics services together with the two loaded records passed
 * in. The ad settings and translations are bound as ready instances, and the rest by type for the
 * container to build. The services that look up translated text are bound in GameInstaller, not
 * here.
 */
using Autofac;
using Engine.Composition;
using Engine.Plugins.Advertising;
using Engine.Plugins.Analytics;
using Game.Common.Installers.Models;
using Game.Common.Translate;

namespace Game.Common.Installers;

public sealed class PluginsInstaller : Installer
{
    private readonly PluginsRecords _records;

    public PluginsInstaller(PluginsRecords records)
    {
        _records = records;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindRecord(_records.AdSettings);
        InstallLanguages(builder);
        // The only ad network: it serves every placement interface itself.
        builder.BindInterfaces<AdDummyNetwork>();
        InstallAnalytics(builder);
    }

    private void InstallLanguages(ContainerBuilder builder)
    {
        builder.BindRecord(_records.Translations);
        builder.BindInterfaces<LanguageDatabase>();
        builder.BindInterfaces<SystemLanguage>();
    }

    private static void InstallAnalytics(ContainerBuilder builder)
    {
        builder.BindInterfaces<DebugAnalytics>();
        builder.BindInterfaces<AdsEventAnalytics>();
        builder.BindInterfaces<LevelEventAnalytics>();
        builder.BindInterfaces<RateAppEventAnalytics>();
        builder.BindInterfaces<GameSystemAnalytics>();
        builder.BindInterfaces<InAppPurchaseEventAnalytics>();
        // Also bound under its own class, so it can be asked for by concrete type, unlike the
        // analytics services above, which are reached through their interfaces.
        builder.BindInterfacesAndSelf<AnalyticLevelRounder>();
    }
}
