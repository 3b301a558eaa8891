using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface IGameProfileStorage
{
    /// <summary>Hints the player holds.</summary>
    int Hint { get; set; }
}

public sealed class GameProfileStorage : IGameProfileStorage, IStorage
{
    private int _hint;

    public string KeyStorage => "GameProfile";

    public int Hint
    {
        get => _hint;
        set => _hint = value;
    }
}
