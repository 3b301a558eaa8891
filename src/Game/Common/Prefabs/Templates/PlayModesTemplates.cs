/*
 * Builds the scene objects for daily and endless play: two lobby pages and the pair of buttons on
 * the main page. PlayModesTemplates only groups the two page templates with the wait window,
 * handing all three the same sprites. PlayModesEntryTemplate stands apart from it:
 * MainPageTemplate calls its static Build to add the buttons to a page it is still building. In
 * each Build the labels and buttons are made first and passed to a view, which is attached last
 * and holds the references from then on.
 */
using System.Numerics;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Lobby.Pages.Daily;
using Game.Lobby.Pages.Endless;
using Game.Lobby.Pages.Main;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.Prefabs.Templates;

/// <summary>The layouts of the daily puzzle and endless play: their lobby pages, the main page's entry and the wait card.</summary>
public sealed class PlayModesTemplates
{
    public PlayModesTemplates(GameSprites sprites)
    {
        DailyPage = new DailyPageTemplate(sprites);
        EndlessPage = new EndlessPageTemplate(sprites);
        PuzzleWaitWindow = new PuzzleWaitWindowTemplate(sprites);
    }

    public DailyPageTemplate DailyPage { get; }

    public EndlessPageTemplate EndlessPage { get; }

    public PuzzleWaitWindowTemplate PuzzleWaitWindow { get; }
}

/// <summary>Two buttons side by side under Continue, the streak under the daily one.</summary>
public static class PlayModesEntryTemplate
{
    public static void Build(SceneObject page, GameSprites sprites)
    {
        // The block is 220 high around -600, so it starts at -490, just under the Continue pill,
        // which ends at -464.
        var root = Centred(page, PlayModesEntryView.ObjectName, Centre, new Vector2(0f, -600f), new Vector2(720f, 220f));
        var size = new Vector2(348f, Palette.ButtonHeight);
        // Each button is 348 wide and centred 186 from the middle, so the pair spans -360 to 360
        // with a gap of 24, as wide as the 720 pills above.
        var daily = Pill(root, "ButtonDaily", sprites, Top, new Vector2(-186f, -64f), size, primary: false);
        var endless = Pill(root, "ButtonEndless", sprites, Top, new Vector2(186f, -64f), size, primary: false);
        daily.Label.FontSize = Palette.Body;
        endless.Label.FontSize = Palette.Body;
        // Shares the x and width of the daily button, so the streak stays centred under it; move
        // them together.
        var streak = Text(Centred(root, "Streak", Top, new Vector2(-186f, -172f), new Vector2(348f, 56f)), Palette.Caption, Palette.Muted);
        root.Attach(new PlayModesEntryView(daily.Button, daily.Label, streak, endless.Button, endless.Label));
    }
}

/// <summary>Title, streak, today's button, and the month's calendar on a card.</summary>
public sealed class DailyPageTemplate : LayoutTemplate<DailyPageView>
{
    public const float Cell = 124f;
    /// <summary>
    /// Distance from one cell's centre to the next, both across and down, so the visible gap is
    /// Pitch minus Cell.
    /// </summary>
    private const float Pitch = DailyPageView.Pitch;
    /// <summary>
    /// The status line is centred at -432 and 64 high, so it ends at -464 and leaves 36 above the
    /// card.
    /// </summary>
    private const float CardTop = -500f;

    public DailyPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var title = PageTitle(root);
        var streak = Text(Centred(root, "Streak", Top, new Vector2(-246f, -200f), new Vector2(468f, 64f)), Palette.Body, Palette.Ink, FontWeight.SemiBold);
        var best = Text(Centred(root, "Best", Top, new Vector2(246f, -200f), new Vector2(468f, 64f)), Palette.Body, Palette.Muted);
        var today = Pill(root, "ButtonToday", Sprites, Top, new Vector2(0f, -316f), new Vector2(720f, Palette.ButtonHeight), primary: true);
        var status = Text(Centred(root, "Status", Top, new Vector2(0f, -432f), new Vector2(984f, 64f)), Palette.Caption, Palette.Muted);

