using Game.Common.Prefabs.Kit;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Lobby.Pages.PuzzleSelection;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.Daily;

/// <summary>The widgets of the daily page, handed to its view in one piece.</summary>
public sealed record DailyPageLayout(
    Label Title,
    Label Streak,
    Label Best,
    PillButton Today,
    Label Status,
    Label Month,
    Button MonthBack,
    Button MonthOn,
    PagingLook MonthPaging,
    IReadOnlyList<Label> Weekdays,
    IReadOnlyList<DayCellView> Days,
    IReadOnlyList<Label> Legend,
    SceneObject Calendar);

public sealed class DailyPageView : PageView
{
    public const int Columns = DailyCalendar.Columns;
    public const int Rows = DailyCalendar.Rows;

    /// <summary>Reference units from one calendar row to the next.</summary>
    public const float Pitch = 136f;

    /// <summary>The calendar card above its first row (month and weekdays) and below its last (the marks' legend).</summary>
    public const float CalendarHead = 200f;
    public const float CalendarFoot = 112f;

    /// <summary>The card's height round as many rows as a month takes (four to six).</summary>
    public static float CalendarHeight(int rows) => CalendarHead + (rows * Pitch) + CalendarFoot;

    private readonly DailyPageLayout _layout;

    public DailyPageView(WindowAnimator windowAnimator, DailyPageLayout layout)
        : base(windowAnimator)
    {
        _layout = layout;
    }

    public Button Today => _layout.Today.Button;

    public string TodayText => _layout.Today.Label.Text;

    /// <summary>Whether today's button shows today solved (and so presses nothing).</summary>
    public bool IsTodaySolved { get; private set; }

    public Button MonthBack => _layout.MonthBack;

    public Button MonthOn => _layout.MonthOn;

    public string Month => _layout.Month.Text;

    public IReadOnlyList<DayCellView> Days => _layout.Days;

    public string Streak => _layout.Streak.Text;

    public string Status => _layout.Status.Text;

    public void FillHeader(string title, string streak, string best)
    {
        _layout.Title.Text = title;
        _layout.Streak.Text = streak;
        _layout.Best.Text = best;
    }

    /// <summary>
    /// Today's button and the line under it. Solved, the button turns into a green mark that
    /// presses nothing (the calendar still plays the day again).
    /// </summary>
    public void FillToday(string caption, string status, bool solved)
    {
        IsTodaySolved = solved;
        var today = _layout.Today;
        today.Label.Text = caption;
        today.Background.Color = solved ? Palette.Success : Palette.Accent;
        today.Button.Enabled = !solved;
        SetStatus(status);
    }

    public void SetStatus(string status)
    {
        if (_layout.Status.Text != status)
        {
            _layout.Status.Text = status;
        }
    }

    public void FillLegend(string onTime, string late, string missed)
    {
        _layout.Legend[0].Text = onTime;
        _layout.Legend[1].Text = late;
        _layout.Legend[2].Text = missed;
    }

    /// <param name="days">One entry per cell, row by row; null where the month has no day.</param>
    public void FillCalendar(string month, IReadOnlyList<string> weekdays, IReadOnlyList<DayCell?> days, bool canTurnBack, bool canTurnOn)
    {
        _layout.Month.Text = month;
        for (var i = 0; i < _layout.Weekdays.Count; i++)
        {
            _layout.Weekdays[i].Text = weekdays[i];
        }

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
        _layout.Calendar.Transform.SizeDelta = size with { Y = CalendarHeight(rows) };

        var paging = _layout.MonthPaging;
        _layout.MonthBack.Interactable = canTurnBack;
        _layout.MonthOn.Interactable = canTurnOn;
        paging.LeftIcon.Color = canTurnBack ? paging.Enabled : paging.Disabled;
        paging.RightIcon.Color = canTurnOn ? paging.Enabled : paging.Disabled;
    }

    public void Listen(Action onTodayClick, Action<DateOnly> onDayClick, Action onMonthBack, Action onMonthOn)
    {
        _layout.Today.Button.Clicked.Add(onTodayClick);
        _layout.MonthBack.Clicked.Add(onMonthBack);
        _layout.MonthOn.Clicked.Add(onMonthOn);
        foreach (var day in _layout.Days)
        {
            day.Listen(onDayClick);
        }
    }

    public void Unlisten()
    {
        _layout.Today.Button.Clicked.RemoveAll();
        _layout.MonthBack.Clicked.RemoveAll();
        _layout.MonthOn.Clicked.RemoveAll();
        foreach (var day in _layout.Days)
        {
            day.Unlisten();
        }
    }
}

/// <summary>The widgets of one calendar square.</summary>
public sealed record DayCellParts(Image Background, Image Ring, Image MissedDot, Label Number, Button Button);

/// <summary>One square of the calendar: the day's number on a colour that tells its state, with a ring or a dot for the marks that need one.</summary>
public sealed class DayCellView : Component
{
    private readonly DayCellParts _parts;
    private DayCell? _cell;

    public DayCellView(DayCellParts parts)
    {
        _parts = parts;
    }

    public DayCell? Cell => _cell;

    public Button Button => _parts.Button;

    public void Fill(DayCell? cell)
    {
        _cell = cell;
        SceneObject.SetActive(cell is not null);
        if (cell is null)
        {
            return;
        }

        _parts.Number.Text = cell.Number;
        var look = Look(cell.State);
        _parts.Background.Color = look.Background;
        _parts.Number.Color = look.Ink;
        _parts.Ring.Enabled = look.Ring;
        _parts.MissedDot.Enabled = look.Dot;
        _parts.Button.Interactable = cell.State != DayState.Coming;
    }

    public void Listen(Action<DateOnly> onClick) => _parts.Button.Clicked.Add(() =>
    {
        if (_cell is { State: not DayState.Coming } cell)
        {
            onClick(cell.Day);
        }
    });

    public void Unlisten() => _parts.Button.Clicked.RemoveAll();

    /// <summary>How a day of that state is drawn; the legend's swatches are drawn the same way.</summary>
    public static DayLook Look(DayState state) => state switch
    {
        DayState.Solved => new DayLook(Palette.Success, Palette.Surface, Ring: false, Dot: false),
        DayState.SolvedLate => new DayLook(Palette.Surface, Palette.Success, Ring: true, Dot: false),
        DayState.Missed => new DayLook(Palette.Unselected, Palette.Ink, Ring: false, Dot: true),
        DayState.Today => new DayLook(Palette.Accent, Palette.Surface, Ring: false, Dot: false),
        DayState.Coming => new DayLook(Palette.Paper, Palette.Muted, Ring: false, Dot: false),
        _ => new DayLook(Palette.Unselected, Palette.Ink, Ring: false, Dot: false),
    };
}

/// <summary>A day's square: its fill, the ink of its number, and whether it carries the late ring or the missed dot.</summary>
public readonly record struct DayLook(Color Background, Color Ink, bool Ring, bool Dot);
