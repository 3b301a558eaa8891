using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Plugins.Advertising;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Storages;
using Game.Common.Fx.Sounds;
using Game.Common.Translate;

namespace Game.Common.Data.Serializers;

/// <summary>
/// Where the record contracts come from. A record with private fields carries its own generated
/// context (a nested class can see the fields); records of public fields share
/// <see cref="PublicFieldRecordsJson"/>. A record's stored members are its fields only, in the
/// order it declares them: the properties over them are how the game reads the record, not part
/// of it.
/// </summary>
internal static class RecordJsonTypes
{
    public static IJsonTypeInfoResolver Resolver { get; } = JsonTypeInfoResolver
        .Combine(
            new HandWrittenRecordContracts(),
            CurrencyStorage.CurrencyStorageJson.Default,
            CurrentGameArgs.CurrentGameArgsJson.Default,
            GameProfileStorage.GameProfileStorageJson.Default,
            GameStorage.GameStorageJson.Default,
            PlayerProfileStorage.PlayerProfileStorageJson.Default,
            ProgressStorage.ProgressStorageJson.Default,
            SettingsStorage.SettingsStorageJson.Default,
            RateAppConfigs.RateAppConfigsJson.Default,
            StorageSecuritySettings.StorageSecuritySettingsJson.Default,
            GameConfigs.GameConfigsJson.Default,
            DevelopSettings.DevelopSettingsJson.Default,
            LevelSelectionSettings.LevelSelectionSettingsJson.Default,
            SoundTable.SoundTableJson.Default,
            AdSettings.AdSettingsJson.Default,
            PublicFieldRecordsJson.Default)
        .WithAddedModifier(KeepFieldsOnly);

    // The generated member tells a field from a property by the member it stands for; that one
    // lookup per member, once per type, is all the reflection the records see.
    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    /// <summary>Records whose JSON form is not the one the generator would pick for their type.</summary>
    private sealed class HandWrittenRecordContracts : IJsonTypeInfoResolver
    {
        // A trimmed build keeps the dictionary's contract method, which is only found by name below.
        [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicMethods, typeof(SerializableDictionary<,>))]
        [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The method looked up is kept by the dependency above.")]
        public JsonTypeInfo? GetTypeInfo(Type type, System.Text.Json.JsonSerializerOptions options)
        {
            if (type == typeof(DefaultStoragesDatabaseAssets))
            {
                return DefaultStoragesDatabaseAssets.JsonContract(options);
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
            {
                // Open generic: the closed type is only known here. No storage of the game uses
                // this class, so this never runs at start-up.
                return (JsonTypeInfo?)type.GetMethod(nameof(SerializableDictionary<int, int>.JsonContract), BindingFlags.Static | BindingFlags.NonPublic)!
                    .Invoke(null, [options]);
            }

            return null;
        }
    }
}

/// <summary>The authored records made of public fields, and the types inside them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(ApplicationSettings))]
[JsonSerializable(typeof(TarvelApiSettings))]
[JsonSerializable(typeof(FieldCanvasConfigAssets))]
[JsonSerializable(typeof(GradientDatabaseAssets))]
[JsonSerializable(typeof(PuzzleSelectionSettings))]
[JsonSerializable(typeof(PuzzleViewSettingsDatabaseAssets))]
[JsonSerializable(typeof(LanguageIconChoices))]
[JsonSerializable(typeof(List<bool>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<float>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class PublicFieldRecordsJson : JsonSerializerContext
{
}
