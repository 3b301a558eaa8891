namespace Game.Common.Store;

public interface IStore
{
    /// <summary>Whether the shop may be opened.</summary>
    bool IsAvailable { get; }
}

/// <summary>This build sells nothing.</summary>
public sealed class StoreController : IStore
{
    public bool IsAvailable => false;
}
