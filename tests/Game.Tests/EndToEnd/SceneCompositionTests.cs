/*
 * Builds the shipped scene's container and checks what is registered in it, in which order, and
 * what is already created at start-up. Tests that only read registrations share one scene through
 * the class fixture; a test that needs its own flag, key or untouched instances builds and
 * disposes its own. The expected lists are written out by hand, so adding, removing or moving a
 * registration for a listed interface means changing the matching entry here.
 */
using Autofac;
using Autofac.Core;
using Engine.Composition;
using Engine.Mediators;
using Engine.Plugins.Advertising;
using Engine.Plugins.RemoteConfigs;
using Engine.TemplateFSM;
using Engine.Tools;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Storages;
using Game.Common.Input;
using Game.Common.RateApp;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Handlers;
using Game.Core.Lines;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Core.Tutorial;
using Game.Lobby.Pages.Language;
using Game.Lobby.Pages.LevelSelection;
using Game.Lobby.Pages.Main;
using Game.Lobby.Pages.PuzzleSelection;
using Game.Lobby.Pages.Settings;
using Game.Lobby.Windows;
using Game.Menu;
using Game.Plugins.Analytics;
using Game.Plugins.RemoteConfigs;
using Game.Tests.Common.Data;
using Game.Windows;
using Host.Scenes;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The whole scene context from the real installers: every list, its members and their order.</summary>
public sealed class SceneCompositionTests : IClassFixture<SceneCompositionTests.ShippedSceneOff>
{
    /// <summary>
    /// xUnit makes a new test class instance for each test but one fixture for the class, so a
    /// change made to this scene would be seen by the tests that run later.
    /// </summary>
    private readonly ShippedScene _off;

    public SceneCompositionTests(ShippedSceneOff off)
    {
        _off = off.World;
    }

    /// <summary>
    /// Kept out of the table below because this list depends on the debug flag: 13 types without
    /// it, and the console as a fourteenth with it.
    /// </summary>
    private static readonly Type[] GameStartListeners = { typeof(FieldController), typeof(FieldModel), typeof(NextStepHover), typeof(GameStartHandler), typeof(TutorialController), typeof(HintBooster), typeof(GameplayWindow), typeof(PrizeCounter), typeof(ResumePoint), typeof(NewGameReleasesPress), typeof(LineKeeper), typeof(TutorialHandRest), typeof(LessonCaptions) };

