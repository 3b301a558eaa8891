using System.Text.Json.Serialization;
using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface ICurrentGameArgs
{
    /// <summary>Index, from 0, of the puzzle to play within the current level.</summary>
    int Puzzle { get; set; }

    /// <summary>Index, from 0, of the current level.</summary>
    int Level { get; set; }
}

public sealed partial class CurrentGameArgs : ICurrentGameArgs, IStorage
{
    [JsonInclude]
    private int _puzzle;
    [JsonInclude]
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

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(CurrentGameArgs))]
    internal sealed partial class CurrentGameArgsJson : JsonSerializerContext
    {
    }
}
