/*
 * Builds the object trees of the lobby and menu windows, their pages, and the cards, slots and
 * rows that fill lists. Each Build lays out children under the given root, attaches components and
 * hands the references to a view through Configure, so behaviour stays in the views. Windows
 * create their own fade group and animator, while pages call PageRoot first and later read the
 * WindowAlphaAnimator from the root. List pages pass an empty container to their view, and the
 * item templates reuse the page's size constants so that items match the cells. Sprites come from
 * the atlas given to each constructor.
 */
using System.Numerics;
using Engine.Components.UI;
using Game.Common.RateApp;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Lobby.Pages.Language;
using Game.Lobby.Pages.LevelSelection;
using Game.Lobby.Pages.Main;
using Game.Lobby.Pages.PuzzleSelection;
using Game.Lobby.Pages.Settings;
using Game.Lobby.Windows;
using Game.Menu;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.UiKit;

namespace Game.Common.Prefabs;

/// <summary>A layout that draws with the atlas's shapes.</summary>
public abstract class AtlasTemplate<TView> : ViewTemplate<TView>
    where TView : class
{
    protected AtlasTemplate(SpriteAtlas atlas)
    {
        Atlas = atlas;
    }

    protected SpriteAtlas Atlas { get; }

    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards. An offset from Top
    /// therefore needs a negative y to move into the parent, and an offset from Bottom a positive
    /// one.
    /// </summary>
    protected static readonly Vector2 Top = new(0.5f, 1f);
    protected static readonly Vector2 Middle = new(0.5f, 0.5f);
    protected static readonly Vector2 Bottom = new(0.5f, 0f);
    protected static readonly Vector2 TopLeft = new(0f, 1f);
    protected static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The page area below a white bar across the top of the screen.</summary>
    protected static (SceneObject Content, SceneObject Bar) ContentUnderTopBar(SceneObject root)
    {
        // The content's top inset and the bar's height use the same constant, so the two areas
        // meet without a gap or an overlap.
        var content = Stretched(root, "Content", top: TopBar);
        var bar = Place(root, "TopBar", Top, Top, Vector2.Zero, new Vector2(0f, TopBar));
        // Place anchors the bar to one point, where a width of 0 would leave nothing to see.
        // Spreading the anchors from the left edge to the right makes that 0 mean the full width
        // of the parent.
        bar.Transform.AnchorMin = new Vector2(0f, 1f);
        bar.Transform.AnchorMax = new Vector2(1f, 1f);
        Paint(bar, Surface);
        return (content, bar);
    }
}

/// <summary>Paper background, the top bar with back, coins, settings, language and rate, and the page area below it.</summary>
public sealed class LobbyWindowTemplate : AtlasTemplate<LobbyWindowView>
{
    public LobbyWindowTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        // The group has to exist before the animator is configured further down, because it is
        // what the animator fades when the window shows and hides.
        var group = root.Attach<AlphaGroup>();
        Paint(root, Paper, catchesPointer: true);

        var (content, bar) = ContentUnderTopBar(root);
        // Half the bar's height, negative because the buttons are anchored to its top edge, which
        // centres them vertically.
        var y = -TopBar / 2f;
        var back = IconButton(bar, "ButtonBack", Atlas, LobbySprites.Back(Atlas), TopLeft, new Vector2(Margin + 56f, y));
        var rate = IconButton(bar, "ButtonRateApp", Atlas, LobbySprites.StarOutline(Atlas), TopRight, new Vector2(-(Margin + 56f), y));
        // The buttons on the right step by 136 units: 112 for a button and 24 for the gap. Rate
        // sits nearest the edge, then language at +136 and settings at +272, so another button
        // would go at +408.
        var language = IconButton(bar, "ButtonLanguage", Atlas, LobbySprites.Globe(Atlas), TopRight, new Vector2(-(Margin + 56f + 136f), y));
        var settings = IconButton(bar, "ButtonSettings", Atlas, LobbySprites.Gear(Atlas), TopRight, new Vector2(-(Margin + 56f + 272f), y));
        // The bar itself is painted Surface, so the buttons get the Paper colour to show against
        // it. This relies on the Image being on the same object as the button.
        foreach (var button in new[] { back, rate, language, settings })
        {
            button.SceneObject.Get<Image>()!.Color = Paper;
        }

