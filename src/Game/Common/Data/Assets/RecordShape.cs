using System.Reflection;
using Game.Common.Data.Serializers;
using Host.Rendering;
using Newtonsoft.Json.Linq;

namespace Game.Common.Data.Assets;

/// <summary>
/// Checks authored JSON against a record's declared fields before it is read: every field
/// present, of the right JSON type and in range, and no field the record does not know.
/// The stored-text reader is lenient by design; authored data is not.
/// </summary>
internal static class RecordShape
{
    public static void Check(JToken token, Type type, string path)
    {
        if (type == typeof(int))
        {
            CheckInteger(token, path, int.MinValue, int.MaxValue);
        }
        else if (type == typeof(float))
        {
            CheckFloat(token, path);
        }
        else if (type == typeof(bool))
        {
            Expect(token, JTokenType.Boolean, path, "a boolean");
        }
        else if (type == typeof(string))
        {
            Expect(token, JTokenType.String, path, "a string");
        }
        else if (type.IsEnum)
        {
            CheckEnum(token, type, path);
        }
        else if (type == typeof(Color))
        {
            // The colour converter checks its four channels as it reads them.
        }
        else if (ElementType(type) is { } element)
        {
            Expect(token, JTokenType.Array, path, "an array");
            var items = (JArray)token;
            for (var i = 0; i < items.Count; i++)
            {
                Check(items[i], element, $"{path}[{i}]");
            }
        }
        else if (!type.IsPrimitive && type != typeof(decimal) && type != typeof(double))
        {
            CheckObject(token, type, path);
        }
        else
        {
            throw new RecordValueException(path, $"has the type {type.Name}, which authored records do not support");
        }
    }

    private static void CheckObject(JToken token, Type type, string path)
    {
        Expect(token, JTokenType.Object, path, "an object");
        var json = (JObject)token;
        var fields = RecordContractResolver.StoredFields(type);
        foreach (var field in fields)
        {
            var fieldPath = Join(path, field.Name);
            if (!json.TryGetValue(field.Name, StringComparison.Ordinal, out var value))
            {
                throw new RecordValueException(fieldPath, "is missing");
            }

            Check(value, field.FieldType, fieldPath);
        }

        foreach (var member in json.Properties())
        {
            if (!fields.Any(field => field.Name == member.Name))
            {
                throw new RecordValueException(Join(path, member.Name), $"is not a field of {type.Name}");
            }
        }
    }

    private static void CheckInteger(JToken token, string path, long min, long max)
    {
        Expect(token, JTokenType.Integer, path, "an integer");
        var value = ((JValue)token).Value;
        if (value is not long number || number < min || number > max)
        {
            throw new RecordValueException(path, $"is {token}, outside {min}..{max}");
        }
    }

    private static void CheckFloat(JToken token, string path)
    {
        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
        {
            throw new RecordValueException(path, $"must be a number, but is {Describe(token)}");
        }

        var value = token.Value<double>();
        if (!double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
        {
            throw new RecordValueException(path, $"is {token}, not a finite 32-bit float");
        }
    }

    private static void CheckEnum(JToken token, Type type, string path)
    {
        CheckInteger(token, path, int.MinValue, int.MaxValue);
        var code = (int)token.Value<long>();
        if (!Enum.IsDefined(type, code))
        {
            throw new RecordValueException(path, $"is {code}, which is no {type.Name} code");
        }
    }

    private static void Expect(JToken token, JTokenType expected, string path, string description)
    {
        if (token.Type != expected)
        {
            throw new RecordValueException(path, $"must be {description}, but is {Describe(token)}");
        }
    }

    private static string Describe(JToken token) => token.Type switch
    {
        JTokenType.Null => "null",
        JTokenType.Object => "an object",
        JTokenType.Array => "an array",
        _ => $"{token.Type.ToString().ToLowerInvariant()} {token.ToString(Newtonsoft.Json.Formatting.None)}",
    };

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    private static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";
}
