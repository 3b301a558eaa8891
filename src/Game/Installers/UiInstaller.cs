using System.Diagnostics.CodeAnalysis;
using Autofac;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Prefabs;
using Game.Common.RateApp;
using Game.Common.Sprites;
using Game.Common.UI;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.Curtain;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Focus;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Tutorial;
using Game.Lobby.Pages.Daily;
using Game.Lobby.Pages.Endless;
using Game.Lobby.Pages.Language;
using Game.Lobby.Pages.LevelSelection;
using Game.Lobby.Pages.Main;
using Game.Lobby.Pages.PuzzleSelection;
using Game.Lobby.Pages.Settings;
using Game.Lobby.Windows;
using Game.Menu;
using Game.Windows;
using Host.Scenes;

namespace Game.Installers;

/// <summary>
/// Every screen, one line each, with its layout beside it; then the message box, the canvas layer
/// and the window system. The lines keep the order the windows pool, the page pools and the escape
/// and language listeners rely on. A layout's place does not matter: nothing lists layouts.
/// </summary>
public sealed class UiInstaller : Installer
{
    // What Autofac reads of a controller it creates (as the registration kinds say).
    private const DynamicallyAccessedMemberTypes Created = DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties;

    private readonly GameSprites _sprites;
    private readonly PuzzleViewSettingsDatabaseAssets _puzzleViews;

    /// <param name="sprites">The sprite set every layout draws with.</param>
    /// <param name="puzzleViews">The authored looks of the puzzle page's slots.</param>
    public UiInstaller(GameSprites sprites, PuzzleViewSettingsDatabaseAssets puzzleViews)
    {
        _sprites = sprites;
        _puzzleViews = puzzleViews;
    }

    public override void Install(ContainerBuilder builder)
    {
        // The windows, the menu and its pages.
        Layout<CurtainView>(builder, new CurtainTemplate());
        Screen<GameplayWindowView, GameplayWindow>(builder, new GameplayWindowTemplate(_sprites));
        Screen<GameStartWindowView, GameStartWindow>(builder, new GameStartWindowTemplate(_sprites));
        Screen<GameOverWindowView, GameOverWindow>(builder, new GameOverWindowTemplate(_sprites));
        Screen<BlockerWindowView, BlockerWindow>(builder, new BlockerWindowTemplate());
        Screen<TutorialWindowView, TutorialWindow>(builder, new TutorialWindowTemplate(_sprites));
        MenuWindow(builder);
        Screen<MainPageView, MainPage>(builder, new MainPageTemplate(_sprites));
        LanguagePage(builder);
        Screen<SettingsPageView, SettingsPage>(builder, new SettingsPageTemplate(_sprites));
        Screen<ShopPageView, ShopPage>(builder, new ShopPageTemplate(_sprites));
        Screen<RateAppPageView, RateAppPage>(builder, new RateAppPageTemplate(_sprites));
        Screen<HelpPageView, HelpPage>(builder, new HelpPageTemplate(_sprites));
        Layout<FocusRingView>(builder, new FocusRingTemplate(_sprites));

        // The lobby and its level and puzzle pages.
        LobbyWindow(builder);
        PuzzleSelectionPage(builder);
        LevelSelectionPage(builder);

        MessageBox(builder);
        CanvasLayer(builder);
        WindowSystem(builder);

        // The daily puzzle and endless play: their pages, the wait card and the main page's entry.
        Screen<PuzzleWaitWindowView, PuzzleWaitWindow>(builder, new PuzzleWaitWindowTemplate(_sprites));
        Screen<DailyPageView, DailyPage>(builder, new DailyPageTemplate(_sprites));
        Screen<EndlessPageView, EndlessPage>(builder, new EndlessPageTemplate(_sprites));
        PlayModesEntry(builder);
    }

    private void MenuWindow(ContainerBuilder builder)
    {
        Layout<MenuWindowView>(builder, new MenuWindowTemplate(_sprites));
        builder.BindInterfaces<MenuPagePool>();
        builder.BindInterfaces<MenuWindow>();
    }

    private void LanguagePage(ContainerBuilder builder)
    {
        Layout<LanguagePageView>(builder, new LanguagePageTemplate(_sprites));
        ItemLayout(builder, new LanguageItemTemplate(_sprites));
        builder.BindInterfaces<LanguageItemFactory>();
        builder.BindInterfaces<LanguageContainer>();
        builder.BindInterfaces<LanguagePage>();
    }

