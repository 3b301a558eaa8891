using Autofac;
using Engine.Composition;
using Engine.Plugins.Analytics;

namespace Game.Common.Installers;

public sealed class PluginsInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        InstallAnalytics(builder);
    }

    private static void InstallAnalytics(ContainerBuilder builder)
    {
        builder.BindInterfaces<DebugAnalytics>();
        builder.BindInterfaces<AdsEventAnalytics>();
        builder.BindInterfaces<LevelEventAnalytics>();
        builder.BindInterfaces<RateAppEventAnalytics>();
        builder.BindInterfaces<GameSystemAnalytics>();
        builder.BindInterfaces<InAppPurchaseEventAnalytics>();
        builder.BindInterfacesAndSelf<AnalyticLevelRounder>();
    }
}