        // The pivot is on the left edge, so x is where the pill starts: past the margin, the 112
        // units of the back button and a gap of 24. The crystal inside covers 28 to 92, and the
        // text begins at 104 to clear it.
        var coins = Place(bar, "ButtonCoins", TopLeft, new Vector2(0f, 0.5f), new Vector2(Margin + 112f + 24f, y), new Vector2(280f, 104f));
        PillImage(coins, Atlas, Paper, 104f, catchesPointer: true);
        var coinsButton = coins.Attach<Button>();
        var crystal = Centred(coins, "Crystal", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(64f));
        Paint(crystal, Crystal, LobbySprites.Crystal(Atlas));
        var coinsText = Text(Stretched(coins, "TextCoins", left: 104f, right: 24f), Heading, Ink, FontWeight.SemiBold, HorizontalAlignment.Left);

        // Anchored to the bar's bottom edge but hung by its own top, so the 4-unit line lies just
        // below the bar, over the start of the page area. The anchors are then spread to give it
        // the full width.
        var line = Place(bar, "Shadow", Bottom, Top, Vector2.Zero, new Vector2(0f, 4f));
        line.Transform.AnchorMin = Vector2.Zero;
        line.Transform.AnchorMax = new Vector2(1f, 0f);
        Paint(line, Unselected);

        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.2f);
        var view = root.Attach<LobbyWindowView>();
        view.SetAnimator(animator);
        // The order here is back, settings, language, rate, not the order of creation. The four
        // buttons share one type, so the compiler would not notice two of them being swapped.
        view.Configure(back, settings, language, rate, coinsButton, coinsText, content);
    }
}

/// <summary>The game's name over a small solved field that bobs, and the two big buttons.</summary>
public sealed class MainPageTemplate : AtlasTemplate<MainPageView>
{
    /// <summary>
    /// Colour stops for Blend, spaced evenly from the first to the last. Blend reads two
    /// neighbouring stops, so at least two must remain.
    /// </summary>
    private static readonly Color[] Path = { Color.FromHex("#FF6F61"), Color.FromHex("#FF8A4C"), Color.FromHex("#FFA53A"), Color.FromHex("#FFB400") };

    public MainPageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var name = Text(Centred(root, "Name", Top, new Vector2(0f, -300f), new Vector2(900f, 140f)), 112f, Ink, FontWeight.SemiBold);
        name.Text = "Wayfill";

        var field = Centred(root, "Field", Middle, new Vector2(0f, 260f), new Vector2(420f, 420f));
        // The animation is on the parent of the tiles, so the whole field moves as one piece.
        field.Attach<JumpingAnimation>().Configure(amplitude: 16f, speed: 2f, isModule: false);
        var tile = Shapes.Tile(Atlas);
        // Grid cells in the order the line visits them, as (column, row). Each cell is a direct
        // neighbour of the one before, which makes the colours read as one continuous path.
        var order = new[] { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };
        for (var i = 0; i < order.Length; i++)
        {
            var (x, y) = order[i];
            // Subtracting 1 centres the 3 × 3 grid on the field: columns and rows fall at -140, 0
            // and 140, and tiles of 124 leave gaps of 16. Since y grows upwards, row 0 is the
            // bottom one.
            var cell = Centred(field, "Tile", Middle, new Vector2((x - 1) * 140f, (y - 1) * 140f), new Vector2(124f));
            var t = i / (float)(order.Length - 1);
            // The first six cells are coloured and the last three stay Unselected. As t is
            // measured over all nine cells, the sixth has t = 0.625, so the gradient stops short
            // of its last colour.
            var colour = i < 6 ? Blend(t) : Unselected;
            Paint(cell, colour, tile);
        }

