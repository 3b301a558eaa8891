using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface ICurrentGameArgs
{
    /// <summary>Index, from 0, of the puzzle to play within the current level.</summary>
    int Puzzle { get; set; }

    /// <summary>Index, from 0, of the current level.</summary>
    int Level { get; set; }
}

public sealed class CurrentGameArgs : ICurrentGameArgs, IStorage
{
    private int _puzzle;
    private int _level;

    public string KeyStorage => "CurrentGameArgs";

    public int Puzzle
    {
        get => _puzzle;
        set => _puzzle = value;
    }

    public int Level
    {
        get => _level;
        set => _level = value;
    }
}
