/*
 * Drives the hint and skip boosters against hand-written fakes that record calls and let a test
 * decide when an advertisement ends. A press on a booster either spends stock, asks for
 * confirmation through the message controller, or shows the advertisement; the outcome comes back
 * through the callback that the fake reward keeps. The confirmation action is shared by both
 * boosters, and tests answer the dialog by calling it directly. Storages, fakes and the refresh
 * counter are new for each test, because xUnit constructs the class each time.
 */
using Engine.Plugins.Advertising;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Serializers;
using Game.Common.UI.Message;
using Game.Core.Boosters;
using Game.Core.Gameplay;
using Game.Core.Select;
using Game.Core.Tiles;

namespace Game.Tests.Core.Boosters;

/// <summary>Paying for hints and skips: the stock, the advertisement and its one-time confirmation.</summary>
public sealed class BoostersTests
{
    private readonly FakeReward _reward = new();
    private readonly Messages _messages = new();
    private readonly ConfirmAdsMessageAction _confirm = new(new KeyTranslator());
    private readonly GameProfileStorage _profile = new();
    private readonly GameStorage _gameStorage = new();
    private readonly CountingHints _hints = new();
    private readonly FakeSelection _selection = new();
    private readonly HintBooster _hint;
    /// <summary>
    /// Counts OnRefresh, which is raised when a hint is spent and when a finished advertisement
    /// refills the stock.
    /// </summary>
    private int _refreshes;

    public BoostersTests()
    {
        var configs = TestColors.Configs();
        // Sets the refill maximum to 5, the number behind the expected stocks of 5 and 4 below.
        RecordJson.Populate("""{"_hintMax":5}""", configs);
        _hint = new HintBooster(_reward, _confirm, configs, _profile, _gameStorage, _hints, _selection, _messages);
        _hint.OnRefresh += () => _refreshes++;
    }

    /// <summary>
    /// A stock of 0 can use advertisements even while none is ready; a stock of -1 cannot, though
    /// it becomes available once one is. The enabled flag follows readiness in these rows.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, false, false)]
    [InlineData(0, false, false, true, false)]
    [InlineData(0, true, true, true, true)]
    [InlineData(-1, false, false, false, false)]
    [InlineData(-1, true, true, false, true)]
    public void The_hint_state_follows_the_stock_and_the_advertisement(int stock, bool ready, bool available, bool canUseAds, bool enableAds)
    {
        _profile.Hint = stock;
        _reward.IsReady = ready;

        Assert.Equal((stock, available, canUseAds, enableAds), (_hint.Count, _hint.IsAvailable, _hint.IsCanUseAds, _hint.IsEnableAds));
    }

    [Fact]
    public void A_hint_costs_one_and_the_next_waits_for_a_path_change_or_a_new_game()
    {
        _profile.Hint = 3;

        _hint.Hint();
        _hint.Hint();
        // The second press changed nothing: 3 went down to 2 with one hint played and one refresh.
        Assert.Equal((2, 1, 1), (_profile.Hint, _hints.Played, _refreshes));

        _selection.RaiseSelect();
        _hint.Hint();
        // A new game frees the hint as a path change does, so two more presses bring the stock
        // from 2 to 0.
        _hint.OnGameStart(null!);
        _hint.Hint();
        Assert.Equal((0, 3), (_profile.Hint, _hints.Played));
    }

    [Fact]
    public void An_empty_stock_without_an_advertisement_does_nothing()
    {
        _hint.Hint();

        Assert.Equal((0, 0, 0), (_hints.Played, _reward.Shown, _messages.Shown.Count));
    }

    [Fact]
    public void The_first_advertisement_is_confirmed_once_whatever_the_answer_and_then_shown_without_asking()
    {
        _reward.IsReady = true;

        _hint.Hint();
        Assert.Equal(new[] { EMessageType.ConfirmAds }, _messages.Shown);
        Assert.Equal(("@ConfirmAds.TitleHint", "@ConfirmAds.MessageHint"), (_confirm.Title, _confirm.Message));
        // The flag is stored when the question is asked, before any answer. That is why the press
        // after a cancel shows the advertisement without a second message.
        Assert.True(_gameStorage.IsAdsHintConfirm);
        _confirm.OnDialogResult(EDialogResult.Cancel);
        Assert.Equal(0, _reward.Shown);

        _hint.Hint();
        Assert.Equal((1, 1), (_reward.Shown, _messages.Shown.Count));
    }

    [Theory]
    [InlineData(EShowResult.Finished, 5, 1)]
    [InlineData(EShowResult.Failed, 0, 0)]
    [InlineData(EShowResult.Skipped, 0, 0)]
    public void Only_a_finished_advertisement_refills_the_stock_to_the_maximum(EShowResult result, int stock, int refreshes)
    {
        _reward.IsReady = true;
        // Skips the question, so the press goes straight to the advertisement.
        _gameStorage.IsAdsHintConfirm = true;
        _hint.Hint();

        // The result arrives after the press has returned: the stock fills from 0 to 5 and stays
        // there, as no hint is taken from it.
        _reward.Report(result);

        Assert.Equal((stock, refreshes), (_profile.Hint, _refreshes));
    }