        var (play, playText) = Pill(root, "ButtonPlay", Atlas, Middle, new Vector2(0f, -200f), new Vector2(720f, 144f), primary: true);
        var (resume, resumeText) = Pill(root, "ButtonContinue", Atlas, Middle, new Vector2(0f, -392f), new Vector2(720f, 144f), primary: false);
        root.Attach<MainPageView>().Configure(play, playText, resume, resumeText);
        // The animator is not attached in this method; it is expected on the root once PageRoot
        // has run. The same holds for the other pages, so PageRoot must stay the first call.
        root.Get<MainPageView>()!.SetAnimator(root.Get<WindowAlphaAnimator>()!);
    }

    /// <summary>
    /// Linear interpolation along the stops of Path, for t from 0 to 1. With four stops, t = 0.5
    /// scales to 1.5, which gives the point halfway between the second and third colours.
    /// </summary>
    private static Color Blend(float t)
    {
        var scaled = t * (Path.Length - 1);
        // The cap keeps Path[i + 1] inside the array at the end of the range. At t = 1 the scaled
        // value is 3, i is held at 2 and k becomes 1, which yields exactly the last stop.
        var i = Math.Min((int)scaled, Path.Length - 2);
        var k = scaled - i;
        var a = Path[i];
        var b = Path[i + 1];
        return new Color(a.R + ((b.R - a.R) * k), a.G + ((b.G - a.G) * k), a.B + ((b.B - a.B) * k), 1f);
    }
}

/// <summary>A scrolling two-column grid of level cards.</summary>
public sealed class LevelSelectionPageTemplate : AtlasTemplate<LevelSelectionPageView>
{
    /// <summary>
    /// Two cards of 468 with three 48-unit margins, at the left, between and at the right, add up
    /// to the 1080 layout width. LevelSelectionItemTemplate sizes its root from the same constants,
    /// so a change here reaches both the cells and the cards.
    /// </summary>
    public const float CardWidth = 468f;
    public const float CardHeight = 232f;

    public LevelSelectionPageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var grid = ScrollingContent(root);
        var layout = grid.Attach<CellGridLayout>();
        layout.CellSize = new Vector2(CardWidth, CardHeight);
        layout.Spacing = new Vector2(Margin, 40f);
        layout.Columns = 2;
        layout.Padding = new Padding(Margin, Margin, Margin, Margin);
        // The content must grow with the number of cards, since its height decides how far the
        // page can scroll. Without this it would keep the fixed height given by ScrollingContent.
        layout.FitHeightToContent = true;
        var view = root.Attach<LevelSelectionPageView>();
        view.SetAnimator(root.Get<WindowAlphaAnimator>()!);
        view.Configure(grid);
    }

    /// <summary>A clipped area over the page whose content scrolls when dragged.</summary>
    public static SceneObject ScrollingContent(SceneObject root, float top = 0f)
    {
        // The clip, the scroll component and the pointer target share this object, while the
        // returned child is what moves. Callers add their items to that child, and a non-zero top
        // leaves room for a title above the area.
        var area = Stretched(root, "Scroll", top: top);
        // Invisible, but it catches the pointer, so a drag that begins in a gap between items
        // still reaches the scroll area.
        Paint(area, Color.Clear, catchesPointer: true);
        area.Attach<ClipArea>();
        var scroll = area.Attach<ScrollArea>();
        // The height of 100 is only a starting value; the pages here that call this attach a
        // layout which fits the height to its items.
        var content = Place(area, "Items", Top, Top, Vector2.Zero, new Vector2(0f, 100f));
        scroll.Content = content.Transform;
        return content;
    }
}

/// <summary>A level card: its colour, title and progress, or the lock with the balance against the threshold.</summary>
public sealed class LevelSelectionItemTemplate : AtlasTemplate<LevelSelectionItemView>
{
    public LevelSelectionItemTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        // The card takes the page's cell size, so the insets below can be read against a height of
        // 232.
        root.Transform.SetLayout(Middle, Middle, Middle, Vector2.Zero, new Vector2(LevelSelectionPageTemplate.CardWidth, LevelSelectionPageTemplate.CardHeight));
        var image = Card(root, Atlas, catchesPointer: true);
        var button = root.Attach<Button>();
        var title = Text(Stretched(root, "Title", left: 40f, right: 40f, top: 32f, bottom: 120f), Heading, Surface, FontWeight.SemiBold, HorizontalAlignment.Left);
        var progress = Text(Stretched(root, "Progress", left: 40f, right: 40f, top: 136f, bottom: 32f), Body, Surface, FontWeight.Regular, HorizontalAlignment.Left);

