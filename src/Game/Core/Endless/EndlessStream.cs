using Game.Common.Configs;
using Game.Core.Gameplay.Sources;
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;

namespace Game.Core.Endless;

/// <summary>
/// Fresh puzzles of one size, one after another, none the same as one before it in this run.
/// One puzzle is made at a time (a worker asks for the next only once the last is in).
/// </summary>
public sealed class EndlessStream
{
    private const int MaxRepeats = 1000;

    private readonly GeneratorOptions _options;
    private readonly PuzzleGenerator _generator = new(new CoveringPathCounter());
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly Pcg32 _seeds;
    private readonly Lock _gate = new();

    /// <param name="runSeed">Where this run's seeds start; a new one each run.</param>
    public EndlessStream(int side, ulong runSeed)
    {
        Side = side;
        _options = EndlessSizes.Options(side);
        _seeds = new Pcg32(runSeed);
    }

    public int Side { get; }

    /// <summary>A puzzle with one covering path that this stream has not given before.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled.</exception>
    public Puzzle Next(CancellationToken cancellation = default)
    {
        lock (_gate)
        {
            for (var repeats = 0; ; repeats++)
            {
                // A small size can run out in a very long run: then every one of its puzzles has
                // been played, and the round starts over rather than waiting for ever.
                if (repeats == MaxRepeats)
                {
                    _seen.Clear();
                }

                var seed = ((ulong)_seeds.NextUInt() << 32) | _seeds.NextUInt();
                var puzzle = _generator.Generate(_options, seed, cancellation);
                if (_seen.Add(MadePuzzles.Key(puzzle)))
                {
                    return puzzle;
                }
            }
        }
    }
}
