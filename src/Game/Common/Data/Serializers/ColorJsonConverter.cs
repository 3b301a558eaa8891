using System.Globalization;
using Host.Rendering;
using Newtonsoft.Json;

namespace Game.Common.Data.Serializers;

/// <summary>
/// Authored colours are objects of four channels, <c>{"R":1.0,"G":0.435,"B":0.38,"A":1.0}</c>,
/// each a number in 0..1. Every channel is required and nothing else is allowed, so a typo
/// never turns into a black or invisible colour.
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    private const string Channels = "RGBA";

    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var path = reader.Path;
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"Expected a colour object at '{path}', found {reader.TokenType}.");
        }

        Span<float> channels = stackalloc float[4];
        var seen = 0;
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            var index = IndexOf(name);
            if (index < 0)
            {
                throw new JsonSerializationException($"The colour at '{path}' has the field '{name}'; a colour has only R, G, B and A.");
            }

            reader.Read();
            channels[index] = ReadChannel(reader, path, name);
            seen |= 1 << index;
        }

        if (reader.TokenType != JsonToken.EndObject)
        {
            throw new JsonSerializationException($"The colour at '{path}' is not a complete object.");
        }

        for (var i = 0; i < Channels.Length; i++)
        {
            if ((seen & (1 << i)) == 0)
            {
                throw new JsonSerializationException($"The colour at '{path}' has no {Channels[i]}.");
            }
        }

        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("R");
        writer.WriteValue(value.R);
        writer.WritePropertyName("G");
        writer.WriteValue(value.G);
        writer.WritePropertyName("B");
        writer.WriteValue(value.B);
        writer.WritePropertyName("A");
        writer.WriteValue(value.A);
        writer.WriteEndObject();
    }

    private static int IndexOf(string name) => name.Length == 1 ? Channels.IndexOf(name[0]) : -1;

    private static float ReadChannel(JsonReader reader, string path, string name)
    {
        double value = reader.Value switch
        {
            double number when reader.TokenType == JsonToken.Float => number,
            long number when reader.TokenType == JsonToken.Integer => number,
            _ => throw new JsonSerializationException($"The colour channel {name} at '{path}' must be a number, but is {reader.TokenType}."),
        };

        if (!(value >= 0d && value <= 1d))
        {
            throw new JsonSerializationException($"The colour channel {name} at '{path}' is {value.ToString(CultureInfo.InvariantCulture)}, outside 0..1.");
        }

        return (float)value;
    }
}
