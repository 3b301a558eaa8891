using Game.Common.Data.Storages;

namespace Game.Common.Data.GameStorages;

public interface ICurrencyStorage
{
    int Coins { get; set; }
}

public sealed class CurrencyStorage : ICurrencyStorage, IStorage
{
    private int _coins;

    public string KeyStorage => "GameCurrencyStorage";

    public int Coins
    {
        get => _coins;
        set => _coins = value;
    }
}
