namespace Game.Common.Data;

/// <summary>
/// Authored items by their names, gathered from several collections: a repeated name fails at
/// construction, a missing one at lookup.
/// </summary>
public sealed class NamedTable<T>
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);

    public NamedTable(IEnumerable<IEnumerable<T>> collections, Func<T, string> nameOf)
    {
        foreach (var collection in collections)
        {
            foreach (var item in collection)
            {
                _items.Add(nameOf(item), item);
            }
        }
    }

    public T Get(string name) => _items[name];
}
