/*
 * Paints the daily calendar page and reports its taps. DailyPageView writes ready-made texts into
 * the widgets of its DailyPageLayout and works out no dates or states itself. FillCalendar gives
 * each DayCellView a DayCell or null, then sizes the card to the rows in use. The cell keeps what
 * it was given and reads it back when its button is pressed, so the handlers added by Listen go on
 * working after the calendar is refilled with another month.
 */
using Game.Common.Prefabs.Kit;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.Daily;

/// <summary>The widgets of the daily page, handed to its view in one piece.</summary>
public sealed record DailyPageLayout(
    Label Title,
    Label Streak,
    Label Best,
    Button Today,
    Label TextToday,
    Label Status,
    Label Month,
    IReadOnlyList<Label> Weekdays,
    IReadOnlyList<DayCellView> Days,
    SceneObject Calendar);

public sealed class DailyPageView : PageView
{
    /// <summary>
    /// Also the divisor that turns a cell's index into its row, so the cells must be listed row by
    /// row, seven to a row.
    /// </summary>
    public const int Columns = 7;
    public const int Rows = 6;

    /// <summary>Reference units from one calendar row to the next.</summary>
    public const float Pitch = 136f;

    /// <summary>The calendar card above its first row (month and weekdays) and below its last.</summary>
    public const float CalendarHead = 200f;
    public const float CalendarFoot = 24f;

    /// <summary>The card's height round as many rows as a month takes (four to six).</summary>
    public static float CalendarHeight(int rows) => CalendarHead + (rows * Pitch) + CalendarFoot;

    private readonly DailyPageLayout _layout;

    public DailyPageView(WindowAnimator windowAnimator, DailyPageLayout layout)
        : base(windowAnimator)
    {
        _layout = layout;
    }

    public Button Today => _layout.Today;

    public IReadOnlyList<DayCellView> Days => _layout.Days;

    public string Streak => _layout.Streak.Text;

    public string Status => _layout.Status.Text;

    public void FillHeader(string title, string streak, string best, string today, string status)
    {
        _layout.Title.Text = title;
        _layout.Streak.Text = streak;
        _layout.Best.Text = best;
        _layout.TextToday.Text = today;
        _layout.Status.Text = status;
    }

    /// <param name="days">One entry per cell, row by row; null where the month has no day.</param>
    public void FillCalendar(string month, IReadOnlyList<string> weekdays, IReadOnlyList<DayCell?> days)
    {
        _layout.Month.Text = month;
        // The labels set the number of steps, so weekdays needs at least one text per label; a
        // shorter list throws.
        for (var i = 0; i < _layout.Weekdays.Count; i++)
        {
            _layout.Weekdays[i].Text = weekdays[i];
        }

        // Ends as the row of the last filled cell, counted from one: a last day at index 34 gives
        // 34 / 7 + 1 = 5 rows, one at index 35 gives 6. Empty cells before the first day do not
        // matter, as later days overwrite the result.
        var rows = 0;
        for (var i = 0; i < _layout.Days.Count; i++)
        {
            _layout.Days[i].Fill(days[i]);
            if (days[i] is not null)
            {
                rows = (i / Columns) + 1;
            }
        }

        var size = _layout.Calendar.Transform.SizeDelta;
        // Changes the height alone and keeps the width: 5 rows give 200 + 5 * 136 + 24 = 904, 6
        // rows give 1040.
        _layout.Calendar.Transform.SizeDelta = size with { Y = CalendarHeight(rows) };
    }

    public void Listen(Action onTodayClick, Action<DateOnly> onDayClick)
    {
        _layout.Today.Clicked.Add(onTodayClick);
        foreach (var day in _layout.Days)
        {
            day.Listen(onDayClick);
        }
    }

    public void Unlisten()
    {
        _layout.Today.Clicked.RemoveAll();
        foreach (var day in _layout.Days)
        {
            day.Unlisten();
        }
    }
}

/// <summary>One square of the calendar: the day's number on a colour that tells its state.</summary>
public sealed class DayCellView : Component
{
    private readonly Image _background;
    private readonly Label _number;
    private readonly Button _button;
    private DayCell? _cell;

    public DayCellView(Image background, Label number, Button button)
    {
        _background = background;
        _number = number;
        _button = button;
    }

    public DayCell? Cell => _cell;

    public Button Button => _button;

    /// <summary>
    /// A null cell hides the whole square and leaves its old number and colours in place; they are
    /// painted over when a day is next put there.
    /// </summary>
    public void Fill(DayCell? cell)
    {
        _cell = cell;
        SceneObject.SetActive(cell is not null);
        if (cell is null)
        {
            return;
        }

        _number.Text = cell.Number;
        (_background.Color, _number.Color) = Colours(cell.State);
        _button.Interactable = cell.State != DayState.Coming;
    }

    public void Listen(Action<DateOnly> onClick) => _button.Clicked.Add(() =>
    {
        // Looks at the cell held at the moment of the press, not the one present when Listen ran.
        // An empty square or a coming day is ignored here as well, whatever the button's
        // Interactable says.
        if (_cell is { State: not DayState.Coming } cell)
        {
            onClick(cell.Day);
        }
    });

    public void Unlisten() => _button.Clicked.RemoveAll();

    /// <summary>
    /// States not named here share the last arm, so a new DayState gets the unselected look until
    /// it has an arm of its own.
    /// </summary>
    private static (Color Background, Color Ink) Colours(DayState state) => state switch
    {
        DayState.Solved => (Palette.Success, Palette.Surface),
        DayState.Today => (Palette.Accent, Palette.Surface),
        DayState.Coming => (Palette.Paper, Palette.Muted),
        _ => (Palette.Unselected, Palette.Ink),
    };
}