    /// <summary>
    /// One test case per entry: the interface, then the concrete types expected for it, first
    /// registered first. An empty array is a check too: it fails as soon as a service is registered
    /// for that interface.
    /// </summary>
    public static TheoryData<Type, Type[]> Lists => new()
    {
        { typeof(IInitializable), new[] { typeof(FieldController), typeof(TilesEventSubscriber), typeof(GameAnalyticController), typeof(TranslationDatabase), typeof(TranslatorSubscriber), typeof(CoreFsmController), typeof(UiSubscriber), typeof(Game.Core.Win.EndWave) } },
        { typeof(IUpdatable), new[] { typeof(InputMediator), typeof(Game.Core.Select.KeyboardPathMover), typeof(Game.Windows.GameplayKeys), typeof(Game.Common.UI.Focus.KeyboardFocus), typeof(CoreFsmController), typeof(GameplayWindow), typeof(Game.Lobby.Pages.Daily.DailyPage), typeof(Game.Core.Gameplay.Sources.PuzzleMaker), typeof(SaveFailureNotice), typeof(TutorialHandRest) } },
        { typeof(ILateUpdatable), new[] { typeof(Game.Core.Win.EndAnimationSkip) } },
        { typeof(IApplicationPauseListener), Array.Empty<Type>() },
        { typeof(IApplicationFocusListener), new[] { typeof(StoragesMediator), typeof(Game.Common.Data.Progress.LevelProgress), typeof(Game.Common.Data.Lines.KeptLines) } },
        { typeof(IApplicationQuitListener), new[] { typeof(StoragesMediator), typeof(Game.Common.Data.PlayRecords.PlayRecords), typeof(Game.Common.Data.Progress.LevelProgress), typeof(Game.Common.Data.Lines.KeptLines), typeof(Game.Common.Data.Options.PlayOptions), typeof(Game.Common.Data.Lessons.LessonRecords) } },
        { typeof(IHostSceneLoadedListener), Array.Empty<Type>() },
        { typeof(IHostSceneUnloadedListener), Array.Empty<Type>() },
        { typeof(IHostActiveSceneChangedListener), Array.Empty<Type>() },
        { typeof(IState<EGameState>), new[] { typeof(InitState), typeof(LobbyState), typeof(PlayState) } },
        { typeof(IGameOverListener), new[] { typeof(GameOverHandler), typeof(GameAnalyticController), typeof(TutorialController), typeof(GameOverWindow), typeof(Game.Core.Win.EndAnimationSkip), typeof(LessonCaptions) } },
        { typeof(ITileClickListener), new[] { typeof(SelectTileHandler), typeof(GameOverCondition) } },
        { typeof(ITileInputListener), new[] { typeof(SelectTileHandler), typeof(NextStepHover), typeof(RefusedTileEndsPass) } },
        { typeof(ITileVisibilityListener), Array.Empty<Type>() },
        { typeof(ITilePressCancelListener), new[] { typeof(SelectTileHandler) } },
        { typeof(IInputPointerDownListener), Array.Empty<Type>() },
        { typeof(IInputPointerUpListener), new[] { typeof(LineFingerMover) } },
        { typeof(IInputPointerMoveListener), new[] { typeof(LineFingerMover) } },
        { typeof(IInputEscapeListener), new[] { typeof(GameplayWindow), typeof(MenuWindow), typeof(LobbyWindow), typeof(MessageWindow) } },
        { typeof(IStorage), new[] { typeof(CurrencyStorage), typeof(CurrentGameArgs), typeof(GameProfileStorage), typeof(GameStorage), typeof(PlayerProfileStorage), typeof(ProgressStorage), typeof(SettingsStorage), typeof(RateAppConfigs) } },
        { typeof(ILanguageChangeListener), new[] { typeof(GameplayWindow), typeof(LobbyWindow), typeof(LevelSelectionContainer), typeof(PuzzleWaitWindow), typeof(LessonCaptions) } },
        { typeof(IWindow), new[] { typeof(GameplayWindow), typeof(GameStartWindow), typeof(GameOverWindow), typeof(BlockerWindow), typeof(TutorialWindow), typeof(MenuWindow), typeof(LobbyWindow), typeof(MessageWindow), typeof(PuzzleWaitWindow) } },
        { typeof(IWindowSwitchListener), new[] { typeof(TutorialController), typeof(ResumePoint), typeof(LineKeeper), typeof(LessonCaptions) } },
        { typeof(IPage<ELobbyPageType>), new[] { typeof(MainPage), typeof(LanguagePage), typeof(SettingsPage), typeof(ShopPage), typeof(RateAppPage), typeof(PuzzleSelectionPage), typeof(LevelSelectionPage), typeof(Game.Lobby.Pages.Daily.DailyPage), typeof(Game.Lobby.Pages.Endless.EndlessPage) } },
        { typeof(IPage<EMenuPageType>), new[] { typeof(HelpPage) } },
        { typeof(IMessageAction), new[] { typeof(ConfirmQuitMessageAction), typeof(ConfirmAdsMessageAction), typeof(SaveFailedMessageAction), typeof(OpenFailedMessageAction) } },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_list_holds_its_members_in_registration_order(Type listener, Type[] members)
    {
        // The interface is known only at run time, so the list type is closed over it by
        // reflection, for example to IReadOnlyList<IWindow>. Autofac answers such a request with
        // all registrations of the interface, or an empty list when there are none. The cast works
        // because the list is covariant and its items are reference types.
        var list = (IEnumerable<object>)_off.Scene.Resolve(typeof(IReadOnlyList<>).MakeGenericType(listener));

        // Compares element by element, so a wrong order fails as well as a missing, extra or
        // repeated type.
        Assert.Equal(members, Types(list));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_joins_the_game_start_listeners_and_the_start_up_call_only_with_the_debug_flag(bool isDebugMode)
    {
        // A scene of its own, since the flag decides what is registered while the container is
        // built.
        using var world = new ShippedScene(new DevelopSettings(isDebugMode));
        var consoleOnly = isDebugMode ? new[] { typeof(DevelopConsole) } : Array.Empty<Type>();

        Assert.Equal(GameStartListeners.Concat(consoleOnly), Types(world.Scene.Resolve<IReadOnlyList<IGameStartListener>>()));
        Assert.Equal(new[] { typeof(InitializeMediator) }.Concat(consoleOnly), Types(world.Scene.Resolve<IReadOnlyList<IContainerStartup>>()));
        Assert.Equal(isDebugMode, world.Scene.IsRegistered<DevelopConsoleView>());
        // Resolving an unregistered view would throw, so its canvas is looked at only when the
        // console is there.
        if (isDebugMode)
        {
            // With no canvas above the view the left-out sort order is null, which fails the
            // comparison.
            Assert.Equal((int)ECanvasSort.Develop, CanvasAbove(world.Scene.Resolve<DevelopConsoleView>().SceneObject)?.SortOrder);
        }
    }

    /// <summary>
    /// Finds the nearest canvas: the object's own first, then each parent's in turn, and null once
    /// the root has been passed.
    /// </summary>
    private static Canvas? CanvasAbove(SceneObject item) =>
        item.Get<Canvas>() ?? (item.Parent is { } parent ? CanvasAbove(parent) : null);

    /// <summary>
    /// The other tests hand in their own settings, so this is the one that reads the flag from the
    /// stored data.
    /// </summary>
    [Fact]
    public void The_shipped_data_has_the_debug_flag_off()
    {
        Assert.False(Assets.Loader.Load<DevelopSettings>().IsDebugMode);
    }

    /// <summary>
    /// Checks the instance, not just the type: three separate registrations of the same class would
    /// give three objects and fail.
    /// </summary>
    [Fact]
    public void One_dummy_network_serves_every_ad_placement()
    {
        using var world = new ShippedScene(new DevelopSettings(false));

        var reward = world.Scene.Resolve<IAdReward>();

        Assert.IsType<AdDummyNetwork>(reward);
        Assert.Same(reward, world.Scene.Resolve<IAdBanner>());
        Assert.Same(reward, world.Scene.Resolve<IAdInterstitial>());
    }

    [Theory]
    [InlineData(typeof(GameplayEventSubscriber))]
    [InlineData(typeof(WindowSwitchSubscriber))]
    public void Eager_services_exist_from_start_up_though_no_service_asks_for_them(Type eager)
    {
        using var world = new ShippedScene(new DevelopSettings(false));

        // Looks up the registration without resolving it, because resolving would create the
        // service and make the test pass in any case. Single also demands that there is exactly
        // one.
        var registration = world.Scene.ComponentRegistry.RegistrationsFor(new TypedService(eager)).Single();

        // Asks only for an instance that already exists. Autofac keeps a shared instance in the
        // scope its lifetime belongs to, which may be the root or the scene's own, so both are
        // tried.
        Assert.True(((ISharingLifetimeScope)world.Scene).RootLifetimeScope.TryGetSharedInstance(registration.Id, out _)
            || ((ISharingLifetimeScope)world.Scene).TryGetSharedInstance(registration.Id, out _));
    }

    [Theory]
    [InlineData(typeof(AdRewardProxy))]
    [InlineData(typeof(AdBannerProxy))]
    [InlineData(typeof(AdInterstitialProxy))]
    [InlineData(typeof(AdNetworkDatabase))]
    [InlineData(typeof(ConfigsEventChannel))]
    [InlineData(typeof(ConfigsEventSubscriber))]
    [InlineData(typeof(RemoteConfigHandler))]
    [InlineData(typeof(RemoteConfigsReceiver))]
    [InlineData(typeof(InterfacesCollector))]
    public void Classes_outside_the_running_graph_are_not_registered(Type unregistered)
    {
        // Searches by the concrete type behind each registration, so a class registered only under
        // one of its interfaces is found too.
        Assert.DoesNotContain(
            _off.Scene.ComponentRegistry.Registrations,
            registration => registration.Activator.LimitType == unregistered);
    }

    [Fact]
    public void The_api_key_is_registered_but_no_service_receives_it_and_the_log_never_holds_it()
    {
        const string key = "k-3f9a-never-shown";
        // The debug flag is on so that the console's registrations are searched as well, and the
        // scene runs for a second to give the log something to hold.
        using var world = new ShippedScene(new DevelopSettings(true), plugins => plugins.ApiSettings.Key = key);
        world.Host.RunFor(1.0);

        // Shows that the key did reach the container; without this the two checks below could pass
        // because it was never set.
        Assert.Equal(key, world.Scene.Resolve<TarvelApiSettings>().Key);
        // Looks through the public constructors of every registered type for a parameter of the
        // settings type.
        Assert.DoesNotContain(
            world.Scene.ComponentRegistry.Registrations.Select(registration => registration.Activator.LimitType),
            type => type.GetConstructors().Any(constructor => constructor.GetParameters().Any(parameter => parameter.ParameterType == typeof(TarvelApiSettings))));
        Assert.DoesNotContain(world.Host.Log.Entries, entry => entry.Message.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Runtime types in the order of the list, with duplicates kept, so a service registered twice
    /// shows up twice.
    /// </summary>
    private static List<Type> Types(IEnumerable<object> items) => items.Select(item => item.GetType()).ToList();

    /// <summary>One scene with the debug flag off, shared by the tests that only read its registrations.</summary>
    public sealed class ShippedSceneOff : IDisposable
    {
        internal ShippedScene World { get; } = new(new DevelopSettings(false));

        /// <summary>
        /// xUnit calls this after the last test of the class, so no test may dispose the shared
        /// scene itself.
        /// </summary>
        public void Dispose() => World.Dispose();
    }
}
