namespace Game.Common.Prefabs;

/// <summary>The templates that factories copy at run time.</summary>
public sealed class PrefabsCollection
{
    public PrefabsCollection(params Template[] prefabs)
    {
        Prefabs = prefabs;
    }

    public Template[] Prefabs { get; }
}

public interface IPrefabsDatabase
{
    Template Get(string prefabName);
}

/// <summary>Templates by name; a repeated name fails at construction, a missing one at lookup.</summary>
public sealed class PrefabsDatabase : IPrefabsDatabase
{
    private readonly Dictionary<string, Template> _prefabs = new(StringComparer.Ordinal);

    public PrefabsDatabase(IReadOnlyList<PrefabsCollection> collections)
    {
        foreach (var collection in collections)
        {
            foreach (var prefab in collection.Prefabs)
            {
                _prefabs.Add(prefab.Name, prefab);
            }
        }
    }

    public Template Get(string prefabName) => _prefabs[prefabName];
}
