/*
 * Lets callers use the static RecordJson through IObjectStringSerializer; both directions forward
 * unchanged, and so do its exceptions.
 */
namespace Game.Common.Data.Serializers;

/// <summary>Stateless wrapper over <see cref="RecordJson"/>.</summary>
public sealed class JsonRecordSerializer : IObjectStringSerializer
{
    public object ToObject(string input, Type type) => RecordJson.FromJson(input, type);

    public string ToString(object input) => RecordJson.ToJson(input);
}
