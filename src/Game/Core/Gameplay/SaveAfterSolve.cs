using Game.Common.Data.Storages;

namespace Game.Core.Gameplay;

/// <summary>Saves after each solved puzzle, so that a kill or a power cut loses at most the puzzle being played.</summary>
public sealed class SaveAfterSolve : IGameOverListener
{
    private readonly IStoragesSaver _saver;

    public SaveAfterSolve(IStoragesSaver saver)
    {
        _saver = saver;
    }

    public void OnGameOver(GameOverSignal signal) => _saver.SaveNow();
}
