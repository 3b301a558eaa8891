using Game.Common.Data.PlayRecords;
using Game.Common.Translate;
using Game.Core.Field.Levels;
using Game.Core.Gameplay.Sources;
using Puzzles.Grid;

namespace Game.Core.Endless;

/// <summary>
/// Endless play of one size: the puzzle being played and, made while it is played, the one after
/// it. A solve or a skip moves past the puzzle at once, so that coming back later (from the lobby)
/// never plays it again; moving past it before the next one is in leaves no current puzzle until
/// that arrives.
/// </summary>
public sealed class EndlessPlay : IPlaySource, IDisposable
{
    private readonly EndlessStream _stream;
    private readonly IPuzzleMaker _maker;
    private readonly IPlayRecords _records;
    private readonly LevelHelper _levelHelper;
    private PlayPuzzle? _current;
    private PlayPuzzle? _next;
    private IDisposable? _order;
    private int _made;

    public EndlessPlay(EndlessStream stream, IPuzzleMaker maker, IPlayRecords records, LevelHelper levelHelper)
    {
        _stream = stream;
        _maker = maker;
        _records = records;
        _levelHelper = levelHelper;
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
            Order();
            Ready?.Invoke();
            return;
        }

        _next = made;
    }
}
