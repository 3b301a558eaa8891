using System.Text.Json.Serialization;
using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface ICurrencyStorage
{
    int Coins { get; set; }
}

public sealed partial class CurrencyStorage : ICurrencyStorage, IStorage
{
    [JsonInclude]
    private int _coins;

    public string KeyStorage => "GameCurrencyStorage";

    public int Coins
    {
        get => _coins;
        set => _coins = value;
    }

    /// <summary>The stored fields, for the record JSON facility; nested so that it sees them.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(CurrencyStorage))]
    internal sealed partial class CurrencyStorageJson : JsonSerializerContext
    {
    }
}
