using Autofac;
using Autofac.Core;
using Autofac.Core.Lifetime;
using Engine.Composition;
using Engine.Mediators;
using Engine.Plugins.Advertising;
using Engine.TemplateFSM;
using Game.Common.Configs;
using Game.Common.Data.Storages;
using Game.Common.Input;
using Game.Common.Translate;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Tiles;
using Game.Tests.Common.Data;
using Host.Scenes;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The whole scene context from the real installers: every list, its members and their order.</summary>
public sealed class SceneCompositionTests : IClassFixture<SceneCompositionTests.ShippedSceneOff>
{
    private readonly ShippedScene _off;

    public SceneCompositionTests(ShippedSceneOff off)
    {
        _off = off.World;
    }

    private static readonly string[] GameStartListeners = { "FieldController", "FieldModel", "GameStartHandler", "TutorialController", "HintBooster", "GameplayWindow" };

    public static TheoryData<Type, string[]> Lists => new()
    {
        { typeof(IInitializable), new[] { "FieldController", "TilesEventSubscriber", "GameAnalyticController", "TranslationDatabase", "TranslatorSubscriber", "CoreFsmController", "UiSubscriber" } },
        { typeof(IUpdatable), new[] { "InputMediator", "CoreFsmController", "GameplayWindow" } },
        { typeof(ILateUpdatable), Array.Empty<string>() },
        { typeof(IApplicationPauseListener), Array.Empty<string>() },
        { typeof(IApplicationFocusListener), new[] { "StoragesMediator" } },
        { typeof(IApplicationQuitListener), new[] { "StoragesMediator" } },
        { typeof(IHostSceneLoadedListener), Array.Empty<string>() },
        { typeof(IHostSceneUnloadedListener), Array.Empty<string>() },
        { typeof(IHostActiveSceneChangedListener), Array.Empty<string>() },
        { typeof(IState<EGameState>), new[] { "InitState", "LobbyState", "PlayState" } },
        { typeof(IGameOverListener), new[] { "GameOverHandler", "GameAnalyticController", "TutorialController", "GameOverWindow" } },
        { typeof(ITileClickListener), new[] { "SelectTileHandler", "GameOverCondition" } },
        { typeof(ITileInputListener), new[] { "SelectTileHandler" } },
        { typeof(ITileVisibilityListener), Array.Empty<string>() },
        { typeof(IInputPointerDownListener), Array.Empty<string>() },
        { typeof(IInputPointerUpListener), new[] { "LineFingerMover" } },
        { typeof(IInputPointerMoveListener), new[] { "LineFingerMover" } },
        { typeof(IInputEscapeListener), new[] { "GameplayWindow", "MenuWindow", "LobbyWindow", "MessageWindow" } },
        { typeof(IStorage), new[] { "CurrencyStorage", "CurrentGameArgs", "GameProfileStorage", "GameStorage", "PlayerProfileStorage", "ProgressStorage", "SettingsStorage", "RateAppConfigs" } },
        { typeof(ILanguageChangeListener), new[] { "GameplayWindow", "LobbyWindow", "LevelSelectionContainer" } },
        { typeof(IWindow), new[] { "GameplayWindow", "GameStartWindow", "GameOverWindow", "BlockerWindow", "TutorialWindow", "MenuWindow", "LobbyWindow", "MessageWindow" } },
        { typeof(IWindowSwitchListener), Array.Empty<string>() },
        { typeof(IPage<ELobbyPageType>), new[] { "MainPage", "LanguagePage", "SettingsPage", "ShopPage", "RateAppPage", "PuzzleSelectionPage", "LevelSelectionPage" } },
        { typeof(IPage<EMenuPageType>), new[] { "HelpPage" } },
        { typeof(IMessageAction), new[] { "ConfirmQuitMessageAction", "ConfirmAdsMessageAction" } },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_list_holds_its_members_in_registration_order(Type listener, string[] members)
    {
        var list = (IEnumerable<object>)_off.Scene.Resolve(typeof(IReadOnlyList<>).MakeGenericType(listener));

        Assert.Equal(members, Names(list));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_joins_the_game_start_listeners_and_the_start_up_call_only_with_the_debug_flag(bool isDebugMode)
    {
        using var world = new ShippedScene(new DevelopSettings(isDebugMode));
        var consoleOnly = isDebugMode ? new[] { "DevelopConsole" } : Array.Empty<string>();

        Assert.Equal(GameStartListeners.Concat(consoleOnly), Names(world.Scene.Resolve<IReadOnlyList<IGameStartListener>>()));
        Assert.Equal(new[] { "InitializeMediator" }.Concat(consoleOnly), Names(world.Scene.Resolve<IReadOnlyList<IContainerStartup>>()));
        Assert.Equal(isDebugMode, world.Scene.IsRegistered<DevelopConsoleView>());
        if (isDebugMode)
        {
            Assert.Equal((int)ECanvasSort.Develop, CanvasAbove(world.Scene.Resolve<DevelopConsoleView>().SceneObject)?.SortOrder);
        }
    }

    private static Canvas? CanvasAbove(SceneObject item) =>
        item.Get<Canvas>() ?? (item.Parent is { } parent ? CanvasAbove(parent) : null);

    [Fact]
    public void The_shipped_data_has_the_debug_flag_off()
    {
        Assert.False(Assets.Loader.Load<DevelopSettings>().IsDebugMode);
    }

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

        var registration = world.Scene.ComponentRegistry.RegistrationsFor(new TypedService(eager)).Single();

        Assert.True(((ISharingLifetimeScope)world.Scene).RootLifetimeScope.TryGetSharedInstance(registration.Id, out _)
            || ((ISharingLifetimeScope)world.Scene).TryGetSharedInstance(registration.Id, out _));
    }

    [Theory]
    [InlineData("AdRewardProxy")]
    [InlineData("AdBannerProxy")]
    [InlineData("AdInterstitialProxy")]
    [InlineData("AdNetworkDatabase")]
    [InlineData("ConfigsEventChannel")]
    [InlineData("ConfigsEventSubscriber")]
    [InlineData("RemoteConfigHandler")]
    [InlineData("RemoteConfigsReceiver")]
    [InlineData("CoinsIterator")]
    [InlineData("InterfacesCollector")]
    public void Classes_outside_the_running_graph_are_not_registered(string className)
    {
        Assert.DoesNotContain(
            _off.Scene.ComponentRegistry.Registrations,
            registration => registration.Activator.LimitType.Name == className);
    }

    [Fact]
    public void The_api_key_is_registered_but_no_service_receives_it_and_the_log_never_holds_it()
    {
        const string key = "k-3f9a-never-shown";
        using var world = new ShippedScene(new DevelopSettings(true), plugins => plugins.ApiSettings.Key = key);
        world.Host.RunFor(1.0);

        Assert.Equal(key, world.Scene.Resolve<TarvelApiSettings>().Key);
        Assert.DoesNotContain(
            world.Scene.ComponentRegistry.Registrations.Select(registration => registration.Activator.LimitType),
            type => type.GetConstructors().Any(constructor => constructor.GetParameters().Any(parameter => parameter.ParameterType == typeof(TarvelApiSettings))));
        Assert.DoesNotContain(world.Host.Log.Entries, entry => entry.Message.Contains(key, StringComparison.Ordinal));
    }

    private static List<string> Names(IEnumerable<object> items) => items.Select(item => item.GetType().Name).ToList();

    /// <summary>One scene with the debug flag off, shared by the tests that only read its registrations.</summary>
    public sealed class ShippedSceneOff : IDisposable
    {
        internal ShippedScene World { get; } = new(new DevelopSettings(false));

        public void Dispose() => World.Dispose();
    }
}
