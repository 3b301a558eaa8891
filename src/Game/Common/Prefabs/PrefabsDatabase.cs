using Engine.Data;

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
public sealed class PrefabsDatabase : ADatabase<string, Template>, IPrefabsDatabase
{
    public PrefabsDatabase(IReadOnlyList<PrefabsCollection> collections)
    {
        foreach (var prefab in collections.SelectMany(collection => collection.Prefabs))
        {
            Add(prefab.Name, prefab);
        }
    }
}
