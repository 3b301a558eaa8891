using Engine.Composition;
using Game.Common.Data.GameStorages;
using Game.Core.Gameplay;

namespace Game.Windows;

/// <summary>
/// When the prize crystal lands on the win card, a crystal flies from it to the crystal count,
/// which the card draws again above the dimmer over the play bar's own; on arrival both counts
/// rise from what the bar shows to the balance, step by step with the coin sound and a pulse. A
/// new puzzle stops a flight or a count still running (its start shows the balance anyway).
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

        // The card's animation exists once the card is first made; its copy of the count stands over the bar's.
        gameOverView.WhenMade(view =>
        {
            view.Animation.Landed += OnLanded;
            view.Counter?.Follow(gameplayView.View.CoinsPlace);
        });
    }

    public void OnGameStart(GameStartSignal signal)
    {
        _coinsIterator.Stop();
        if (_gameOverView.IsMade)
        {
            _gameOverView.View.Flight?.Stop();
            _gameOverView.View.Counter?.Hide();
        }
    }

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
        var card = _gameOverView.View;
        if (card.Counter is not { } counter || card.Flight is not { } flight)
        {
            CountUp();
            return;
        }

        counter.Show(_gameplayView.View.ShownCoins);
        var crystal = card.Animation.Crystal.Transform;
        var size = crystal.Size.X * crystal.WorldScale.X;
        flight.Fly(crystal.Position, () => counter.IconPosition, size, counter.IconSize, CountUp);
    }

    private void CountUp()
    {
        var to = _currencyStorage.Coins;
        var from = _gameplayView.View.ShownCoins;
        _coinsIterator.Stop();
        if (from >= to)
        {
            Show(to);
            return;
        }

        // The count's last step can fall short of a large difference: it ends on the balance itself.
        _coinsIterator.Play(from, to, Show, () => Show(_currencyStorage.Coins));
    }

    private void Show(int coins)
    {
        _gameplayView.View.SetCoins(coins);
        if (_gameOverView.IsMade)
        {
            _gameOverView.View.Counter?.SetCount(coins);
        }
    }
}
