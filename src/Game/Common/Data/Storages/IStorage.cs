namespace Game.Common.Data.Storages;

/// <summary>A record persisted by <see cref="StoragesMediator"/> under a fixed key.</summary>
public interface IStorage
{
    string KeyStorage { get; }
}
