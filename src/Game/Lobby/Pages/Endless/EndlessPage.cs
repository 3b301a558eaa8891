/*
 * Shows the endless sizes with a solved count on each card and starts play at the size pressed.
 * The page gathers the translated texts and counts and hands them to its view, on opening and
 * again on each refresh. A press comes back from the view as a side length, which the page turns
 * into a puzzle source before switching the game state. Texts, cards and presses are matched by
 * position alone, so all three must follow the order of EndlessSizes.All.
 */
using Engine.Composition;
using Engine.TemplateFSM;
using Game.Common.Configs;
using Game.Common.Data.PlayRecords;
using Game.Common.Fx;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Endless;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Gameplay.Sources;
using Host.UI;

namespace Game.Lobby.Pages.Endless;

/// <summary>The sizes of endless play, each with the puzzles solved at it; a size starts its run of fresh puzzles.</summary>
public sealed class EndlessPage : PageController<ELobbyPageType, EndlessPageView>
{
    private readonly ITranslator _translator;
    private readonly IPlayRecords _records;
    private readonly IPlayModes _playModes;
    private readonly ICurrentPlay _currentPlay;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IFxController _fxController;

    public EndlessPage(ViewSlot<EndlessPageView> view, ITranslator translator, IPlayRecords records, IPlayModes playModes, ICurrentPlay currentPlay, IFsmSwitcher<EGameState> fsmSwitcher, IFxController fxController)
        : base(view)
    {
        _translator = translator;
        _records = records;
        _playModes = playModes;
        _currentPlay = currentPlay;
        _fsmSwitcher = fsmSwitcher;
        _fxController = fxController;
    }

    public override ELobbyPageType Type => ELobbyPageType.Endless;

    public override void Refresh() => Fill();

    protected override void OnOpen() => Fill();

    protected override void OnListen() => View.Listen(OnSizeClick);

    protected override void OnUnlisten() => View.Unlisten();

    /// <summary>
    /// Texts and solved counts are read anew on each call, so a refresh picks up a changed language
    /// or a newly solved puzzle. The array keeps the order of EndlessSizes.All, which the view
    /// relies on.
    /// </summary>
    private void Fill() => View.Fill(
        _translator.Get(TranslationKeys.Endless),
        _translator.Get(TranslationKeys.EndlessPick),
        EndlessSizes.All.Select(side => (EndlessPlay.SizeText(side), _translator.Get(TranslationKeys.EndlessCount, _records.EndlessSolved(side)))).ToArray());

    private void OnSizeClick(int side)
    {
        // The source is set before the state switch, so that play is entered with the chosen size
        // already in place.
        _currentPlay.Use(_playModes.Endless(side));
        _fsmSwitcher.Switch(EGameState.Play);
        _fxController.Play(EFxGameType.Button);
    }
}

/// <summary>One size of the endless page: the size and what was solved at it.</summary>
public sealed record EndlessSizeItem(Button Button, Label Size, Label Count);

public sealed class EndlessPageView : PageView
{
    private readonly Label _title;
    private readonly Label _subtitle;
    private readonly IReadOnlyList<EndlessSizeItem> _sizes;

    /// <param name="sizes">One per offered size, smallest first.</param>
    public EndlessPageView(WindowAnimator windowAnimator, Label title, Label subtitle, IReadOnlyList<EndlessSizeItem> sizes)
        : base(windowAnimator)
    {
        _title = title;
        _subtitle = subtitle;
        _sizes = sizes;
    }

    public IReadOnlyList<EndlessSizeItem> Sizes => _sizes;

    /// <summary>
    /// Takes one entry per card, in card order; a shorter list throws on the index, and entries
    /// beyond the last card are ignored.
    /// </summary>
    public void Fill(string title, string subtitle, IReadOnlyList<(string Size, string Count)> sizes)
    {
        _title.Text = title;
        _subtitle.Text = subtitle;
        for (var i = 0; i < _sizes.Count; i++)
        {
            (_sizes[i].Size.Text, _sizes[i].Count.Text) = sizes[i];
        }
    }

    public void Listen(Action<int> onSizeClick)
    {
        for (var i = 0; i < _sizes.Count; i++)
        {
            // Declared inside the loop so each handler captures its own side; capturing i instead
            // would leave all handlers reading its final value, one past the last card.
            var side = EndlessSizes.All[i];
            _sizes[i].Button.Clicked.Add(() => onSizeClick(side));
        }
    }

    /// <summary>
    /// Clears the buttons' whole handler lists, since the lambdas added in Listen are not kept for
    /// removal one by one.
    /// </summary>
    public void Unlisten()
    {
        foreach (var size in _sizes)
        {
            size.Button.Clicked.RemoveAll();
        }
    }
}
