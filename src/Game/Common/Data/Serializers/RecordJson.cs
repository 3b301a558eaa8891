using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Common.Data.Serializers;

/// <summary>
/// The record JSON facility: a record's stored text is a compact JSON object of its declared
/// fields. Reading a text into a live record overwrites only the fields the text names.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = RecordContractResolver.Instance,
        Formatting = Formatting.None,
        // Lists are replaced, never appended to the live list.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        FloatParseHandling = FloatParseHandling.Double,
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = 32,
        TypeNameHandling = TypeNameHandling.None,
        Converters = { new StrictIntConverter(), new ColorJsonConverter() },
    };

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(Settings);

    public static string ToJson(object record) => JsonConvert.SerializeObject(record, Settings);

    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> that <paramref name="text"/> names.
    /// All or nothing: a text that cannot be read leaves the record exactly as it was.
    /// </summary>
    /// <exception cref="RecordJsonException">The text is not a JSON object, or a value does not fit its field.</exception>
    public static void Populate(string text, object record)
    {
        var json = ParseObject(text, record.GetType());
        var scratch = FromJson(ToJson(record), record.GetType());
        Apply(json, scratch);
        // The scratch copy took every value, so the live record cannot fail half-way.
        Apply(json, record);
    }

    /// <summary>A new record of <paramref name="type"/> read from <paramref name="text"/>.</summary>
    public static object FromJson(string text, Type type)
    {
        var json = ParseObject(text, type);
        var record = Activator.CreateInstance(type, nonPublic: true)
                     ?? throw new RecordJsonException($"Cannot create a {type.Name}.");
        Apply(json, record);
        return record;
    }

    private static JObject ParseObject(string text, Type type)
    {
        JToken token;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                MaxDepth = Settings.MaxDepth,
            };
            token = JToken.ReadFrom(reader);
            if (reader.Read())
            {
                throw new RecordJsonException($"Unexpected text after the {Name(type)} record.");
            }
        }
        catch (JsonException error)
        {
            throw new RecordJsonException($"The {Name(type)} record is not valid JSON: {error.Message}", error);
        }

        return token as JObject
               ?? throw new RecordJsonException($"The {Name(type)} record is not a JSON object.");
    }

    private static string Name(Type type) => type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;

    private static void Apply(JObject json, object record)
    {
        try
        {
            using var reader = json.CreateReader();
            Serializer.Populate(reader, record);
        }
        catch (Exception error) when (error is not RecordJsonException and not OutOfMemoryException)
        {
            // Conversion failures come as several exception types (overflow, cast, format, the
            // callbacks' own); to a caller they are all one thing: this text does not fit.
            var cause = error.GetBaseException();
            throw new RecordJsonException($"The {Name(record.GetType())} record has a bad value: {cause.Message}", error);
        }

        RejectNulls(record);
    }

    // A null list or string would only fail later, far from the save that caused it.
    private static void RejectNulls(object record)
    {
        foreach (var field in RecordContractResolver.StoredFields(record.GetType()))
        {
            if (!field.FieldType.IsValueType && field.GetValue(record) is null)
            {
                throw new RecordJsonException($"The {Name(record.GetType())} record has no value for {field.Name}.");
            }
        }
    }
}

/// <summary>A stored text that cannot be read into its record.</summary>
public sealed class RecordJsonException : Exception
{
    public RecordJsonException(string message)
        : base(message)
    {
    }

    public RecordJsonException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
