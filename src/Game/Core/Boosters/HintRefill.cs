using Game.Common.Data.GameStorages;
using Game.Core.Gameplay;

namespace Game.Core.Boosters;

/// <summary>Whether the last solved puzzle brought a hint.</summary>
public interface IHintRefill
{
    /// <summary>True when the last solve added a hint to the stock.</summary>
    bool Earned { get; }

    /// <summary>Adds the hint that <paramref name="signal"/>'s solve earned, if it earned one.</summary>
    void Refill(GameOverSignal signal);
}

/// <summary>
/// The offline way to more hints: every fifth crystal earned adds one hint to the stock. The
/// crystal balance itself counts them, so nothing new is stored; the hint and its advertisement
/// work as before. A stock below zero is left as it is.
/// </summary>
public sealed class HintRefill : IHintRefill
{
    public const int CrystalsPerHint = 5;

    private readonly ICurrencyStorage _currencyStorage;
    private readonly IGameProfileStorage _gameProfile;

    public HintRefill(ICurrencyStorage currencyStorage, IGameProfileStorage gameProfile)
    {
        _currencyStorage = currencyStorage;
        _gameProfile = gameProfile;
    }

    public bool Earned { get; private set; }

    // The source paid the crystal before the game over was published.
    public void Refill(GameOverSignal signal)
    {
        var coins = _currencyStorage.Coins;
        Earned = signal.PuzzleResult && coins > 0 && coins % CrystalsPerHint == 0 && _gameProfile.Hint is >= 0 and < int.MaxValue;
        if (Earned)
        {
            _gameProfile.Hint++;
        }
    }
}
