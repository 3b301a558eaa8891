/*
 * Fills the main page's two play buttons with translated texts and today's streak, and turns a
 * press on either one into a page switch. The entry gathers the texts and hands plain strings and
 * callbacks to the view, which knows nothing of records, dates or pages. Show and Hide work as a
 * pair: one adds the click handlers, the other clears them.
 */
using Engine.Composition;
using Game.Common.Data.PlayRecords;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Core.Daily;
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.Main;

/// <summary>The main page's way into the daily puzzle (with the current streak) and endless play.</summary>
public interface IPlayModesEntry
{
    void Show(IPageListener<ELobbyPageType> pages);

    void Hide();
}

public sealed class PlayModesEntry : IPlayModesEntry
{
    private readonly ViewSlot<PlayModesEntryView> _view;
    private readonly ITranslator _translator;
    private readonly IPlayRecords _records;
    private readonly IToday _today;

    public PlayModesEntry(ViewSlot<PlayModesEntryView> view, ITranslator translator, IPlayRecords records, IToday today)
    {
        _view = view;
        _translator = translator;
        _records = records;
        _today = today;
    }

    public void Show(IPageListener<ELobbyPageType> pages)
    {
        var view = _view.View;
        // The streak is worked out for the date at the time of this call, so a new day or a new
        // solve reaches the label at the next Show.
        view.Fill(
            _translator.Get(TranslationKeys.Daily),
            _translator.Get(TranslationKeys.DailyStreak, _records.Streak(_today.Date)),
            _translator.Get(TranslationKeys.Endless));
        // Handlers are added, not replaced: a second Show without a Hide between would switch the
        // page twice for one press.
        view.Listen(() => pages.Switch(ELobbyPageType.Daily), () => pages.Switch(ELobbyPageType.Endless));
    }

    public void Hide() => _view.View.Unlisten();
}

public sealed class PlayModesEntryView : Component
{
    /// <summary>The name of the object the entry's layout hangs under, inside the main page.</summary>
    public const string ObjectName = "PlayModes";

    private readonly Button _daily;
    private readonly Label _textDaily;
    private readonly Label _streak;
    private readonly Button _endless;
    private readonly Label _textEndless;

    public PlayModesEntryView(Button daily, Label textDaily, Label streak, Button endless, Label textEndless)
    {
        _daily = daily;
        _textDaily = textDaily;
        _streak = streak;
        _endless = endless;
        _textEndless = textEndless;
    }

    public string Streak => _streak.Text;

    public void Fill(string daily, string streak, string endless)
    {
        _textDaily.Text = daily;
        _streak.Text = streak;
        _textEndless.Text = endless;
    }

    public void Listen(Action onDailyClick, Action onEndlessClick)
    {
        _daily.Clicked.Add(onDailyClick);
        _endless.Clicked.Add(onEndlessClick);
    }

    /// <summary>
    /// Clears the handlers of both buttons whoever added them, so no delegate has to be kept for
    /// removal.
    /// </summary>
    public void Unlisten()
    {
        _daily.Clicked.RemoveAll();
        _endless.Clicked.RemoveAll();
    }
}