        // This block covers the same lower band of the card as the progress text, so the two would
        // overlap if both were visible. The view receives both and has to show one or the other.
        var lockBlock = Stretched(root, "Lock", left: 40f, right: 40f, top: 120f, bottom: 28f);
        var padlock = Centred(lockBlock, "Padlock", new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(72f));
        Paint(padlock, Ink, LobbySprites.Lock(Atlas));
        var crystal = Centred(lockBlock, "Crystal", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(56f));
        Paint(crystal, Crystal, LobbySprites.Crystal(Atlas));
        // The insets clear the icons on either side: the crystal ends at 56 from the left and the
        // padlock at 72 from the right, which leaves 16 units of space at each end.
        var need = Text(Stretched(lockBlock, "Need", left: 72f, right: 88f), Body, Ink, FontWeight.SemiBold, HorizontalAlignment.Left);

        root.Attach<LevelSelectionItemView>().Configure(title, progress, image, button, lockBlock, need, Locked);
    }
}

/// <summary>A grid of numbered slots and the left, home and right buttons under it.</summary>
public sealed class PuzzleSelectionPageTemplate : AtlasTemplate<PuzzleSelectionPageView>
{
    /// <summary>
    /// Side of a square slot, used for the grid cell here and for the root of
    /// PuzzleSelectionItemTemplate. Three slots and two gaps of 56 take 904 of the 1080 units, so a
    /// much larger slot would no longer fit three columns.
    /// </summary>
    public const float Slot = 264f;

    public PuzzleSelectionPageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var title = PageTitle(root);
        // Unlike the level list this grid does not scroll or grow: it gets the fixed area between
        // the title and the buttons. The slots on one page must fit in that height.
        var grid = Stretched(root, "Slots", top: 192f, bottom: 280f);
        var layout = grid.Attach<CellGridLayout>();
        layout.CellSize = new Vector2(Slot);
        layout.Spacing = new Vector2(56f, 48f);
        layout.Columns = 3;
        layout.Padding = new Padding(0f, 0f, 0f, 0f);

        // The three buttons are centred 150 above the bottom edge, inside the 280 units that the
        // grid leaves free.
        var left = IconButton(root, "ButtonLeft", Atlas, LobbySprites.ArrowLeft(Atlas), Bottom, new Vector2(-260f, 150f), 144f);
        var home = IconButton(root, "ButtonHome", Atlas, LobbySprites.Home(Atlas), Bottom, new Vector2(0f, 150f), 144f);
        var right = IconButton(root, "ButtonRight", Atlas, LobbySprites.ArrowRight(Atlas), Bottom, new Vector2(260f, 150f), 144f);
        var view = root.Attach<PuzzleSelectionPageView>();
        view.SetAnimator(root.Get<WindowAlphaAnimator>()!);
        view.Configure(title, left, home, right, grid);
    }
}

/// <summary>A numbered slot with a lock badge.</summary>
public sealed class PuzzleSelectionItemTemplate : AtlasTemplate<PuzzleSelectionItemView>
{
    public PuzzleSelectionItemTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(Middle, Middle, Middle, Vector2.Zero, new Vector2(PuzzleSelectionPageTemplate.Slot));
        var back = Paint(root, Surface, LobbySprites.Card(Atlas), catchesPointer: true);
        var button = root.Attach<Button>();
        var number = Text(Stretched(root, "Number"), 88f, Ink, FontWeight.SemiBold);
        // Anchored to the bottom right corner. With its centre 52 units in and a size of 60, the
        // badge keeps 22 units from both edges.
        var badge = Centred(root, "Lock", new Vector2(1f, 0f), new Vector2(-52f, 52f), new Vector2(60f));
        Paint(badge, Ink, LobbySprites.Lock(Atlas));
        root.Attach<PuzzleSelectionItemView>().Configure(back, badge, number, button);
    }
}

