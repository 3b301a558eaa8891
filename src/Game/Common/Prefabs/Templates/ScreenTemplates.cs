/*
 * Gathers the layouts of the lobby, the menu, their pages and the focus ring in one object, so
 * that callers need a single reference to reach them. The constructor creates each template once
 * from the same sprites, and the get-only properties then hand out that same instance for as long
 * as the object lives. List items are templates of their own beside the page they belong to.
 */
using Game.Common.RateApp;
using Game.Common.Sprites;
using Game.Common.UI.Focus;
using Game.Lobby.Pages.Language;
using Game.Lobby.Pages.LevelSelection;
using Game.Lobby.Pages.Main;
using Game.Lobby.Pages.PuzzleSelection;
using Game.Lobby.Pages.Settings;
using Game.Lobby.Windows;
using Game.Menu;

namespace Game.Common.Prefabs.Templates;

/// <summary>The layouts of the lobby and menu windows, their pages and list items.</summary>
public sealed class ScreenTemplates
{
    /// <summary>
    /// The order of these lines is free, as no template here is given another; a new layout needs
    /// both a property and a line here, or the property stays null.
    /// </summary>
    public ScreenTemplates(GameSprites sprites)
    {
        LobbyWindow = new LobbyWindowTemplate(sprites);
        MainPage = new MainPageTemplate(sprites);
        LevelSelectionPage = new LevelSelectionPageTemplate(sprites);
        LevelSelectionItem = new LevelSelectionItemTemplate(sprites);
        PuzzleSelectionPage = new PuzzleSelectionPageTemplate(sprites);
        PuzzleSelectionItem = new PuzzleSelectionItemTemplate(sprites);
        SettingsPage = new SettingsPageTemplate(sprites);
        ShopPage = new ShopPageTemplate(sprites);
        LanguagePage = new LanguagePageTemplate(sprites);
        LanguageItem = new LanguageItemTemplate(sprites);
        RateAppPage = new RateAppPageTemplate(sprites);
        MenuWindow = new MenuWindowTemplate(sprites);
        HelpPage = new HelpPageTemplate(sprites);
        FocusRing = new FocusRingTemplate(sprites);
    }

    public LobbyWindowTemplate LobbyWindow { get; }

    /// <summary>
    /// Properties keep the concrete template type, so callers get its typed members without a cast.
    /// </summary>
    public MainPageTemplate MainPage { get; }

    public LevelSelectionPageTemplate LevelSelectionPage { get; }

    public LevelSelectionItemTemplate LevelSelectionItem { get; }

    public PuzzleSelectionPageTemplate PuzzleSelectionPage { get; }

    public PuzzleSelectionItemTemplate PuzzleSelectionItem { get; }

    public SettingsPageTemplate SettingsPage { get; }

    public ShopPageTemplate ShopPage { get; }

    public LanguagePageTemplate LanguagePage { get; }

    public LanguageItemTemplate LanguageItem { get; }

    public RateAppPageTemplate RateAppPage { get; }

    public MenuWindowTemplate MenuWindow { get; }

    public HelpPageTemplate HelpPage { get; }

    public FocusRingTemplate FocusRing { get; }
}
