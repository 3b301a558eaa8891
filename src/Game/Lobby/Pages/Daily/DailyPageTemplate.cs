using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.Daily;

/// <summary>Title, streak, today's button, and the month's calendar on a card.</summary>
public sealed class DailyPageTemplate : LayoutTemplate<DailyPageView>
{
    public const float Cell = 124f;
    private const float Pitch = DailyPageView.Pitch;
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

        var cardHeight = DailyPageView.CalendarHeight(DailyPageView.Rows);
        var card = Place(root, "Calendar", Top, Top, new Vector2(0f, CardTop), new Vector2(1080f - (2f * Palette.Margin), cardHeight));
        Card(card, Sprites);
        var month = Text(Centred(card, "Month", Top, new Vector2(0f, -64f), new Vector2(900f, 80f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);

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
                var button = ImageButton(cell, Sprites.Tile, Palette.Unselected);
                var number = StretchedText(cell, "Number", Palette.Body, Palette.Ink, FontWeight.SemiBold);
                days.Add(cell.Attach(new DayCellView(cell.Get<Image>()!, number, button)));
            }
        }

        root.Attach(new DailyPageView(animator, new DailyPageLayout(title, streak, best, today.Button, today.Label, status, month, weekdays, days, card)));
    }

    private static float X(int column) => (column - ((DailyPageView.Columns - 1) / 2f)) * Pitch;
}
