/*
 * Drives the lobby's main page, whose buttons lead to the level list or back into play, and shows
 * the entry to the other play modes while the page is listening. The controller translates the
 * captions on each opening and gives them to the view, which only holds the widgets. Handlers are
 * added when listening starts and cleared when it ends, so the two calls must stay paired.
 */
using Engine.Composition;
using Engine.TemplateFSM;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Host.UI;

namespace Game.Lobby.Pages.Main;

/// <summary>The lobby's first page: to the levels, straight back into the current puzzle, or to the daily and endless pages.</summary>
public sealed class MainPage : PageController<ELobbyPageType, MainPageView>
{
    private readonly ITranslator _translator;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IResumePoint _resumePoint;
    private readonly IPlayModesEntry _playModes;

    public MainPage(ViewSlot<MainPageView> view, ITranslator translator, IFsmSwitcher<EGameState> fsmSwitcher, IResumePoint resumePoint, IPlayModesEntry playModes)
        : base(view)
    {
        _translator = translator;
        _fsmSwitcher = fsmSwitcher;
        _resumePoint = resumePoint;
        _playModes = playModes;
    }

    public override ELobbyPageType Type => ELobbyPageType.Main;

    // Upper-cased by the language's own rules: Turkish "Seviyeler" becomes "SEVİYELER".
    protected override void OnOpen()
    {
        // Read on each opening, so a language changed since the last visit shows in the captions.
        var culture = LanguageCodes.Culture(_translator.Language);
        View.Fill(_translator.Get("Levels").ToUpper(culture), _translator.Get("Continue").ToUpper(culture));
    }

    protected override void OnListen()
    {
        View.Listen(OnPlayClick, OnContinueClick);
        // The play modes entry is given the page listener, so it is shown only when there is one.
        if (_pageListener is not null)
        {
            _playModes.Show(_pageListener);
        }
    }

    protected override void OnUnlisten()
    {
        View.Unlisten();
        // Called even if Show was skipped for want of a listener, so Hide has to cope with an
        // entry that was not shown.
        _playModes.Hide();
    }

    private void OnPlayClick() => _pageListener?.Switch(ELobbyPageType.Levels);

    // Back to the puzzle the player was in, not the level last looked at.
    private void OnContinueClick()
    {
        // Must come before the switch, so that the restored puzzle is the current one when the
        // play state begins.
        _resumePoint.Restore();
        _fsmSwitcher.Switch(EGameState.Play);
    }
}

public sealed class MainPageView : PageView
{
    private readonly Button _buttonPlay;
    private readonly Button _buttonContinue;
    private readonly Label _textPlay;
    private readonly Label _textContinue;

    public MainPageView(WindowAnimator windowAnimator, Button buttonPlay, Label textPlay, Button buttonContinue, Label textContinue)
        : base(windowAnimator)
    {
        _buttonPlay = buttonPlay;
        _textPlay = textPlay;
        _buttonContinue = buttonContinue;
        _textContinue = textContinue;
    }

    public void Fill(string textPlay, string textContinue)
    {
        _textPlay.Text = textPlay;
        _textContinue.Text = textContinue;
    }

    /// <summary>
    /// Adds to the handlers already there: a second call without Unlisten between would make one
    /// press act twice.
    /// </summary>
    public void Listen(Action onPlayClick, Action onContinueClick)
    {
        _buttonPlay.Clicked.Add(onPlayClick);
        _buttonContinue.Clicked.Add(onContinueClick);
    }

    /// <summary>
    /// Clears every handler on both buttons, including any added by other code, not just the pair
    /// given to Listen.
    /// </summary>
    public void Unlisten()
    {
        _buttonPlay.Clicked.RemoveAll();
        _buttonContinue.Clicked.RemoveAll();
    }
}
