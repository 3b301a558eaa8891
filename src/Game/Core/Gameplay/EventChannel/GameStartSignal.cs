using Game.Core.Field.Levels;

namespace Game.Core.Gameplay;

/// <summary>Published once a puzzle is built, before its tiles exist.</summary>
public sealed class GameStartSignal
{
    public GameStartSignal(IPuzzleInfo puzzleInfo)
    {
        PuzzleInfo = puzzleInfo;
    }

    public IPuzzleInfo PuzzleInfo { get; }
}

public interface IGameStartListener
{
    void OnGameStart(GameStartSignal signal);
}
