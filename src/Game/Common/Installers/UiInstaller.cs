/*
 * Registers the views, the windows and pages that use them, and the services that show and switch
 * windows. Install adds the windows and menu pages, then the lobby, then the message box, and last
 * the canvas and window system. Views are registered as factories that take the scene graph from
 * the container, so none is built while Install runs. Controllers are registered by type, and the
 * order of those lines is the order in which Autofac lists them.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Templates;
using Game.Common.RateApp;
using Game.Common.UI;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.Curtain;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Tutorial;
using Game.Lobby.Pages.Language;
using Game.Lobby.Pages.LevelSelection;
using Game.Lobby.Pages.Main;
using Game.Lobby.Pages.PuzzleSelection;
using Game.Lobby.Pages.Settings;
using Game.Lobby.Windows;
using Game.Menu;
using Game.Windows;
using Host.Scenes;

namespace Game.Common.Installers;

/// <summary>
/// Every window and page with its template, the message box, the canvas layer and the window
/// system, in the order the windows pool and the escape listeners rely on.
/// </summary>
public sealed class UiInstaller : Installer
{
    /// <summary>
    /// A template in spite of its name; the view's type is given only where it is instantiated, in
    /// InstallWindows.
    /// </summary>
    private readonly Template _curtainView;
    private readonly Template _blockerWindowView;
    private readonly PlayTemplates _play;
    private readonly ScreenTemplates _screens;
    private readonly PuzzleViewSettingsDatabaseAssets _puzzleViews;

    public UiInstaller(Template curtainView, Template blockerWindowView, PlayTemplates play, ScreenTemplates screens, PuzzleViewSettingsDatabaseAssets puzzleViews)
    {
        _curtainView = curtainView;
        _blockerWindowView = blockerWindowView;
        _play = play;
        _screens = screens;
        _puzzleViews = puzzleViews;
    }

    public override void Install(ContainerBuilder builder)
    {
        InstallWindows(builder);
        InstallLobby(builder);
        InstallMessageBox(builder);

        // Registered as a factory because the scene graph comes from the container; the one
        // instance is then shared.
        builder.Register(context => new CanvasTemplate(context.Resolve<SceneGraph>())).AsSelf().SingleInstance();
        builder.BindInterfaces<CanvasFactory>();
        builder.BindInterfaces<CanvasProvider>();

        builder.BindInterfaces<UiSubscriber>();
        builder.BindInterfaces<UiController>();
        builder.BindInterfaces<WindowsMediator>();
        builder.BindInterfaces<WindowsPool>();
        builder.BindInterfaces<WindowsStack>();
        builder.BindInterfaces<CurtainController>();
        builder.BindInterfaces<WindowSwitchEventChannel>();
        // Eager so that it can listen without some other service having to ask for it first.
        builder.BindInterfacesAndSelf<WindowSwitchSubscriber>().Eager();
    }

    /// <summary>
    /// Binds the view factories first and the classes that use them after. Autofac matches these by
    /// type when it resolves, so the two groups do not depend on each other's place, but the order
    /// among the windows does count.
    /// </summary>
    private void InstallWindows(ContainerBuilder builder)
    {
        // The lambda runs when the view is resolved, so the scene graph may be registered by an
        // installer that runs later.
        builder.BindTemplate(context => _curtainView.Instantiate<CurtainView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.GameplayWindow.Instantiate<GameplayWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.GameStartWindow.Instantiate<GameStartWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.GameOverWindow.Instantiate<GameOverWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _blockerWindowView.Instantiate<BlockerWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.TutorialWindow.Instantiate<TutorialWindowView>(context.Resolve<SceneGraph>()));
        // Does the same as the lines above for templates that carry their view type, which the
        // compiler infers from the argument.
        Template(builder, _screens.MenuWindow);
        Template(builder, _screens.MainPage);
        Template(builder, _screens.SettingsPage);
        Template(builder, _screens.ShopPage);
        Template(builder, _screens.LanguagePage);
        Template(builder, _screens.RateAppPage);
        Template(builder, _screens.HelpPage);
        Template(builder, _screens.FocusRing);
        // Bound as a template, not as a view, because LanguageItemFactory needs something to make
        // each item from.
        ItemTemplate(builder, _screens.LanguageItem);

        // The first windows in the list. With the later methods, this installer's windows come as
        // gameplay, start, game over, blocker, tutorial, menu, lobby, message; a new window
        // belongs where its place in that list is right.
        builder.BindInterfaces<GameplayWindow>();
        builder.BindInterfaces<GameStartWindow>();
        builder.BindInterfaces<GameOverWindow>();
        builder.BindInterfaces<BlockerWindow>();
        builder.BindInterfaces<TutorialWindow>();

        builder.BindInterfaces<MenuPagePool>();
        builder.BindInterfaces<MenuWindow>();
        builder.BindInterfaces<MainPage>();

        builder.BindInterfaces<LanguageItemFactory>();
        builder.BindInterfaces<LanguageContainer>();
        builder.BindInterfaces<LanguagePage>();

        builder.BindInterfaces<SettingsPage>();
        builder.BindInterfaces<ShopPage>();
        builder.BindInterfaces<RateAppPage>();
        builder.BindInterfaces<HelpPage>();
    }

    /// <summary>
    /// Adds the lobby window and its two selection pages after the menu's pages. Templates and
    /// classes are mixed here without harm, since nothing is resolved until the container is built.
    /// </summary>
    private void InstallLobby(ContainerBuilder builder)
    {
        Template(builder, _screens.LobbyWindow);
        builder.BindInterfaces<LobbyWindow>();
        builder.BindInterfaces<LobbyPagePool>();
        ItemTemplate(builder, _screens.PuzzleSelectionItem);
        // Loaded data handed in through the constructor, so it is bound as an instance and needs
        // no factory.
        builder.BindRecord(_puzzleViews);
        Template(builder, _screens.PuzzleSelectionPage);
        ItemTemplate(builder, _screens.LevelSelectionItem);
        Template(builder, _screens.LevelSelectionPage);

        builder.BindInterfaces<PuzzleSelectionPage>();
        builder.BindInterfaces<PuzzleSelectionContainer>();
        builder.BindInterfaces<PuzzleSelectionItemFactory>();
        builder.BindInterfaces<PuzzleViewSettingsDatabase>();

        builder.BindInterfaces<LevelSelectionPage>();
        builder.BindInterfaces<LevelSelectionContainer>();
        builder.BindInterfaces<LevelSelectionItemFactory>();
    }

    /// <summary>
    /// Runs after the other windows are bound, which puts the message window last among those of
    /// this installer. The confirm actions are separate classes, so a new kind of message action
    /// needs its own line here.
    /// </summary>
    private void InstallMessageBox(ContainerBuilder builder)
    {
        builder.BindTemplate(context => _play.MessageWindow.Instantiate<MessageWindowView>(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<ConfirmQuitMessageAction>();
        builder.BindInterfaces<ConfirmAdsMessageAction>();
        builder.BindInterfaces<MessageActionDatabase>();
        builder.BindInterfaces<MessageController>();
        builder.BindInterfaces<MessageWindow>();
    }

    /// <summary>
    /// Wraps Create in a factory, so the view is made from the scene graph on resolve and is
    /// registered under the type its template makes.
    /// </summary>
    private static void Template<TView>(ContainerBuilder builder, ViewTemplate<TView> template)
        where TView : class => builder.BindTemplate(context => template.Create(context.Resolve<SceneGraph>()));

    // Factories copy item templates, so the template itself is the record.
    private static void ItemTemplate<TView>(ContainerBuilder builder, ViewTemplate<TView> template)
        where TView : class => builder.RegisterInstance(template).As<ViewTemplate<TView>>().ExternallyOwned();
}
