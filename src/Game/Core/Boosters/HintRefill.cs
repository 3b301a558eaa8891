using Game.Common.Data.GameStorages;
using Game.Core.Gameplay;

namespace Game.Core.Boosters;

/// <summary>Whether the last solved puzzle brought a hint.</summary>
public interface IHintRefill
{
    /// <summary>True when the last game over added a hint to the stock.</summary>
    bool Earned { get; }
}

/// <summary>
/// The offline way to more hints: every fifth crystal earned adds one hint to the stock. The
/// crystal balance itself counts them, so nothing new is stored; the hint and its advertisement
/// work as before. A stock below zero is left as it is.
/// </summary>
public sealed class HintRefill : IHintRefill, IGameOverListener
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

    // The crystal is already on the balance when the game over is published.
    public void OnGameOver(GameOverSignal signal)
    {
        var coins = _currencyStorage.Coins;
        Earned = signal.PuzzleResult && coins > 0 && coins % CrystalsPerHint == 0 && _gameProfile.Hint >= 0;
        if (Earned)
        {
            _gameProfile.Hint++;
        }
    }
}