/// <summary>The title, two switch rows and the purchase buttons.</summary>
public sealed class SettingsPageTemplate : AtlasTemplate<SettingsPageView>
{
    public SettingsPageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var title = PageTitle(root);
        // Rows hang from their top edge. With a height of 176, starting at -216 and -432 leaves 40
        // units between them, and the second row ends at -608, above the purchase buttons.
        var sound = SwitchRow(root, "Sound", -216f);
        var vibration = SwitchRow(root, "Vibration", -432f);
        var (removeAds, removeAdsText) = Pill(root, "ButtonRemoveAds", Atlas, Top, new Vector2(0f, -724f), new Vector2(720f, 136f), primary: false);
        var (restore, restoreText) = Pill(root, "ButtonRestore", Atlas, Top, new Vector2(0f, -892f), new Vector2(720f, 136f), primary: false);
        var view = root.Attach<SettingsPageView>();
        view.SetAnimator(root.Get<WindowAlphaAnimator>()!);
        view.Configure(title, sound, vibration, removeAds, removeAdsText, restore, restoreText);
    }

    /// <summary>
    /// Builds one card with a label and a switch, and joins the two in a SettingsSwitcherItem. The
    /// y value is the row's top edge measured from the top of the page, so it is negative.
    /// </summary>
    private SettingsSwitcherItem SwitchRow(SceneObject root, string name, float y)
    {
        var row = Place(root, name, Top, Top, new Vector2(0f, y), new Vector2(1080f - (2f * Margin), 176f));
        Card(row, Atlas);
        // The right inset keeps long labels off the switch, which takes up the margin plus 240
        // units at that end of the row.
        var label = Text(Stretched(row, "Label", left: Margin, right: 320f), Heading, Ink, FontWeight.SemiBold, HorizontalAlignment.Left);
        var switcher = BuildSwitch(row);
        var item = row.Attach<SettingsSwitcherItem>();
        item.Configure(switcher, label);
        return item;
    }

    /// <summary>
    /// Builds a track with two texts, two position markers and a handle, then describes the on and
    /// off states to the ToggleSwitcher, which gets the references it needs to change between them.
    /// </summary>
    private ToggleSwitcher BuildSwitch(SceneObject row)
    {
        var track = Centred(row, "Switch", new Vector2(1f, 0.5f), new Vector2(-(Margin + 120f), 0f), new Vector2(240f, 104f));
        var back = PillImage(track, Atlas, Accent, 104f, catchesPointer: true);
        var button = track.Attach<Button>();
        // Each text keeps 104 units free on the side where the handle rests in its state: the
        // right for on, the left for off. The handle therefore does not cover the text of the
        // current state.
        var onText = Text(Stretched(track, "TextOn", left: 24f, right: 104f), CaptionSize, Surface, FontWeight.SemiBold);
        var offText = Text(Stretched(track, "TextOff", left: 104f, right: 24f), CaptionSize, Surface, FontWeight.SemiBold);
        // Markers without size or image that only hold the handle's two resting places. Their
        // inset of 52 is half the track's height, so the handle of 84 sits in the rounded end with
        // 10 units around it.
        var onAnchor = Centred(track, "PositionOn", new Vector2(1f, 0.5f), new Vector2(-52f, 0f), Vector2.Zero);
        var offAnchor = Centred(track, "PositionOff", new Vector2(0f, 0.5f), new Vector2(52f, 0f), Vector2.Zero);
        // The handle is created in the middle, which belongs to neither state, so it depends on
        // the switcher to move it to one of the markers.
        var handle = Centred(track, "Handle", Middle, Vector2.Zero, new Vector2(84f));
        var handleImage = Paint(handle, Surface, LobbySprites.Disc(Atlas));
        var switcher = track.Attach<ToggleSwitcher>();
        switcher.Configure(
            new ToggleSwitcherState(Accent, onText, onAnchor.Transform),
            new ToggleSwitcherState(Muted, offText, offAnchor.Transform),
            back,
            handleImage,
            button,
            timeSwitch: 0.25f);
        return switcher;
    }
}

