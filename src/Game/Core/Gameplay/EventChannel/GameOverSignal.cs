using Game.Core.Field.Levels;

namespace Game.Core.Gameplay;

/// <summary>Published once when a puzzle is solved; shared read-only by every listener.</summary>
public sealed class GameOverSignal
{
    public GameOverSignal(bool isPrize, IPuzzleInfo puzzleInfo)
    {
        PuzzleResult = isPrize;
        PuzzleInfo = puzzleInfo;
    }

    /// <summary>True when this completion earned a coin.</summary>
    public bool PuzzleResult { get; }

    public IPuzzleInfo PuzzleInfo { get; }
}
