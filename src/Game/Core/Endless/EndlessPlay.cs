using Game.Common.Data.Lines;
using Game.Common.Data.PlayRecords;
using Game.Common.Translate;
using Game.Core.Field.Levels;
using Game.Core.Gameplay.Sources;
using Puzzles.Grid;
using Puzzles.Rules;

namespace Game.Core.Endless;

/// <summary>
/// Endless play of one size: the puzzle being played and, made while it is played, the one after
/// it. A solve or a skip moves past the puzzle at once, so that coming back later (from the lobby)
/// never plays it again; moving past it before the next one is in leaves no current puzzle until
/// that arrives. The puzzle being played is kept with the lines, so that the next run of the game
/// comes back to it (and to the line on it) instead of a fresh one.
/// </summary>
public sealed class EndlessPlay : IPlaySource, IDisposable
{
    private readonly EndlessStream _stream;
    private readonly IPuzzleMaker _maker;
    private readonly IPlayRecords _records;
    private readonly LevelHelper _levelHelper;
    private readonly IKeptLines _keptLines;
    private PlayPuzzle? _current;
    private PlayPuzzle? _next;
    private IDisposable? _order;
    private int _made;

    public EndlessPlay(EndlessStream stream, IPuzzleMaker maker, IPlayRecords records, LevelHelper levelHelper, IKeptLines keptLines)
    {
        _stream = stream;
        _maker = maker;
        _records = records;
        _levelHelper = levelHelper;
        _keptLines = keptLines;
        if (Kept(keptLines.Endless(stream.Side), stream.Side) is { } kept)
        {
            _current = MadePuzzles.ToPlay(kept, levelHelper, ++_made);
        }

        Order();
    }

    public event Action? Ready;

    public int Side => _stream.Side;

    public bool ResumesAtStart => false;

    public PlayPuzzle? Current => _current;

    public bool Complete()
    {
        _records.SolveEndless(Side);
        Advance();
        return false;
    }

    public void Skip() => Advance();

    public IPlaySource MoveOn() => this;

    public string NextText(ITranslator translator) => translator.Get(TranslationKeys.Next);

    // The play bar has room for a short title only: the size says which play it is.
    public string Title(ITranslator translator, IPuzzleInfo? puzzle) => SizeText(Side);

    public string SolvedMessage(ITranslator translator, IPuzzleInfo puzzle) => translator.Get(TranslationKeys.EndlessSolved, _records.EndlessSolved(Side));

    public void Dispose()
    {
        _order?.Dispose();
        _order = null;
    }

    public static string SizeText(int side) => FormattableString.Invariant($"{side} × {side}");

    private void Advance()
    {
        _current = _next;
        _next = null;
        KeepCurrent();
        if (_order is null)
        {
            Order();
        }
    }

    private void Order() => _order = _maker.Make(_stream.Next, Arrived);

    private void Arrived(Puzzle? puzzle)
    {
        _order = null;
        if (puzzle is null)
        {
            // Made nothing (logged): try again rather than leave the player waiting.
            Order();
            return;
        }

        var made = MadePuzzles.ToPlay(puzzle, _levelHelper, ++_made);
        if (_current is null)
        {
            _current = made;
            KeepCurrent();
            Order();
            Ready?.Invoke();
            return;
        }

        _next = made;
    }

    private void KeepCurrent() => _keptLines.SetEndless(Side, _current is null ? null : _levelHelper.PointsToByte(_current.Info.Points));

    // A puzzle kept from before: one line through distinct cells of a field of this side.
    private static Puzzle? Kept(byte[]? cells, int side)
    {
        if (cells is null)
        {
            return null;
        }

        var path = cells.Select(Cell.FromByte).ToArray();
        var isLine = path.Distinct().Count() == path.Length
            && path.All(cell => cell.X < side && cell.Y < side)
            && path.Zip(path.Skip(1)).All(step => PathRule.IsStep(step.First, step.Second));
        return isLine ? new Puzzle(path) : null;
    }
}