/// <summary>The shop: the title, the purchase buttons and an empty item area.</summary>
public sealed class ShopPageTemplate : AtlasTemplate<ShopPageView>
{
    public ShopPageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var title = PageTitle(root);

        // Behind the item area, which nothing fills in this build: the crystals the shop is about.
        var showcase = Stretched(root, "Showcase", left: Margin, right: Margin, top: 200f, bottom: 480f);
        Card(showcase, Atlas);
        // The middle gem is larger, raised and fully opaque; the outer two are smaller, lower and
        // faded. It spans -140 to 140 and its neighbours start at 140 on either side, so they meet
        // without overlapping horizontally.
        for (var i = 0; i < 3; i++)
        {
            var gem = Centred(showcase, "Crystal", Middle, new Vector2((i - 1) * 240f, i == 1 ? 60f : -20f), new Vector2(i == 1 ? 280f : 200f));
            Paint(gem, i == 1 ? Crystal : Crystal.WithAlpha(0.55f), LobbySprites.Crystal(Atlas));
        }

        // These insets repeat those of the showcase, so items added here cover it. Change both
        // together.
        var items = Stretched(root, "Items", left: Margin, right: Margin, top: 200f, bottom: 480f);
        var layout = items.Attach<VerticalListLayout>();
        layout.Spacing = 24f;
        layout.StretchChildrenWidth = true;
        var (removeAds, removeAdsText) = Pill(root, "ButtonRemoveAds", Atlas, Bottom, new Vector2(0f, 360f), new Vector2(720f, 136f), primary: true);
        var (restore, restoreText) = Pill(root, "ButtonRestore", Atlas, Bottom, new Vector2(0f, 180f), new Vector2(720f, 136f), primary: false);
        var view = root.Attach<ShopPageView>();
        view.SetAnimator(root.Get<WindowAlphaAnimator>()!);
        view.Configure(title, removeAds, removeAdsText, restore, restoreText, items);
    }
}

/// <summary>The title over a scrolling list of language rows framed by two lines.</summary>
public sealed class LanguagePageTemplate : AtlasTemplate<LanguagePageView>
{
    /// <summary>
    /// Height of one row, which LanguageItemTemplate uses for its root.
    /// </summary>
    public const float RowHeight = 112f;

    public LanguagePageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var title = PageTitle(root);
        var list = LevelSelectionPageTemplate.ScrollingContent(root, top: 192f);
        var layout = list.Attach<VerticalListLayout>();
        // Needed for the two lines as well as the rows: the lines are created with a width of 0
        // and get their visible width from this setting.
        layout.StretchChildrenWidth = true;
        layout.Padding = new Padding(Margin, Margin, 0f, Margin);
        layout.FitHeightToContent = true;
        // Both lines are children of the list, so the layout places them in sequence with the rows
        // and they scroll along. The view receives them together with the list.
        var lineTop = Line(list, "LineTop");
        var lineBottom = Line(list, "LineBottom");
        var view = root.Attach<LanguagePageView>();
        view.SetAnimator(root.Get<WindowAlphaAnimator>()!);
        view.Configure(title, list, lineTop, lineBottom);
    }

    private static SceneObject Line(SceneObject list, string name)
    {
        var line = Place(list, name, Top, Top, Vector2.Zero, new Vector2(0f, 4f));
        Paint(line, Unselected);
        return line;
    }
}

