/*
 * Caches one play source per day and one per side, building each on its first request and
 * returning that same instance afterwards. Daily plays receive the Endless method itself, so an
 * endless play they ask for comes from the same cache as everyone else's. The two dictionaries own
 * their plays, and Dispose disposes what they hold.
 */
using Game.Common.Data.Lines;
using Game.Common.Data.PlayRecords;
using Game.Common.Randomness;
using Game.Core.Daily;
using Game.Core.Endless;
using Game.Core.Field.Levels;

namespace Game.Core.Gameplay.Sources;

/// <summary>The daily puzzles and endless sizes played in this run, each made once and kept while the game runs.</summary>
public interface IPlayModes
{
    DailyPlay Daily(DateOnly day);

    EndlessPlay Endless(int side);
}

public sealed class PlayModes : IPlayModes, IDisposable
{
    private readonly IPuzzleMaker _maker;
    private readonly IPlayRecords _records;
    private readonly IToday _today;
    private readonly LevelHelper _levelHelper;
    private readonly IKeptLines _keptLines;
    private readonly Dictionary<DateOnly, DailyPlay> _days = new();
    private readonly Dictionary<int, EndlessPlay> _endless = new();
    private readonly ulong _runSeed;

    public PlayModes(IPuzzleMaker maker, IPlayRecords records, IToday today, LevelHelper levelHelper, IKeptLines keptLines, IRandomSource random)
    {
        _runSeed = random.NextSeed();
        _keptLines = keptLines;
        _maker = maker;
        _records = records;
        _today = today;
        _levelHelper = levelHelper;
    }

    public DailyPlay Daily(DateOnly day)
    {
        if (!_days.TryGetValue(day, out var play))
        {
            play = new DailyPlay(day, _maker, _records, _today, _levelHelper, Endless);
            _days.Add(day, play);
        }

        return play;
    }

    /// <exception cref="ArgumentOutOfRangeException">Endless play has no field of this side.</exception>
    public EndlessPlay Endless(int side)
    {
        if (!_endless.TryGetValue(side, out var play))
        {
            // Adding the side gives each size its own seed within the run: with a run seed of 100,
            // side 5 gets 105 and side 6 gets 106. The sum may wrap round rather than throw.
            var stream = new EndlessStream(side, unchecked(_runSeed + (ulong)side));
            play = new EndlessPlay(stream, _maker, _records, _levelHelper, _keptLines);
            // Reached only once construction has succeeded, so a refused side leaves no entry
            // behind.
            _endless.Add(side, play);
        }

        return play;
    }

    public void Dispose()
    {
        foreach (var play in _days.Values)
        {
            play.Dispose();
        }

        foreach (var play in _endless.Values)
        {
            play.Dispose();
        }
    }
}