    private void LobbyWindow(ContainerBuilder builder)
    {
        Layout<LobbyWindowView>(builder, new LobbyWindowTemplate(_sprites));
        builder.BindInterfaces<LobbyWindow>();
        builder.BindInterfaces<LobbyPagePool>();
    }

    private void PuzzleSelectionPage(ContainerBuilder builder)
    {
        Layout<PuzzleSelectionPageView>(builder, new PuzzleSelectionPageTemplate(_sprites));
        ItemLayout(builder, new PuzzleSelectionItemTemplate(_sprites));
        builder.BindRecord(_puzzleViews);
        builder.BindInterfaces<PuzzleSelectionPage>();
        builder.BindInterfaces<PuzzleSelectionContainer>();
        builder.BindInterfaces<PuzzleSelectionItemFactory>();
        builder.BindInterfaces<PuzzleViewSettingsDatabase>();
    }

    private void LevelSelectionPage(ContainerBuilder builder)
    {
        Layout<LevelSelectionPageView>(builder, new LevelSelectionPageTemplate(_sprites));
        ItemLayout(builder, new LevelSelectionItemTemplate(_sprites));
        builder.BindInterfaces<LevelSelectionPage>();
        builder.BindInterfaces<LevelSelectionContainer>();
        builder.BindInterfaces<LevelSelectionItemFactory>();
    }

    private void MessageBox(ContainerBuilder builder)
    {
        Layout<MessageWindowView>(builder, new MessageWindowTemplate(_sprites));
        builder.BindInterfaces<ConfirmQuitMessageAction>();
        builder.BindInterfaces<ConfirmAdsMessageAction>();
        builder.BindInterfaces<MessageActionDatabase>();
        builder.BindInterfaces<MessageController>();
        builder.BindInterfaces<MessageWindow>();
    }

    private static void CanvasLayer(ContainerBuilder builder)
    {
        builder.Register(context => new CanvasTemplate(context.Resolve<SceneGraph>())).AsSelf().SingleInstance();
        builder.BindInterfaces<CanvasFactory>();
        builder.BindInterfaces<CanvasProvider>();
    }

    private static void WindowSystem(ContainerBuilder builder)
    {
        builder.BindInterfaces<UiSubscriber>();
        builder.BindInterfaces<UiController>();
        builder.BindInterfaces<WindowsMediator>();
        builder.BindInterfaces<WindowsPool>();
        builder.BindInterfaces<WindowsStack>();
        builder.BindInterfaces<CurtainController>();
        builder.BindInterfaces<WindowSwitchEventChannel>();
        builder.BindInterfacesAndSelf<WindowSwitchSubscriber>().Eager();
    }

    // The entry is drawn inside the main page's layout.
    private static void PlayModesEntry(ContainerBuilder builder)
    {
        builder.BindTemplate(context => context.Resolve<MainPageView>().SceneObject.FindChild(PlayModesEntryView.ObjectName)?.Get<PlayModesEntryView>()
            ?? throw new InvalidOperationException("The main page has no play modes entry."));
        builder.BindInterfaces<PlayModesEntry>();
    }

    /// <summary>
    /// A window or page: its layout, built the first time the screen is shown or filled (the
    /// controller takes the layout's <see cref="ViewSlot{TView}"/>), and the controller that drives it.
    /// </summary>
    private static void Screen<TView, [DynamicallyAccessedMembers(Created)] TController>(ContainerBuilder builder, Template layout)
        where TView : Component
        where TController : notnull
    {
        Layout<TView>(builder, layout);
        builder.BindInterfaces<TController>();
    }

    private static void Layout<TView>(ContainerBuilder builder, Template layout)
        where TView : Component => builder.BindTemplate(context => layout.Instantiate<TView>(context.Resolve<SceneGraph>()));

    // Factories copy item templates, so the template itself is the record.
    private static void ItemLayout<TView>(ContainerBuilder builder, ViewTemplate<TView> layout)
        where TView : class => builder.RegisterInstance(layout).As<ViewTemplate<TView>>().ExternallyOwned();
}