/// <summary>A language row: flag, name and a check box, the whole row pressable.</summary>
public sealed class LanguageItemTemplate : AtlasTemplate<LanguageItemView>
{
    public LanguageItemTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        // The width is the 1080 layout less a margin of 48 on either side.
        root.Transform.SetLayout(Top, Top, Top, Vector2.Zero, new Vector2(984f, LanguagePageTemplate.RowHeight));
        // A transparent image over the whole row gives the button its press area, including the
        // empty space between the name and the check box.
        Paint(root, Color.Clear, catchesPointer: true);
        var button = root.Attach<Button>();
        var icon = Centred(root, "Icon", new Vector2(0f, 0.5f), new Vector2(24f + 50f, 0f), new Vector2(100f, 72f));
        var iconImage = Paint(icon, Accent);
        // The left inset clears the icon, which spans 24 to 124, and the right one clears the
        // check box, which reaches 100 units in from the right edge.
        var title = Text(Stretched(root, "Title", left: 160f, right: 140f), Body, Muted, FontWeight.SemiBold, HorizontalAlignment.Left);
        var box = Centred(root, "Checkbox", new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(72f));
        var back = Paint(box, Unselected, LobbySprites.Rounded(Atlas));
        var mark = Centred(box, "Mark", Middle, Vector2.Zero, new Vector2(56f));
        var markImage = Paint(mark, Surface, LobbySprites.Check(Atlas));
        // Attached to the row, not to the small box, and given the row's button, so a tap anywhere
        // on the row counts as a tap on the check box.
        var checkbox = root.Attach<ToggleCheckboxAdvanced>();
        // The row only reports the tap: the page sets every row's state.
        checkbox.Configure(back, markImage, button, Accent, Unselected, timeSwitch: 0.2f, autoSwitch: false);
        checkbox.ConfigureTitle(title, Ink, Muted);
        root.Attach<LanguageItemView>().Configure(checkbox, title, iconImage);
    }
}

/// <summary>A card with the rating stars, or the thank-you texts, and the two buttons.</summary>
public sealed class RateAppPageTemplate : AtlasTemplate<RateAppPageView>
{
    public const int StarCount = 5;

    public RateAppPageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var card = Centred(root, "Card", Middle, new Vector2(0f, 80f), new Vector2(1080f - (2f * Margin), 1120f));
        Card(card, Atlas);
        var title = Text(Place(card, "Title", Top, Top, new Vector2(0f, -64f), new Vector2(880f, 100f)), Title, Ink, FontWeight.SemiBold);

        // Rate and Thanks use the same insets and so fill the same 520 units of the card. Neither
        // is hidden here; the view gets both panels and must switch between them.
        var rate = Stretched(card, "Rate", top: 180f, bottom: 420f);
        var message = Text(Place(rate, "Message", Top, Top, Vector2.Zero, new Vector2(840f, 200f)), Body, Muted);
        var starsRow = Place(rate, "Stars", Bottom, Bottom, new Vector2(0f, 40f), new Vector2(840f, 160f));
        var buttons = new Button[StarCount];
        var images = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // The offset of 2 is the middle index of five stars, which puts them from -336 to 336
            // within the 840-wide row. A different StarCount needs a different offset, and
            // probably a smaller step.
            var star = Centred(starsRow, "Star" + (i + 1), Middle, new Vector2((i - 2) * 168f, 0f), new Vector2(144f));
            images[i] = Paint(star, Unselected, LobbySprites.StarFilled(Atlas), catchesPointer: true);
            buttons[i] = star.Attach<Button>();
        }

        var stars = starsRow.Attach<RateAppStarsView>();
        stars.Configure(buttons, images, Gold, Unselected);

        var thanksPanel = Stretched(card, "Thanks", top: 180f, bottom: 420f);
        var thanks = Text(Place(thanksPanel, "TextThanks", Top, Top, Vector2.Zero, new Vector2(840f, 100f)), Heading, Success, FontWeight.SemiBold);
        var emailRoot = Place(thanksPanel, "ButtonEmail", Top, Top, new Vector2(0f, -120f), new Vector2(840f, 200f));
        // Makes the full 840 × 200 area pressable, not just the letters of the text.
        Paint(emailRoot, Color.Clear, catchesPointer: true);
        var emailButton = emailRoot.Attach<Button>();
        var email = Text(Stretched(emailRoot, "TextEmail"), Body, Ink);
        var update = Text(Place(thanksPanel, "TextUpdate", Top, Top, new Vector2(0f, -340f), new Vector2(840f, 140f)), Body, Muted);

        var (ok, okText) = Pill(card, "ButtonOk", Atlas, Bottom, new Vector2(0f, 240f), new Vector2(720f, 136f), primary: true);
        var (cancel, cancelText) = Pill(card, "ButtonCancel", Atlas, Bottom, new Vector2(0f, 88f), new Vector2(720f, 120f), primary: false);
        // Replaces the fill that the secondary pill was created with, through the Image on the
        // button's own object.
        cancel.SceneObject.Get<Image>()!.Color = Paper;

        var view = root.Attach<RateAppPageView>();
        view.SetAnimator(root.Get<WindowAlphaAnimator>()!);
        // A long positional list in which labels, buttons and panels stand next to others of their
        // own type. Cancel comes before ok for both the texts and the buttons, so check the order
        // when adding an entry.
        view.Configure(new RateAppPageLayout(title, message, cancelText, okText, thanks, email, update, stars, emailButton, cancel, ok, rate, thanksPanel));
    }
}

