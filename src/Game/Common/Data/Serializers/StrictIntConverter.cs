using System.Numerics;
using Newtonsoft.Json;

namespace Game.Common.Data.Serializers;

/// <summary>
/// Reads 32-bit integers from JSON integers only. The default conversion would round 1.5 to 2
/// and take "7" as 7; neither is ever written by us, so neither is accepted back.
/// </summary>
internal sealed class StrictIntConverter : JsonConverter<int>
{
    public override int ReadJson(JsonReader reader, Type objectType, int existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.Integer)
        {
            throw new JsonSerializationException($"Expected an integer at '{reader.Path}', found {reader.TokenType}.");
        }

        return reader.Value switch
        {
            long value and >= int.MinValue and <= int.MaxValue => (int)value,
            int value => value,
            long or BigInteger => throw new JsonSerializationException($"The integer {reader.Value} at '{reader.Path}' does not fit in 32 bits."),
            _ => throw new JsonSerializationException($"Expected an integer at '{reader.Path}'."),
        };
    }

    public override void WriteJson(JsonWriter writer, int value, JsonSerializer serializer) => writer.WriteValue(value);
}
