using System.Globalization;
using Game.Common.Data.PlayRecords;
using Game.Common.Translate;
using Game.Core.Endless;
using Game.Core.Field.Levels;
using Game.Core.Gameplay.Sources;
using Puzzles.Grid;

namespace Game.Core.Daily;

/// <summary>The puzzle of one calendar day. Solving it marks the day; after it, endless play of its size.</summary>
public sealed class DailyPlay : IPlaySource, IDisposable
{
    private readonly IPlayRecords _records;
    private readonly IToday _today;
    private readonly LevelHelper _levelHelper;
    private readonly IDisposable _order;
    private readonly Func<int, IPlaySource> _endless;
    private PlayPuzzle? _current;

    public DailyPlay(DateOnly day, IPuzzleMaker maker, IPlayRecords records, IToday today, LevelHelper levelHelper, Func<int, IPlaySource> endless)
    {
        _endless = endless;
        Day = day;
        _records = records;
        _today = today;
        _levelHelper = levelHelper;
        _order = maker.Make(cancellation => DailyPuzzles.Make(day, cancellation), Arrived);
    }

    public event Action? Ready;

    public DateOnly Day { get; }

    public bool ResumesAtStart => false;

    public PlayPuzzle? Current => _current;

    public bool Complete()
    {
        _records.SolveDay(Day, _today.Date);
        return false;
    }

    public void Skip()
    {
    }

    public IPlaySource MoveOn() => _endless(DailyPuzzles.Side(Day));

    public string NextText(ITranslator translator) => translator.Get(TranslationKeys.EndlessOf, EndlessPlay.SizeText(DailyPuzzles.Side(Day)));

    // The play bar has room for a short title only: the day alone says which puzzle it is.
    public string Title(ITranslator translator, IPuzzleInfo? puzzle) => ShortDayText(translator, Day);

    public string SolvedMessage(ITranslator translator, IPuzzleInfo puzzle) => translator.Get(TranslationKeys.DailySolved, DayText(translator, Day));

    public void Dispose() => _order.Dispose();

    /// <summary>The day as the player's language writes a day of the month ("24 December").</summary>
    public static string DayText(ITranslator translator, DateOnly day)
    {
        var culture = LanguageCodes.Culture(translator.Language);
        return day.ToString(culture.DateTimeFormat.MonthDayPattern, culture);
    }

    /// <summary>The day with the month shortened ("Dec 24", "24 déc."), as the play bar shows it.</summary>
    public static string ShortDayText(ITranslator translator, DateOnly day)
    {
        var culture = LanguageCodes.Culture(translator.Language);
        return day.ToString(culture.DateTimeFormat.MonthDayPattern.Replace("MMMM", "MMM", StringComparison.Ordinal), culture);
    }

    private void Arrived(Puzzle? puzzle)
    {
        if (puzzle is null)
        {
            return;
        }

        _current = MadePuzzles.ToPlay(puzzle, _levelHelper, Day.DayNumber);
        Ready?.Invoke();
    }
}