/// <summary>The menu: a top bar with back and the page icons, and the page area.</summary>
public sealed class MenuWindowTemplate : AtlasTemplate<MenuWindowView>
{
    public MenuWindowTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = root.Attach<AlphaGroup>();
        Paint(root, Paper, catchesPointer: true);
        var (content, bar) = ContentUnderTopBar(root);
        var back = IconButton(bar, "ButtonBack", Atlas, LobbySprites.Back(Atlas), TopLeft, new Vector2(Margin + 56f, -TopBar / 2f));
        var help = IconButton(bar, "IconHelp", Atlas, LobbySprites.Help(Atlas), TopRight, new Vector2(-(Margin + 56f), -TopBar / 2f));
        // The icon view shares the object of the help button and gets its image and button, tying
        // the press and the tint to the Help page type.
        var icon = help.SceneObject.Attach<MenuPageIconView>();
        icon.Configure(EMenuPageType.Help, help.SceneObject.Get<Image>()!, help);
        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.2f);
        var view = root.Attach<MenuWindowView>();
        view.SetAnimator(animator);
        // The icons are passed as an array, here with a single entry. A further page needs its own
        // MenuPageIconView added to it, followed by the two colours the view uses for icons.
        view.Configure(back, content, new[] { icon }, Unselected, Surface);
    }
}

/// <summary>How to play, on a card.</summary>
public sealed class HelpPageTemplate : AtlasTemplate<HelpPageView>
{
    public HelpPageTemplate(SpriteAtlas atlas)
        : base(atlas)
    {
    }

    protected override void Build(SceneObject root)
    {
        PageRoot(root);
        var card = Place(root, "Card", Top, Top, new Vector2(0f, -Margin), new Vector2(1080f - (2f * Margin), 1100f));
        Card(card, Atlas);
        var text = Text(Place(card, "TextHelp", Top, Top, new Vector2(0f, -Margin), new Vector2(880f, 220f)), Heading, Ink, FontWeight.SemiBold);

        // A solved field with the finger on the last tile: one line through every tile.
        var field = Centred(card, "Field", Middle, new Vector2(0f, -120f), new Vector2(420f));
        var order = new[] { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };
        var from = Color.FromHex("#00B3A4");
        var to = Color.FromHex("#9BD33C");
        for (var i = 0; i < order.Length; i++)
        {
            var (x, y) = order[i];
            var t = i / (float)(order.Length - 1);
            // The row is flipped with 1 - y, so row 0 is at the top and the path runs from the top
            // left tile to the bottom right one.
            var tile = Centred(field, "Tile", Middle, new Vector2((x - 1) * 140f, (1 - y) * 140f), new Vector2(124f));
            // Blends directly between two colours: the first tile is exactly the start colour, the
            // fifth is halfway at t = 0.5, and the ninth is exactly the end colour.
            Paint(tile, new Color(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t), 1f), Shapes.Tile(Atlas));
        }

        // The position matches the last cell of the path, (2, 2), which falls at (140, -140). If
        // the order or the spacing of the tiles changes, move the finger too.
        var finger = Centred(field, "Finger", Middle, new Vector2(140f, -140f), new Vector2(96f));
        Paint(finger, Ink.WithAlpha(0.35f), LobbySprites.Disc(Atlas));
        finger.Attach<Engine.Components.UI.JumpingAnimation>().Configure(amplitude: 12f, speed: 4f, isModule: true);

        var view = root.Attach<HelpPageView>();
        view.SetAnimator(root.Get<WindowAlphaAnimator>()!);
        view.Configure(text);
    }
}
