using Game.Common.Data.GameStorages;
using Game.Core.Gameplay;

namespace Game.Windows;

/// <summary>
/// When the prize crystal lands on the win card, the play bar's count rises from what it shows
/// to the balance, step by step with the coin sound; a new puzzle stops a count still running
/// (its start shows the balance anyway).
/// </summary>
public sealed class PrizeCounter : IGameStartListener, IDisposable
{
    private readonly GameOverWindowAnimation _animation;
    private readonly GameplayWindowView _gameplayView;
    private readonly ICurrencyStorage _currencyStorage;
    private readonly ICoinsIterator _coinsIterator;

    public PrizeCounter(GameOverWindowView gameOverView, GameplayWindowView gameplayView, ICurrencyStorage currencyStorage, ICoinsIterator coinsIterator)
    {
        _animation = gameOverView.Animation;
        _gameplayView = gameplayView;
        _currencyStorage = currencyStorage;
        _coinsIterator = coinsIterator;
        _animation.Landed += OnLanded;
    }

    public void OnGameStart(GameStartSignal signal) => _coinsIterator.Stop();

    public void Dispose()
    {
        _animation.Landed -= OnLanded;
        _coinsIterator.Stop();
    }

    private void OnLanded()
    {
        var to = _currencyStorage.Coins;
        var from = _gameplayView.ShownCoins;
        _coinsIterator.Stop();
        if (from >= to)
        {
            _gameplayView.SetCoins(to);
            return;
        }

        // The count's last step can fall short of a large difference: it ends on the balance itself.
        _coinsIterator.Play(from, to, _gameplayView.SetCoins, () => _gameplayView.SetCoins(_currencyStorage.Coins));
    }
}
