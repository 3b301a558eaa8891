using Engine.Composition;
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
    private readonly ViewSlot<GameOverWindowView> _gameOverView;
    private readonly ViewSlot<GameplayWindowView> _gameplayView;
    private readonly ICurrencyStorage _currencyStorage;
    private readonly ICoinsIterator _coinsIterator;

    public PrizeCounter(ViewSlot<GameOverWindowView> gameOverView, ViewSlot<GameplayWindowView> gameplayView, ICurrencyStorage currencyStorage, ICoinsIterator coinsIterator)
    {
        _gameOverView = gameOverView;
        _gameplayView = gameplayView;
        _currencyStorage = currencyStorage;
        _coinsIterator = coinsIterator;

        // The card's animation exists once the card is first made.
        gameOverView.WhenMade(view => view.Animation.Landed += OnLanded);
    }

    public void OnGameStart(GameStartSignal signal) => _coinsIterator.Stop();

    public void Dispose()
    {
        if (_gameOverView.IsMade)
        {
            _gameOverView.View.Animation.Landed -= OnLanded;
        }

        _coinsIterator.Stop();
    }

    private void OnLanded()
    {
        var to = _currencyStorage.Coins;
        var bar = _gameplayView.View;
        var from = bar.ShownCoins;
        _coinsIterator.Stop();
        if (from >= to)
        {
            bar.SetCoins(to);
            return;
        }

        // The count's last step can fall short of a large difference: it ends on the balance itself.
        _coinsIterator.Play(from, to, bar.SetCoins, () => bar.SetCoins(_currencyStorage.Coins));
    }
}
