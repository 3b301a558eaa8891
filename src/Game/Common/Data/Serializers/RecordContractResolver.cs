using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Common.Data.Serializers;

/// <summary>
/// Maps a record to the instance fields its own class declares, by field name, in declaration
/// order. Properties are never written: the stored text is the record's fields, nothing more.
/// </summary>
internal sealed class RecordContractResolver : DefaultContractResolver
{
    public static readonly RecordContractResolver Instance = new();

    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The stored fields of a record type, in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> StoredFields(Type type) =>
        type.GetFields(DeclaredInstanceFields)
            .Where(field => !field.IsDefined(typeof(CompilerGeneratedAttribute), false)
                            && !field.IsDefined(typeof(NonSerializedAttribute), false))
            // Metadata tokens follow the source order of the declarations.
            .OrderBy(field => field.MetadataToken)
            .ToArray();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        StoredFields(objectType).Cast<MemberInfo>().ToList();

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var properties = new List<JsonProperty>();
        foreach (var field in StoredFields(type))
        {
            var property = CreateProperty(field, memberSerialization);
            property.Readable = true;
            property.Writable = true;
            property.Ignored = false;
            properties.Add(property);
        }

        return properties;
    }
}
