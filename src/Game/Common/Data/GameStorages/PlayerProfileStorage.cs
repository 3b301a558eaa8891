using System.Text.Json.Serialization;
using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IPlayerProfile
{
    string Avatar { get; set; }

    string Name { get; set; }
}

public sealed partial class PlayerProfileStorage : IPlayerProfile, IStorage
{
    // Empty rather than null: a string without a value is stored as "".
    [JsonInclude]
    private string _avatar = string.Empty;
    [JsonInclude]
    private string _name = string.Empty;

    public string KeyStorage => "PlayerProfileStorage";

    public string Avatar
    {
        get => _avatar;
        set => _avatar = value;
    }

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(PlayerProfileStorage))]
    internal sealed partial class PlayerProfileStorageJson : JsonSerializerContext
    {
    }
}
