using System.Runtime.Serialization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Common.Data.Serializers;

/// <summary>
/// A dictionary that the record JSON facility can store: its pairs travel as the two lists
/// <c>_keys</c> and <c>_values</c>, filled just before writing and read just after parsing.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    private List<TKey> _keys = new();
    private List<TValue> _values = new();

    internal void OnBeforeSerialize()
    {
        _keys = new List<TKey>(Count);
        _values = new List<TValue>(Count);
        foreach (var pair in this)
        {
            _keys.Add(pair.Key);
            _values.Add(pair.Value);
        }
    }

    internal void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < _keys.Count; i++)
        {
            if (i >= _values.Count)
            {
                // A key without its value: report both counts rather than an index error.
                break;
            }

            this[_keys[i]] = _values[i];
        }

        if (_keys.Count != _values.Count)
        {
            throw new SerializationException(
                $"There are {_keys.Count} keys and {_values.Count} values after deserialization. ");
        }

        _keys.Clear();
        _values.Clear();
    }

    /// <summary>Stored as an object of its two lists, not as the dictionary it is.</summary>
    internal static JsonTypeInfo JsonContract(JsonSerializerOptions options)
    {
        var contract = RecordContracts.Object(
            options,
            () => new SerializableDictionary<TKey, TValue>(),
            RecordContracts.Field<SerializableDictionary<TKey, TValue>, List<TKey>>(nameof(_keys), d => d._keys, (d, v) => d._keys = v),
            RecordContracts.Field<SerializableDictionary<TKey, TValue>, List<TValue>>(nameof(_values), d => d._values, (d, v) => d._values = v));
        contract.OnSerializing = d => ((SerializableDictionary<TKey, TValue>)d).OnBeforeSerialize();
        contract.OnDeserialized = d => ((SerializableDictionary<TKey, TValue>)d).OnAfterDeserialize();
        return contract;
    }
}
