using Game.Common.Data.Storages;
using Game.Core.Boosters;
using Game.Core.Select;

namespace Game.Core.Gameplay;

/// <summary>What follows a solve, once every game-over listener has heard of it.</summary>
public interface IAfterSolve
{
    void Run(GameOverSignal signal);
}

/// <summary>The win card's lines beyond its congratulation, written at each solve.</summary>
public interface IGameOverNotes
{
    void Write(GameOverSignal signal);
}

/// <summary>
/// After a solve, in this order, each step reading what the one before it wrote: a hint earned
/// with the crystal joins the stock; the win card's notes are written (they tell of that hint);
/// the line kept for the puzzle is dropped; the game is saved, hint included, so that a kill or a
/// power cut loses at most the puzzle being played.
/// </summary>
public sealed class AfterSolve : IAfterSolve
{
    private readonly IHintRefill _hintRefill;
    private readonly IGameOverNotes _notes;
    private readonly IStoragesSaver _saver;
    private readonly ILineKeeper _lineKeeper;

    public AfterSolve(IHintRefill hintRefill, IGameOverNotes notes, IStoragesSaver saver, ILineKeeper lineKeeper)
    {
        _hintRefill = hintRefill;
        _notes = notes;
        _saver = saver;
        _lineKeeper = lineKeeper;
    }

    public void Run(GameOverSignal signal)
    {
        _hintRefill.Refill(signal);
        _notes.Write(signal);
        _lineKeeper.Solved();
        _saver.SaveNow();
    }
}
