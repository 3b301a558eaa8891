/*
 * Registers the saved state, the game configs, and the analytics and translation services with the
 * container. Install binds the storages first, then the configs, then the plug-in services. The
 * records arrive already loaded through the constructor and are bound as they are, while the other
 * classes are registered by type for the container to build.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Common.Installers.Models;
using Game.Common.Translate;
using Game.Plugins.Analytics;

namespace Game.Common.Installers;

public sealed class GameInstaller : Installer
{
    private readonly GameRecords _records;

    public GameInstaller(GameRecords records)
    {
        _records = records;
    }

    public override void Install(ContainerBuilder builder)
    {
        InstallStorages(builder);
        builder.BindInterfaceToRecord<IGameConfigs, GameConfigs>(_records.GameConfigs);
        InstallPlugins(builder);
    }

    private void InstallStorages(ContainerBuilder builder)
    {
        builder.BindRecord(_records.DefaultStorages);
        builder.BindRecord(_records.StorageSecurity);

        // The order here is the order of the saved records and of their hashes.
        builder.BindInterfaces<CurrencyStorage>();
        // Autofac lists the implementations of one interface in registration order, so a line
        // added between two storages moves each one after it a place down.
        builder.BindInterfaces<CurrentGameArgs>();
        builder.BindInterfaces<DefaultStoragesDatabase>();
        builder.BindInterfaces<GameProfileStorage>();
        builder.BindInterfaces<GameStorage>();
        builder.BindInterfaces<HashCalculator>();
        builder.BindInterfaces<PlayerProfileStorage>();
        builder.BindInterfaces<ProgressStorage>();
        builder.BindInterfaces<SettingsStorage>();
        builder.BindInterfaces<StoragesMediator>();
        builder.BindInterfaces<RateAppConfigs>();
    }

    private static void InstallPlugins(ContainerBuilder builder)
    {
        // The translations record and the language services are bound in PluginsInstaller, so
        // translation needs both installers in one container.
        builder.BindInterfaces<GameAnalyticController>();
        builder.BindInterfaces<TranslatorEventChannel>();
        builder.BindInterfaces<TranslationDatabase>();
        builder.BindInterfaces<TranslatorSubscriber>();
        builder.BindInterfaces<TranslatorMediator>();
    }
}
