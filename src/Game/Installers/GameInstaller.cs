/*
 * Registers what surrounds the puzzle: saved data, configs, effects, input, game states, levels,
 * boosters and the tutorial. Install hands one builder to a helper for each group, and nothing is
 * resolved while they run. Authored data arrives through the constructor and is bound as records;
 * the services are bound by type for the container to construct. Between most groups the order
 * carries no dependency, but inside the storages it is part of the save format.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Game.Common.Fx.Vibration;
using Game.Common.Input;
using Game.Common.Prefabs;
using Game.Common.Sprites;
using Game.Common.Translate;
using Game.Common.UI.Focus;
using Game.Core.Boosters;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Gradients;
using Game.Core.Select;
using Game.Core.Tutorial;
using Game.Installers.Models;
using Game.Plugins.Analytics;
using Game.Windows;

namespace Game.Installers;

public sealed class GameInstaller : Installer
{
    /// <summary>
    /// Carries the game configs, default storages, storage security and sounds; each is bound on
    /// its own in the group that needs it, so a new part of the records needs a binding of its own.
    /// </summary>
    private readonly GameRecords _records;
    private readonly PrefabsCollection _prefabsCollection;
    private readonly SpritesCollection _spritesCollection;

    public GameInstaller(GameRecords records, PrefabsCollection prefabsCollection, SpritesCollection spritesCollection)
    {
        _records = records;
        _prefabsCollection = prefabsCollection;
        _spritesCollection = spritesCollection;
    }

    public override void Install(ContainerBuilder builder)
    {
        InstallStorages(builder);
        builder.BindRecord(_prefabsCollection);
        builder.BindRecord(_spritesCollection);
        // Binds the authored GameConfigs record under IGameConfigs, so services can ask for the
        // interface and not the record's type.
        builder.BindInterfaceToRecord<IGameConfigs, GameConfigs>(_records.GameConfigs);
        InstallPlugins(builder);
        InstallEffects(builder);
        builder.BindInterfaces<InputMediator>();
        builder.BindInterfaces<KeyboardPathMover>();
        builder.BindInterfaces<GameplayKeys>();
        // Also bound under its own type, for consumers that need the concrete class.
        builder.BindInterfacesAndSelf<KeyboardFocus>();
        InstallStates(builder);
        InstallLevels(builder);
        InstallHelpers(builder);
    }

    /// <summary>
    /// The state machine's controller and switcher, with the three states it has bindings for:
    /// init, lobby and play. A new state class needs a line here before the container can supply
    /// it.
    /// </summary>
    private static void InstallStates(ContainerBuilder builder)
    {
        builder.BindInterfaces<CoreFsmController>();
        builder.BindInterfaces<CoreFsmSwitcher>();
        builder.BindInterfaces<InitState>();
        builder.BindInterfaces<LobbyState>();
        builder.BindInterfaces<PlayState>();
    }

    private static void InstallHelpers(ContainerBuilder builder)
    {
        builder.BindInterfaces<TutorialController>();
        builder.BindInterfaces<TutorialGesture>().Eager();
        builder.BindInterfaces<SkipBooster>();
        builder.BindInterfaces<HintBooster>();
        // The opening hint; the booster plays it, or the hint that continues the line, through HintByPlayMode.
        builder.BindSelf<HintController>();
    }

    /// <summary>
    /// Not static, unlike most of the groups, because it reads _records. Do not sort or regroup the
    /// bindings: the list looks alphabetical, but RateAppConfigs and SavedRecordsSanitizer come
    /// after StoragesMediator, and sorting would move RateAppConfigs ahead of SettingsStorage.
    /// </summary>
    private void InstallStorages(ContainerBuilder builder)
    {
        builder.BindRecord(_records.DefaultStorages);
        builder.BindRecord(_records.StorageSecurity);

        // The order here is the order of the saved records and of their hashes.
        builder.BindInterfaces<CurrencyStorage>();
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
        builder.BindInterfaces<SavedRecordsSanitizer>();
    }

    private static void InstallPlugins(ContainerBuilder builder)
    {
        builder.BindInterfaces<GameAnalyticController>();
        builder.BindInterfaces<TranslatorEventChannel>();
        builder.BindInterfaces<TranslationDatabase>();
        builder.BindInterfaces<TranslatorSubscriber>();
        builder.BindInterfaces<TranslatorMediator>();
    }

    /// <summary>
    /// Binds the authored sounds record together with the services for sound and vibration; it
    /// needs _records, so it cannot be static either.
    /// </summary>
    private void InstallEffects(ContainerBuilder builder)
    {
        builder.BindRecord(_records.Sounds);
        builder.BindInterfaces<FxController>();
        builder.BindInterfaces<SoundsDatabase>();
        builder.BindInterfaces<SoundsController>();
        builder.BindInterfaces<AudioSourcePool>();
        builder.BindInterfaces<AudioSourceFactory>();
        builder.BindInterfaces<VibrationController>();
    }

    /// <summary>
    /// The level services and the databases for gradients, prefabs and sprites. The level and
    /// gradient assets themselves are bound by CoreInstaller, while the prefab and sprite
    /// collections are bound in Install above.
    /// </summary>
    private static void InstallLevels(ContainerBuilder builder)
    {
        builder.BindInterfaces<LevelsController>();
        // Offered as the concrete class too, unlike the other level services.
        builder.BindInterfacesAndSelf<LevelHelper>();
        builder.BindInterfaces<PuzzleBuilder>();
        builder.BindInterfaces<LevelsDatabase>();
        builder.BindInterfaces<GradientDatabase>();
        builder.BindInterfaces<PrefabsDatabase>();
        builder.BindInterfaces<SpritesDatabase>();
    }
}
