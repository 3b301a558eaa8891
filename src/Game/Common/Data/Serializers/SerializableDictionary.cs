using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Game.Common.Data.Serializers;

/// <summary>
/// A dictionary that the record JSON facility can store: its pairs travel as the two lists
/// <c>_keys</c> and <c>_values</c>, filled just before writing and read just after parsing.
/// </summary>
[JsonObject]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    private List<TKey> _keys = new();
    private List<TValue> _values = new();

    [OnSerializing]
    internal void OnBeforeSerialize(StreamingContext context)
    {
        _keys = new List<TKey>(Count);
        _values = new List<TValue>(Count);
        foreach (var pair in this)
        {
            _keys.Add(pair.Key);
            _values.Add(pair.Value);
        }
    }

    [OnDeserialized]
    internal void OnAfterDeserialize(StreamingContext context)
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
}
