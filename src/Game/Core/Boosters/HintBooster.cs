/*
 * Spends hints from the profile's stock and refills it through an advertisement. Hint first deals
 * with an empty stock, by starting the advertisement or by showing the explanation whose Ok starts
 * it, and then pays for a hint if the stock allows. After a paid hint _blockUse holds back the
 * next one until a path selection or a game start clears it. The constructor subscribes to
 * OnSelect, and Dispose ends that subscription.
 */
using Engine.Plugins.Advertising;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.UI.Message;
using Game.Core.Gameplay;
using Game.Core.Select;

namespace Game.Core.Boosters;

public interface IHintBooster
{
    event Action OnRefresh;

    bool IsAvailable { get; }

    bool IsEnableAds { get; }

    bool IsCanUseAds { get; }

    int Count { get; }

    void Hint();
}

/// <summary>
/// Decides whether a hint may be used and pays for it from the stock; an empty stock is refilled
/// by a rewarded advertisement. One hint per path change.
/// </summary>
public sealed class HintBooster : IHintBooster, IGameStartListener, IDisposable
{
    private readonly IAdReward _adReward;
    private readonly IConfirmAdsMessageAction _confirmAdsMessage;
    private readonly IGameConfigs _gameConfigs;
    private readonly IGameProfileStorage _gameProfile;
    private readonly IGameStorage _gameStorage;
    private readonly IHintController _hintController;
    private readonly ISelectLineController _selectLineController;
    private readonly IMessageController _messageController;
    private bool _blockUse;

    public HintBooster(
        IAdReward adReward,
        IConfirmAdsMessageAction confirmAdsMessage,
        IGameConfigs gameConfigs,
        IGameProfileStorage gameProfile,
        IGameStorage gameStorage,
        IHintController hintController,
        ISelectLineController selectLineController,
        IMessageController messageController)
    {
        _adReward = adReward;
        _confirmAdsMessage = confirmAdsMessage;
        _gameConfigs = gameConfigs;
        _gameProfile = gameProfile;
        _gameStorage = gameStorage;
        _hintController = hintController;
        _selectLineController = selectLineController;
        _messageController = messageController;
        _selectLineController.OnSelect += OnSelect;
    }

    public event Action? OnRefresh;

    public bool IsAvailable => _gameProfile.Hint > 0 || _adReward.IsReady;

    public bool IsEnableAds => _adReward.IsReady;

    public bool IsCanUseAds => _gameProfile.Hint == 0;

    public int Count => _gameProfile.Hint;

    public void Hint()
    {
        if (_gameProfile.Hint == 0 && _adReward.IsReady)
        {
            if (_gameStorage.IsAdsHintConfirm)
            {
                _adReward.Show(OnRewardComplited);
            }
            else
            {
                _confirmAdsMessage.SetConfirm(EConfirmAdsType.Hint, () => _adReward.Show(OnRewardComplited));
                _messageController.Show(EMessageType.ConfirmAds);
                // Set once the explanation is shown, whatever the answer, so the next request on
                // an empty stock goes straight to the advertisement.
                _gameStorage.IsAdsHintConfirm = true;
            }
        }

        // Reads the stock afresh: if the reward arrived inside the Show call above, the refilled
        // stock pays for a hint in this same call; if it arrives later, another call is needed.
        if (!_blockUse && _gameProfile.Hint > 0)
        {
            _gameProfile.Hint--;
            _hintController.Hint();
            // Set after the hint has started, so that an OnSelect raised while it starts cannot
            // leave the block cleared.
            _blockUse = true;
            OnRefresh?.Invoke();
        }
    }

    public void OnGameStart(GameStartSignal signal) => _blockUse = false;

    public void Dispose() => _selectLineController.OnSelect -= OnSelect;

    private void OnSelect() => _blockUse = false;

    private void OnRewardComplited(EShowResult showResult)
    {
        if (showResult == EShowResult.Finished)
        {
            _gameProfile.Hint = _gameConfigs.HintMax;
            OnRefresh?.Invoke();
        }
    }
}
