/*
 * Walks a JSON value and a declared type side by side and throws at the first mismatch. Check
 * handles simple values itself and sends the rest through CheckContract, which comes back to Check
 * for each array item and, by way of CheckObject, for each field. The path grows on the way down,
 * as in "a.b[2]", so that the error names the exact place. RecordAssetLoader runs this before it
 * builds the record and wraps the errors with the file name.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Game.Common.Data.Serializers;
using Host.Rendering;

namespace Game.Common.Data.Assets;

/// <summary>
/// Checks authored JSON against a record's declared fields before it is read: every field
/// present, of the right JSON type and in range, and no field the record does not know.
/// The stored-text reader is lenient by design; authored data is not. The fields come from the
/// same generated contracts the reader uses.
/// </summary>
internal static class RecordShape
{
    /// <summary>
    /// The path is empty for the root value. JSON null fails the simple checks, strings included,
    /// because its kind is none of those they accept.
    /// </summary>
    public static void Check(JsonElement json, Type type, string path)
    {
        if (type == typeof(int))
        {
            CheckInteger(json, path, int.MinValue, int.MaxValue);
        }
        else if (type == typeof(float))
        {
            CheckFloat(json, path);
        }
        else if (type == typeof(bool))
        {
            Expect(json.ValueKind is JsonValueKind.True or JsonValueKind.False, json, path, "a boolean");
        }
        else if (type == typeof(string))
        {
            Expect(json.ValueKind == JsonValueKind.String, json, path, "a string");
        }
        else if (type.IsEnum)
        {
            CheckEnum(json, type, path);
        }
        else if (type == typeof(Color))
        {
            try
            {
                // The colour itself is dropped; the call is made only for the error it may throw.
                ColorJsonConverter.Read(json, path);
            }
            catch (ColorFormatException error)
            {
                // The message names the field already.
                throw new RecordJsonException(error.Message, error);
            }
        }
        else if (type.IsPrimitive || type == typeof(decimal) || type == typeof(double))
        {
            // Int, float and bool are primitives too, so their branches must come first; what is
            // left here is, for example, long or double.
            throw new RecordValueException(path, $"has the type {type.Name}, which authored records do not support");
        }
        else
        {
            CheckContract(json, RecordJson.TypeInfo(type), path);
        }
    }

    private static void CheckContract(JsonElement json, JsonTypeInfo info, string path)
    {
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                CheckObject(json, info, path);
                break;
            case JsonTypeInfoKind.Enumerable:
                Expect(json.ValueKind == JsonValueKind.Array, json, path, "an array");
                var i = 0;
                foreach (var item in json.EnumerateArray())
                {
                    // An empty array passes, since no item is checked. The index is raised after
                    // use, so the first item is reported as [0].
                    Check(item, info.ElementType!, $"{path}[{i++}]");
                }

                break;
            case JsonTypeInfoKind.None:
                // A small value with a converter of its own (colour, point): the converter is strict.
                try
                {
                    // Run only so that the converter can reject the value; the result is
                    // discarded.
                    json.Deserialize(info);
                }
                catch (RecordMemberException error)
                {
                    throw new RecordValueException(Join(path, error.Member), error.Problem);
                }
                catch (JsonException error)
                {
                    throw new RecordValueException(path, error.Message);
                }

                break;
            default:
                // Dictionaries end here, as their contract kind is neither object nor enumerable.
                throw new RecordValueException(path, $"has the type {info.Type.Name}, which authored records do not support");
        }
    }

    private static void CheckObject(JsonElement json, JsonTypeInfo info, string path)
    {
        Expect(json.ValueKind == JsonValueKind.Object, json, path, "an object");
        foreach (var field in info.Properties)
        {
            var fieldPath = Join(path, field.Name);
            // Names match exactly, including case. A field present with the value null gets past
            // this test and is left to the type check below.
            if (!json.TryGetProperty(field.Name, out var value))
            {
                throw new RecordValueException(fieldPath, "is missing");
            }

            Check(value, field.PropertyType, fieldPath);
        }

        // The first loop proves that no field is missing; this one finds names the contract lacks,
        // such as a misspelt extra.
        foreach (var member in json.EnumerateObject())
        {
            if (!info.Properties.Any(field => field.Name == member.Name))
            {
                throw new RecordValueException(Join(path, member.Name), $"is not a field of {RecordJson.Name(info.Type)}");
            }
        }
    }

    private static void CheckInteger(JsonElement json, string path, long min, long max)
    {
        // Must come first, because TryGetInt64 throws on a value that is not a number. A number
        // too large for 64 bits makes it return false and is reported as out of range.
        Expect(IsInteger(json), json, path, "an integer");
        if (!json.TryGetInt64(out var number) || number < min || number > max)
        {
            throw new RecordValueException(path, $"is {json.GetRawText()}, outside {min}..{max}");
        }
    }

    private static void CheckFloat(JsonElement json, string path)
    {
        Expect(json.ValueKind == JsonValueKind.Number, json, path, "a number");
        // Whole numbers such as 5 pass. 1e39 is finite as a double but exceeds the largest float,
        // so it is refused here and not turned into infinity later.
        if (!json.TryGetDouble(out var value) || !double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
        {
            throw new RecordValueException(path, $"is {json.GetRawText()}, not a finite 32-bit float");
        }
    }

    private static void CheckEnum(JsonElement json, Type type, string path)
    {
        // The range check makes GetInt32 below certain to succeed.
        CheckInteger(json, path, int.MinValue, int.MaxValue);
        var code = json.GetInt32();
        // Enum.IsDefined needs the code to have the enum's underlying type, so the enum must be
        // based on int. A combination of flags without a name of its own is refused.
        if (!Enum.IsDefined(type, code))
        {
            throw new RecordValueException(path, $"is {code}, which is no {type.Name} code");
        }
    }

    /// <summary>
    /// Judged by the written form, not the value: 5.0 and 1e3 are refused although they are whole
    /// numbers.
    /// </summary>
    private static bool IsInteger(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.GetRawText().AsSpan().IndexOfAny('.', 'e', 'E') < 0;

    private static void Expect(bool holds, JsonElement json, string path, string description)
    {
        if (!holds)
        {
            throw new RecordValueException(path, $"must be {description}, but is {Describe(json)}");
        }
    }

    /// <summary>
    /// The raw text is quoted as authored, so 5.0 in an integer field reads "must be an integer,
    /// but is float 5.0".
    /// </summary>
    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"string {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"boolean {json.GetRawText()}",
        _ => $"{(IsInteger(json) ? "integer" : "float")} {json.GetRawText()}",
    };

    /// <summary>
    /// At the root the field name stands alone, without a leading dot.
    /// </summary>
    private static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";
}
