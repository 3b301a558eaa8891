/*
 * Trades a rewarded advertisement for skipping the puzzle. Skip does nothing unless an
 * advertisement is ready; then it shows it straight away or, while IsAdsSkipConfirm is false,
 * shows an explanation whose Ok starts it. The result comes back in OnRewardComplite, which passes
 * the skip on to the gameplay controller. There is no stock to draw on, so the three availability
 * properties give the same answer.
 */
using Engine.Plugins.Advertising;
using Game.Common.Data.GameStorages;
using Game.Common.UI.Message;
using Game.Core.Gameplay;

namespace Game.Core.Boosters;

public interface ISkipBooster
{
    event Action OnRefresh;

    bool IsAvailable { get; }

    bool IsEnableAds { get; }

    bool IsCanUseAds { get; }

    void Skip();
}

/// <summary>Skips the puzzle for a rewarded advertisement watched to the end. No screen offers it yet.</summary>
public sealed class SkipBooster : ISkipBooster
{
    private readonly IAdReward _adReward;
    private readonly IGameplayController _gameplayController;
    private readonly IGameStorage _gameStorage;
    private readonly IMessageController _messageController;
    private readonly IConfirmAdsMessageAction _confirmAdsMessage;

    public SkipBooster(IAdReward adReward, IGameplayController gameplayController, IGameStorage gameStorage, IMessageController messageController, IConfirmAdsMessageAction confirmAdsMessage)
    {
        _adReward = adReward;
        _gameplayController = gameplayController;
        _gameStorage = gameStorage;
        _messageController = messageController;
        _confirmAdsMessage = confirmAdsMessage;
    }

    // Never raised: nothing about the skip changes on its own yet.
#pragma warning disable CS0067
    public event Action? OnRefresh;
#pragma warning restore CS0067

    public bool IsAvailable => _adReward.IsReady;

    public bool IsEnableAds => _adReward.IsReady;

    public bool IsCanUseAds => _adReward.IsReady;

    public void Skip()
    {
        if (!_adReward.IsReady)
        {
            return;
        }

        if (_gameStorage.IsAdsSkipConfirm)
        {
            _adReward.Show(OnRewardComplite);
            return;
        }

        // The type and action go in before the message is shown, because the message takes its
        // text from that type.
        _confirmAdsMessage.SetConfirm(EConfirmAdsType.Skip, () => _adReward.Show(OnRewardComplite));
        _messageController.Show(EMessageType.ConfirmAds);
        _gameStorage.IsAdsSkipConfirm = true;
    }

    private void OnRewardComplite(EShowResult showResult)
    {
        // An advertisement that ended in any other way leaves the puzzle in play.
        if (showResult == EShowResult.Finished)
        {
            _gameplayController.Skip();
        }
    }
}
