using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Common.Data.Serializers;

/// <summary>
/// The record JSON facility: a record's stored text is a compact JSON object of its declared
/// fields. Reading a text into a live record overwrites only the fields the text names.
/// The contracts are generated at build time (<see cref="RecordJsonTypes"/>): no record is
/// inspected by reflection to read or write it.
/// </summary>
public static class RecordJson
{
    private const int MaxDepth = 32;

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, JsonPropertyInfo>> FieldsByName = new();

    /// <summary>The options every record is written and read with.</summary>
    internal static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string ToJson(object record) => JsonSerializer.Serialize(record, TypeInfo(record.GetType()));

    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> that <paramref name="text"/> names.
    /// All or nothing: a text that cannot be read leaves the record exactly as it was.
    /// </summary>
    /// <exception cref="RecordJsonException">The text is not a JSON object, or a value does not fit its field.</exception>
    public static void Populate(string text, object record)
    {
        var info = TypeInfo(record.GetType());
        using var document = Parse(text, info.Type);
        var values = ReadNamedFields(document.RootElement, info);
        if (info.OnDeserialized != null)
        {
            // The record checks itself after reading; a scratch copy takes the failure first.
            var scratch = FromJson(ToJson(record), info.Type);
            Apply(values, scratch, info);
        }

        Apply(values, record, info);
    }

    /// <summary>A new record of <paramref name="type"/> read from <paramref name="text"/>.</summary>
    /// <exception cref="RecordJsonException">The text does not fit the record.</exception>
    public static object FromJson(string text, Type type)
    {
        var info = TypeInfo(type);
        using var document = Parse(text, type);
        var values = ReadNamedFields(document.RootElement, info);
        var record = New(info);
        Apply(values, record, info);
        return record;
    }

    /// <summary>A new record read from an object whose shape has been checked.</summary>
    /// <exception cref="RecordJsonException">A value does not fit its field.</exception>
    internal static object FromElement(JsonElement element, JsonTypeInfo info)
    {
        try
        {
            return element.Deserialize(info) ?? throw new RecordJsonException($"The {Name(info.Type)} record is null.");
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new RecordJsonException($"The {Name(info.Type)} record has a bad value: {error.Message}", error);
        }
    }

    /// <exception cref="RecordJsonException">The type has no record contract.</exception>
    internal static JsonTypeInfo TypeInfo(Type type)
    {
        try
        {
            return Options.GetTypeInfo(type);
        }
        catch (NotSupportedException error)
        {
            throw new RecordJsonException($"{Name(type)} is not a record type of the game.", error);
        }
    }

    internal static string Name(Type type) => type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = RecordJsonTypes.Resolver,
            WriteIndented = false,
            IncludeFields = true,
            IgnoreReadOnlyProperties = true,
            MaxDepth = MaxDepth,
            Converters = { new RecordFloatConverter(), new RecordStringConverter(), new ColorJsonConverter(), new RecordPointConverter(), new RecordVector2Converter() },
        };
        options.MakeReadOnly();
        return options;
    }

    private static JsonDocument Parse(string text, Type type)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException error)
        {
            throw new RecordJsonException($"The {Name(type)} record is not valid JSON: {error.Message}", error);
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new RecordJsonException($"The {Name(type)} record is not a JSON object.");
        }

        return document;
    }

    private static object New(JsonTypeInfo info) =>
        info.CreateObject?.Invoke() ?? throw new RecordJsonException($"Cannot create a {Name(info.Type)}.");

    // Every value is converted before any field is written, so a bad value changes nothing.
    private static List<(JsonPropertyInfo Field, object? Value)> ReadNamedFields(JsonElement json, JsonTypeInfo info)
    {
        var fields = FieldsByName.GetOrAdd(info.Type, _ => info.Properties.ToDictionary(field => field.Name, StringComparer.Ordinal));
        var values = new List<(JsonPropertyInfo, object?)>();
        foreach (var member in json.EnumerateObject())
        {
            if (!fields.TryGetValue(member.Name, out var field))
            {
                continue;
            }

            object? value;
            try
            {
                value = member.Value.Deserialize(Options.GetTypeInfo(field.PropertyType));
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // Conversion failures come as several exception types (format, overflow, the
                // converters' own); to a caller they are all one thing: this text does not fit.
                throw new RecordJsonException($"The {Name(info.Type)} record has a bad value for {field.Name}: {error.Message}", error);
            }

            // A null list or string would only fail later, far from the save that caused it.
            if (value is null)
            {
                throw new RecordJsonException($"The {Name(info.Type)} record has no value for {field.Name}.");
            }

            values.Add((field, value));
        }

        return values;
    }

    private static void Apply(List<(JsonPropertyInfo Field, object? Value)> values, object record, JsonTypeInfo info)
    {
        foreach (var (field, value) in values)
        {
            field.Set!(record, value);
        }

        try
        {
            info.OnDeserialized?.Invoke(record);
        }
        catch (Exception error) when (error is not RecordJsonException and not OutOfMemoryException)
        {
            throw new RecordJsonException($"The {Name(info.Type)} record has a bad value: {error.Message}", error);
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
