using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IPlayerProfile
{
    string Avatar { get; set; }

    string Name { get; set; }
}

public sealed class PlayerProfileStorage : IPlayerProfile, IStorage
{
    // Empty rather than null: a string without a value is stored as "".
    private string _avatar = string.Empty;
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
}
