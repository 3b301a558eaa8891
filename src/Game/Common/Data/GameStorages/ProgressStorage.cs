using System.Text.Json.Serialization;
using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IProgressStorage
{
    /// <summary>Entry i is true once level i has been reached.</summary>
    List<bool> Levels { get; set; }

    /// <summary>Entry i is the furthest unlocked puzzle of level i.</summary>
    List<int> Puzzles { get; set; }

    bool GetAvailable(int level);

    void SetAvailable(int level, bool value);

    int GetLastPuzzle(int level);

    void SetLastPuzzle(int level, int value);
}

public sealed partial class ProgressStorage : IProgressStorage, IStorage
{
    [JsonInclude]
    private List<bool> _levels = new();
    [JsonInclude]
    private List<int> _puzzles = new();

    public string KeyStorage => "ProgressStorage";

    public List<bool> Levels
    {
        get => _levels;
        set => _levels = value;
    }

    public List<int> Puzzles
    {
        get => _puzzles;
        set => _puzzles = value;
    }

    public bool GetAvailable(int level) => level < _levels.Count && _levels[level];

    public void SetAvailable(int level, bool value)
    {
        while (_levels.Count <= level)
        {
            _levels.Add(false);
        }

        _levels[level] = value;
    }

    public int GetLastPuzzle(int level) => level < _puzzles.Count ? _puzzles[level] : 0;

    public void SetLastPuzzle(int level, int value)
    {
        while (_puzzles.Count <= level)
        {
            _puzzles.Add(0);
        }

        _puzzles[level] = value;
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(ProgressStorage))]
    internal sealed partial class ProgressStorageJson : JsonSerializerContext
    {
    }
}
