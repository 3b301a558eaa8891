namespace Engine.Data;

/// <summary>A keyed table filled from authored data. Lookups of a missing key fail; they never answer a default.</summary>
public interface IDatabase<TKey, TValue>
    where TKey : notnull
{
    void Add(TKey key, TValue value);

    void Remove(TKey key);

    bool Has(TKey key);

    TValue Get(TKey key);
}

public abstract class ADatabase<TKey, TValue> : IDatabase<TKey, TValue>
    where TKey : notnull
{
    protected readonly Dictionary<TKey, TValue> _dictionary = new();

    public void Add(TKey key, TValue value) => _dictionary.Add(key, value);

    public void Remove(TKey key) => _dictionary.Remove(key);

    public bool Has(TKey key) => _dictionary.ContainsKey(key);

    public TValue Get(TKey key) => _dictionary[key];
}
