using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Lobby.Pages.PuzzleSelection;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.Daily;

/// <summary>
/// Title, streak, today's button, and the month's calendar on a card: the month between the
/// arrows that turn it, the days, and under them what the marks mean. In landscape the calendar
/// stands beside the rest.
/// </summary>
public sealed class DailyPageTemplate : LayoutTemplate<DailyPageView>
{
    public const float Cell = 124f;
    private const float Pitch = DailyPageView.Pitch;
    private const float CardTop = -500f;
    private const float CardWidth = 1080f - (2f * Palette.Margin);
    private const float MonthButton = 96f;
    private const float Swatch = 48f;

    // The calendar is drawn this much smaller in landscape, where the page is wide and not tall: six rows fit under the bar.
    private const float LandscapeCalendarScale = 0.72f;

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

        // The calendar's height follows the month's rows; its place, which the window's shape moves, holds it by its top.
        var cardHeight = DailyPageView.CalendarHeight(DailyPageView.Rows);
        var place = Place(root, "CalendarPlace", Top, Top, new Vector2(0f, CardTop), new Vector2(CardWidth, 0f));
        var card = Place(place, "Calendar", Top, Top, Vector2.Zero, new Vector2(CardWidth, cardHeight));
        Card(card, Sprites);
        var monthX = (CardWidth / 2f) - 24f - (MonthButton / 2f);
        var back = IconButtonWithIcon(card, "ButtonMonthBack", Sprites, Sprites.ArrowLeft, Top, new Vector2(-monthX, -64f), Palette.Paper, MonthButton);
        var on = IconButtonWithIcon(card, "ButtonMonthOn", Sprites, Sprites.ArrowRight, Top, new Vector2(monthX, -64f), Palette.Paper, MonthButton);
        var monthWidth = 2f * (monthX - (MonthButton / 2f) - 16f);
        var month = Text(Centred(card, "Month", Top, new Vector2(0f, -64f), new Vector2(monthWidth, 80f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);

        var weekdays = new Label[DailyPageView.Columns];
        for (var column = 0; column < DailyPageView.Columns; column++)
        {
            weekdays[column] = Text(Centred(card, "Weekday", Top, new Vector2(X(column), -150f), new Vector2(Cell, 56f)), Palette.Caption, Palette.Muted);
        }

        var days = new List<DayCellView>();
        for (var row = 0; row < DailyPageView.Rows; row++)
        {
            for (var column = 0; column < DailyPageView.Columns; column++)
            {
                var cell = Centred(card, "Day", Top, new Vector2(X(column), -DailyPageView.CalendarHead - (Cell / 2f) - (row * Pitch)), new Vector2(Cell));
                days.Add(cell.Attach(new DayCellView(DayCell(cell, Cell))));
            }
        }

        var legend = Legend(card);

        // In landscape: the title, the streak and today's button in the left column, the calendar, smaller, in the right one.
        var left = -Palette.LandscapeColumn;
        InLandscape(title.SceneObject, At(Top, Top, new Vector2(left, -Palette.Margin), new Vector2(Palette.LandscapeColumnWidth, 96f)));
        InLandscape(streak.SceneObject, CentredAt(Top, new Vector2(left - 216f, -340f), new Vector2(420f, 64f)));
        InLandscape(best.SceneObject, CentredAt(Top, new Vector2(left + 216f, -340f), new Vector2(420f, 64f)));
        InLandscape(today.Button.SceneObject, CentredAt(Top, new Vector2(left, -460f), new Vector2(720f, Palette.ButtonHeight)));
        InLandscape(status.SceneObject, CentredAt(Top, new Vector2(left, -572f), new Vector2(Palette.LandscapeColumnWidth, 64f)));
        InLandscape(place, At(Top, Top, new Vector2(Palette.LandscapeColumn, -Palette.Margin), new Vector2(CardWidth, 0f)), LandscapeCalendarScale);
        var paging = new PagingLook(back.Icon, on.Icon, Palette.Ink, Palette.Locked);
        root.Attach(new DailyPageView(animator, new DailyPageLayout(title, streak, best, today, status, month, back.Button, on.Button, paging, weekdays, days, legend, card)));
    }

    private static float X(int column) => (column - ((DailyPageView.Columns - 1) / 2f)) * Pitch;

    // The day's square with its number, the late ring and the missed dot; the legend draws its swatches with it too.
    private DayCellParts DayCell(SceneObject cell, float side)
    {
        var button = ImageButton(cell, Sprites.Tile, Palette.Unselected);
        var ring = Paint(Stretched(cell, "Ring"), Palette.Success, Sprites.TileRing);
        var dot = Paint(Centred(cell, "Missed", Bottom, new Vector2(0f, side * 0.17f), new Vector2(side * 0.14f)), Palette.AdBadge, Sprites.Disc);
        var number = StretchedText(cell, "Number", Palette.Body, Palette.Ink, FontWeight.SemiBold);
        ring.Enabled = false;
        dot.Enabled = false;
        return new DayCellParts(cell.Get<Image>()!, ring, dot, number, button);
    }

    // One row under the days: a swatch drawn as the day is, and its meaning, for each mark.
    private Label[] Legend(SceneObject card)
    {
        var row = Place(card, "Legend", Bottom, Bottom, new Vector2(0f, 28f), new Vector2(CardWidth - (2f * Palette.Margin), 64f));
        var marks = new[] { DayState.Solved, DayState.SolvedLate, DayState.Missed };
        var width = (CardWidth - (2f * Palette.Margin)) / marks.Length;
        var labels = new Label[marks.Length];
        for (var i = 0; i < marks.Length; i++)
        {
            var item = Place(row, "Mark", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * width, 0f), new Vector2(width, 64f));
            var swatch = Place(item, "Swatch", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(Swatch));
            var look = DayCellView.Look(marks[i]);
            Paint(swatch, look.Background, Sprites.Tile);
            if (look.Ring)
            {
                Paint(Stretched(swatch, "Ring"), Palette.Success, Sprites.TileRing);
            }

            if (look.Dot)
            {
                Paint(Centred(swatch, "Missed", Centre, Vector2.Zero, new Vector2(Swatch * 0.3f)), Palette.AdBadge, Sprites.Disc);
            }

            var text = Place(item, "Text", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(Swatch + 16f, 0f), new Vector2(width - Swatch - 24f, 64f));
            labels[i] = Text(text, Palette.Caption, Palette.Ink, alignment: HorizontalAlignment.Left);
        }

        return labels;
    }
}