    [Fact]
    public void A_reward_reported_inside_the_show_call_is_used_in_the_same_press()
    {
        _reward.IsReady = true;
        _reward.ReportAtOnce = EShowResult.Finished;
        _gameStorage.IsAdsHintConfirm = true;

        _hint.Hint();

        // Filled to 5 and one spent at once, which leaves 4. A result that comes after the press
        // leaves the full 5 instead.
        Assert.Equal((4, 1), (_profile.Hint, _hints.Played));
    }

    [Fact]
    public void After_dispose_a_path_change_no_longer_frees_the_hint()
    {
        _profile.Hint = 3;
        _hint.Hint();
        _hint.Dispose();
        _selection.RaiseSelect();
        _hint.Hint();

        // The stock still held 2, so the refusal comes from the hint not having been freed.
        Assert.Equal(1, _hints.Played);
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(true, true, 1, 0)]
    public void The_skip_needs_an_advertisement_and_confirms_the_first(bool ready, bool confirmed, int shown, int asked)
    {
        var gameplay = new CountingGameplay();
        var skip = new SkipBooster(_reward, gameplay, _gameStorage, _messages, _confirm);
        _reward.IsReady = ready;
        _gameStorage.IsAdsSkipConfirm = confirmed;

        skip.Skip();

        // The flag ends up equal to readiness in all three rows: untouched without an
        // advertisement, set by the question in the second, and already set in the third.
        Assert.Equal((shown, asked, ready), (_reward.Shown, _messages.Shown.Count, _gameStorage.IsAdsSkipConfirm));
        Assert.Equal((ready, ready, ready), (skip.IsAvailable, skip.IsCanUseAds, skip.IsEnableAds));
        // Where nothing was shown the fake holds no callback and this does nothing, so skips equal
        // advertisements shown.
        _reward.Report(EShowResult.Finished);
        Assert.Equal(shown, gameplay.Skips);
    }

    [Fact]
    public void A_confirmed_skip_shows_the_advertisement_and_a_finished_one_skips()
    {
        var gameplay = new CountingGameplay();
        var skip = new SkipBooster(_reward, gameplay, _gameStorage, _messages, _confirm);
        _reward.IsReady = true;
        skip.Skip();
        Assert.Equal("@ConfirmAds.TitleSkip", _confirm.Title);

        // The accepted dialog is what shows the advertisement; without it the fake would have no
        // callback to report to.
        _confirm.OnDialogResult(EDialogResult.Ok);
        _reward.Report(EShowResult.Finished);

        Assert.Equal(1, gameplay.Skips);
    }

    /// <summary>
    /// Keeps the callback of the latest Show in place of running an advertisement, so a test can
    /// inspect the state between the press and the result.
    /// </summary>
    private sealed class FakeReward : IAdReward
    {
        private Action<EShowResult>? _onShowed;

#pragma warning disable CS0067
        /// <summary>
        /// Required by the interface but not raised here, hence the silenced warning; results
        /// travel through the callback.
        /// </summary>
        public event Action<EShowResult>? OnShowed;
#pragma warning restore CS0067

        public bool IsReady { get; set; }

        public int Shown { get; private set; }

        /// <summary>
        /// Null leaves the result to a later Report; a value is reported before Show returns.
        /// </summary>
        public EShowResult? ReportAtOnce { get; set; }

        public void Show(Action<EShowResult> onShowed)
        {
            Shown++;
            _onShowed = onShowed;
            if (ReportAtOnce is { } result)
            {
                onShowed(result);
            }
        }

        public void Report(EShowResult result) => _onShowed?.Invoke(result);
    }

    /// <summary>
    /// Records the requested messages and opens nothing, so a dialog stays unanswered until the
    /// test calls the confirmation action.
    /// </summary>
    private sealed class Messages : IMessageController
    {
        public List<EMessageType> Shown { get; } = new();

        public bool IsShow => false;

        public void Show(EMessageType messageType) => Shown.Add(messageType);
    }

    private sealed class CountingHints : IHintController
    {
        public int Played { get; private set; }

        public void Hint() => Played++;
    }

    /// <summary>
    /// Stands in for the line selection. The boosters' tests need its event, which RaiseSelect
    /// fires as a path change would; the methods that handle tiles are empty.
    /// </summary>
    private sealed class FakeSelection : ISelectLineController
    {
        public event Action? OnSelect;

        public bool Enable { get; set; } = true;

        public void Select(ITile tile, bool force)
        {
        }

        public void Unselect()
        {
        }

        public void Redraw(IReadOnlyList<ITile> path)
        {
        }

        public void RaiseSelect() => OnSelect?.Invoke();
    }

    /// <summary>
    /// Counts skips and ignores the other commands, so a skip has no effect on a real game.
    /// </summary>
    private sealed class CountingGameplay : IGameplayController
    {
        public int Skips { get; private set; }

        public void Start(int level, int puzzle)
        {
        }

        public void Restart()
        {
        }

        public void Next()
        {
        }

        public void Skip() => Skips++;

        public void Clear()
        {
        }
    }

    /// <summary>
    /// Returns the key behind an "@" and drops the arguments, so the checks show which text was
    /// asked for without depending on translations.
    /// </summary>
    private sealed class KeyTranslator : Game.Common.Translate.ITranslator
    {
        public Game.Common.Translate.ELanguageCode Language => Game.Common.Translate.ELanguageCode.English;

        public string Get(string key) => "@" + key;

        public string Get(string key, params object[] args) => "@" + key;

        public void SwitchLanguage(Game.Common.Translate.ELanguageCode language)
        {
        }
    }
}
