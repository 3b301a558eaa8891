using System.Text.Json.Serialization;
using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IGameProfileStorage
{
    /// <summary>Hints the player holds.</summary>
    int Hint { get; set; }
}

public sealed partial class GameProfileStorage : IGameProfileStorage, IStorage
{
    [JsonInclude]
    private int _hint;

    public string KeyStorage => "GameProfile";

    public int Hint
    {
        get => _hint;
        set => _hint = value;
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(GameProfileStorage))]
    internal sealed partial class GameProfileStorageJson : JsonSerializerContext
    {
    }
}