        // The height is asked for the full number of rows, so the card has room for every cell
        // made below.
        var cardHeight = DailyPageView.CalendarHeight(DailyPageView.Rows);
        var card = Place(root, "Calendar", Top, Top, new Vector2(0f, CardTop), new Vector2(1080f - (2f * Palette.Margin), cardHeight));
        Card(card, Sprites);
        var month = Text(Centred(card, "Month", Top, new Vector2(0f, -64f), new Vector2(900f, 80f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);

        var weekdays = new Label[DailyPageView.Columns];
        for (var column = 0; column < DailyPageView.Columns; column++)
        {
            weekdays[column] = Text(Centred(card, "Weekday", Top, new Vector2(X(column), -150f), new Vector2(Cell, 56f)), Palette.Caption, Palette.Muted);
        }

        // Filled row by row, so a cell's index is row * Columns + column; with 7 columns, row 1
        // and column 2 give index 9. The view receives the cells in this order.
        var days = new List<DayCellView>();
        for (var row = 0; row < DailyPageView.Rows; row++)
        {
            for (var column = 0; column < DailyPageView.Columns; column++)
            {
                // Half a cell is added because the position is the cell's centre; the top edge of
                // row 0 thus lies exactly CalendarHead below the top of the card.
                var cell = Centred(card, "Day", Top, new Vector2(X(column), -DailyPageView.CalendarHead - (Cell / 2f) - (row * Pitch)), new Vector2(Cell));
                // Must come before the DayCellView is made, since that reads the Image from the
                // cell and takes it to be there.
                var button = ImageButton(cell, Sprites.Tile, Palette.Unselected);
                var number = StretchedText(cell, "Number", Palette.Body, Palette.Ink, FontWeight.SemiBold);
                days.Add(cell.Attach(new DayCellView(cell.Get<Image>()!, number, button)));
            }
        }

        root.Attach(new DailyPageView(animator, new DailyPageLayout(title, streak, best, today.Button, today.Label, status, month, weekdays, days, card)));
    }

    /// <summary>
    /// Centre of a column measured from the middle of the card, used for weekdays and days alike so
    /// that they line up. With 7 columns, column 0 gives -3 pitches, column 3 gives 0 and column 6
    /// gives 3; dividing by 2f keeps the half step that an even count needs.
    /// </summary>
    private static float X(int column) => (column - ((DailyPageView.Columns - 1) / 2f)) * Pitch;
}

/// <summary>Title, a line on what endless play is, and a 3 × 3 grid of size cards.</summary>
public sealed class EndlessPageTemplate : LayoutTemplate<EndlessPageView>
{
    private const float CardWidth = 300f;
    private const float CardHeight = 240f;
    private const float Gap = 36f;

    public EndlessPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var title = PageTitle(root);
        var subtitle = Text(Centred(root, "Subtitle", Top, new Vector2(0f, -220f), new Vector2(984f, 128f)), Palette.Body, Palette.Muted);

        var sizes = new List<EndlessSizeItem>();
        // One card per entry of EndlessSizes.All, in the same order, so an index into sizes is
        // also an index into All.
        for (var i = 0; i < Core.Endless.EndlessSizes.All.Count; i++)
        {
            var (row, column) = (i / 3, i % 3);
            // Three cards and two gaps take 972 across, centred on the page, and the first row's
            // top edge is at -340. For i = 5, row 1 and column 2 give x = 336 and y = -340 - 120 -
            // 276 = -736. Further entries would add rows downwards.
            var position = new Vector2((column - 1) * (CardWidth + Gap), -340f - (CardHeight / 2f) - (row * (CardHeight + Gap)));
            var item = Centred(root, "Size", Top, position, new Vector2(CardWidth, CardHeight));
            var button = ImageButton(item, Sprites.Card, Palette.Surface);
            var size = Text(Centred(item, "SizeText", Centre, new Vector2(0f, 36f), new Vector2(CardWidth - 32f, 80f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);
            var count = Text(Centred(item, "Count", Centre, new Vector2(0f, -56f), new Vector2(CardWidth - 32f, 56f)), Palette.Caption, Palette.Muted);
            sizes.Add(new EndlessSizeItem(button, size, count));
        }

        root.Attach(new EndlessPageView(animator, title, subtitle, sizes));
    }
}
