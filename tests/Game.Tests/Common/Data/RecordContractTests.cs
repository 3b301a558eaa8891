using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine.Plugins.Advertising;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Security;
using Game.Common.Data.Serializers;
using Game.Common.Data.Storages;
using Game.Common.Fx.Sounds;
using Game.Common.Translate;

namespace Game.Tests.Common.Data;

/// <summary>
/// The record contracts are generated, and a private field is only in them when marked: a field
/// added without the mark would silently never be saved or read. Every record must store exactly
/// the fields its class declares, in declaration order, and nothing else.
/// </summary>
public class RecordContractTests
{
    public static TheoryData<Type> Records => new()
    {
        typeof(CurrencyStorage), typeof(CurrentGameArgs), typeof(GameProfileStorage), typeof(GameStorage),
        typeof(PlayerProfileStorage), typeof(ProgressStorage), typeof(SettingsStorage), typeof(RateAppConfigs),
        typeof(DefaultStoragesDatabaseAssets), typeof(StorageSecuritySettings), typeof(GameConfigs), typeof(DevelopSettings),
        typeof(AdSettings), typeof(SoundTable), typeof(SoundRecipe), typeof(LevelSelectionSettings),
        typeof(ApplicationSettings), typeof(TarvelApiSettings), typeof(FieldCanvasConfigAssets), typeof(CanvasConfigItem),
        typeof(GradientDatabaseAssets), typeof(ColorGradient), typeof(GradientKey), typeof(PuzzleSelectionSettings),
        typeof(PuzzleViewSettingsDatabaseAssets), typeof(PuzzleViewSettings), typeof(LanguageIconChoices), typeof(LanguageIconChoice),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_stores_exactly_its_declared_fields_in_order(Type type)
    {
        var declared = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsDefined(typeof(CompilerGeneratedAttribute), false) && !field.IsDefined(typeof(NonSerializedAttribute), false))
            .OrderBy(field => field.MetadataToken)
            .Select(field => field.Name);

        var text = RecordJson.ToJson(Activator.CreateInstance(type)!);
        using var stored = JsonDocument.Parse(text);

        Assert.Equal(declared, stored.RootElement.EnumerateObject().Select(member => member.Name));
    }
}
