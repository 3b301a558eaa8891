using Game.Common.Data;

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
    private readonly NamedTable<Template> _prefabs;

    public PrefabsDatabase(IReadOnlyList<PrefabsCollection> collections)
    {
        _prefabs = new NamedTable<Template>(collections.Select(c => c.Prefabs), prefab => prefab.Name);
    }

    public Template Get(string prefabName) => _prefabs.Get(prefabName);
}
