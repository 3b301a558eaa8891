namespace Game.Common.Data.Storages;

public interface IDefaultStoragesDatabase
{
    /// <summary>The default record of exactly this class, or null when it has none.</summary>
    object? Get(Type type);
}

public sealed class DefaultStoragesDatabase : IDefaultStoragesDatabase
{
    private readonly Dictionary<Type, object> _dictionary = new();

    public DefaultStoragesDatabase(DefaultStoragesDatabaseAssets assets)
    {
        foreach (var record in assets)
        {
            // A missing default would silently leave a damaged save unrepaired.
            ArgumentNullException.ThrowIfNull(record, nameof(assets));
            _dictionary.Add(record.GetType(), record);
        }
    }

    public object? Get(Type type) => _dictionary.GetValueOrDefault(type);
}
