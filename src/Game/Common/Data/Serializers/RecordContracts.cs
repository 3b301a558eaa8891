using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Common.Data.Serializers;

/// <summary>Builds a record contract by hand, for the few records the generator cannot describe.</summary>
internal static class RecordContracts
{
    public static JsonTypeInfo<TRecord> Object<TRecord>(JsonSerializerOptions options, Func<TRecord> create, params Func<JsonSerializerOptions, JsonPropertyInfo>[] fields)
        where TRecord : class =>
        JsonMetadataServices.CreateObjectInfo(options, new JsonObjectInfoValues<TRecord>
        {
            ObjectCreator = create,
            PropertyMetadataInitializer = _ => fields.Select(field => field(options)).ToArray(),
        });

    public static Func<JsonSerializerOptions, JsonPropertyInfo> Field<TRecord, TValue>(string name, Func<TRecord, TValue> get, Action<TRecord, TValue> set)
        where TRecord : class =>
        options => JsonMetadataServices.CreatePropertyInfo(options, new JsonPropertyInfoValues<TValue>
        {
            IsProperty = false,
            // Reached through the record's own accessors, so to the serializer it is as good as public.
            IsPublic = true,
            DeclaringType = typeof(TRecord),
            PropertyName = name,
            PropertyTypeInfo = options.GetTypeInfo(typeof(TValue)),
            Getter = record => get((TRecord)record),
            Setter = (record, value) => set((TRecord)record, value!),
        });
}
