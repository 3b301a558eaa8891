/*
 * Creates the lobby and menu templates together from one atlas and exposes each under its concrete
 * type, so a mix-up between two of them fails to compile. Pages and list items are separate
 * templates: the level and language pages lay out an empty scrolling container, and the cards or
 * rows that go into it come from the matching item template.
 */
using Host.Sprites;

namespace Game.Common.Prefabs;

/// <summary>The layouts of the lobby and menu windows, their pages and list items.</summary>
public sealed class ScreenTemplates
{
    /// <summary>
    /// The properties have no setter, so they are filled here; one added without a line here would
    /// stay null.
    /// </summary>
    public ScreenTemplates(SpriteAtlas atlas)
    {
        LobbyWindow = new LobbyWindowTemplate(atlas);
        MainPage = new MainPageTemplate(atlas);
        LevelSelectionPage = new LevelSelectionPageTemplate(atlas);
        LevelSelectionItem = new LevelSelectionItemTemplate(atlas);
        PuzzleSelectionPage = new PuzzleSelectionPageTemplate(atlas);
        PuzzleSelectionItem = new PuzzleSelectionItemTemplate(atlas);
        SettingsPage = new SettingsPageTemplate(atlas);
        ShopPage = new ShopPageTemplate(atlas);
        LanguagePage = new LanguagePageTemplate(atlas);
        LanguageItem = new LanguageItemTemplate(atlas);
        RateAppPage = new RateAppPageTemplate(atlas);
        MenuWindow = new MenuWindowTemplate(atlas);
        HelpPage = new HelpPageTemplate(atlas);
    }

    public LobbyWindowTemplate LobbyWindow { get; }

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
}
