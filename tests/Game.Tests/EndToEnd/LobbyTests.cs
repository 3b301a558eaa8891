/*
 * Drives the lobby through its real pages with taps and the back key, and checks what is shown,
 * stored and requested. Each test sets balance, progress or settings first, then opens the lobby,
 * because the pages are filled from that state. LobbyWorld finds and taps objects by name, while
 * World reaches the game's services behind it. Tests that count a playing effect tap through the
 * host directly and look before more time runs. The helpers at the end look tiles and slots up
 * afresh on every call and give the shortest way to the level and puzzle pages.
 */
using System.Globalization;
using Autofac;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Game.Lobby.Pages.Language;
using Game.Lobby.Pages.LevelSelection;
using Game.Lobby.Pages.Main;
using Game.Lobby.Pages.PuzzleSelection;
using Host.Preferences;
using Host.Scenes;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The lobby played with the pointer and the back key, where its pages are really drawn.</summary>
public sealed class LobbyTests : IDisposable
{
    /// <summary>
    /// Expected texts such as "10.00 %" are written in the invariant culture, so the constructor
    /// sets it, whatever the machine uses. The former culture is kept here for Dispose to put back,
    /// or it could leak into other tests on the thread.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// One threshold for each level by its index: level 0 is free, level 1 takes 100 coins, level
    /// 11 takes 1100. The field is not readonly because the settings test replaces the world to
    /// play a second run.
    /// </summary>
    private LobbyWorld _lobby = new(crystals: new[] { 0, 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000, 1100 });

    public LobbyTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// Read through the field each time, so that it follows when a test puts a new lobby in place;
    /// keep no copy of it across such a change.
    /// </summary>
    private GameWorld World => _lobby.World;

    /// <summary>
    /// Disposes the lobby now in the field; a test that replaces it must dispose the earlier one
    /// itself.
    /// </summary>
    public void Dispose()
    {
        _lobby.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void The_first_open_shows_the_main_page_and_the_balance()
    {
        World.Currency.Coins = 35;
        _lobby.Open();

        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);
        Assert.Equal("35", LobbyWorld.TextOf(_lobby.LobbyView.SceneObject, "TextCoins"));
        Assert.Equal("LEVELS", LobbyWorld.TextOf(_lobby.Find("ButtonPlay"), "Text"));
        Assert.Equal("CONTINUE", LobbyWorld.TextOf(_lobby.Find("ButtonContinue"), "Text"));
    }

    [Fact]
    public void Back_walks_from_the_puzzles_to_the_levels_to_the_main_page_and_then_asks_to_quit()
    {
        _lobby.Open();
        _lobby.Tap("ButtonPlay");
        Assert.Equal(ELobbyPageType.Levels, _lobby.Lobby.CurrentPage);
        _lobby.Tap(LevelTile(0));
        Assert.Equal(ELobbyPageType.Puzzles, _lobby.Lobby.CurrentPage);

        // The page's own button and the back key take the same path up, one page a step, and
        // neither brings up a message before the main page.
        _lobby.Tap("ButtonBack");
        Assert.Equal(ELobbyPageType.Levels, _lobby.Lobby.CurrentPage);
        _lobby.Back();
        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);
        Assert.Empty(World.Messages.Shown);

        _lobby.Back();
        Assert.Equal(new[] { EMessageType.ConfirmQuit }, World.Messages.Shown);

        // The box is up: the back key is the box's now, and answers it.
        _lobby.Back();
        // Still one message in the list: the second press closed the question and did not ask
        // again.
        Assert.Single(World.Messages.Shown);
        Assert.False(World.Messages.IsShow);
        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);
    }

    [Fact]
    public void Settings_language_and_rate_buttons_open_their_pages_the_coins_do_nothing_and_back_returns_to_main()
    {
        _lobby.Open();
        foreach (var (button, page) in new[] { ("ButtonSettings", ELobbyPageType.Settings), ("ButtonLanguage", ELobbyPageType.Languages), ("ButtonRateApp", ELobbyPageType.RateApp) })
        {
            // The host's tap lets the count be read while the button's effect still plays. Exactly
            // one means that the press is not sounded twice.
            World.Host.Tap(_lobby.Find(button));
            Assert.Equal(page, _lobby.Lobby.CurrentPage);
            Assert.Equal(1, World.Playing("Button"));
            World.Host.RunFor(0.3);
            // The balance is tapped with a page open: had it opened a page of its own, the current
            // page would have changed.
            World.Host.Tap(_lobby.Find("ButtonCoins"));
            World.Host.RunFor(0.3);
            Assert.Equal(page, _lobby.Lobby.CurrentPage);
            _lobby.Back();
            Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_shows_the_remove_ads_button_only_while_ads_are_enabled(bool adsEnable)
    {
        World.Settings.AdsEnable = adsEnable;
        _lobby.Open();
        // The shop is opened by a direct switch instead of a tap, and the ads setting is in place
        // before the lobby is built.
        _lobby.Lobby.Switch(ELobbyPageType.Shop);
        World.Host.RunFor(0.3);

        // The comparison works both ways: exactly one button with ads enabled, none or a surplus
        // without. The restore button stands in both cases.
        Assert.Equal(adsEnable, _lobby.FindAll("ButtonRemoveAds").Count == 1);
        Assert.Single(_lobby.FindAll("ButtonRestore"));
    }

    [Fact]
    public void Back_during_play_is_not_the_lobby_s()
    {
        _lobby.Open();
        _lobby.Tap("ButtonContinue");
        // Continue both asks for play and takes the lobby window down. With the window gone, the
        // back key must not reach the lobby's question about quitting.
        Assert.Equal(new[] { EGameState.Play }, World.States.Requests);
        Assert.Null(World.Windows.Get(EWindowType.Lobby));

        _lobby.Back();
        Assert.Empty(World.Messages.Shown);
    }

    [Fact]
    public void A_locked_level_shows_the_balance_against_its_threshold_and_ignores_taps()
    {
        World.Currency.Coins = 35;
        OpenLevels();

        var locked = LevelTile(1);
        // 35 coins lie below level 1's threshold of 100, so the tile shows the two numbers in
        // place of the share solved, whose label is switched off.
        Assert.Equal("35 / 100", LobbyWorld.TextOf(locked, "Need"));
        Assert.True(FindIn(locked, "Lock").IsActiveInTree);
        Assert.False(FindIn(locked, "Progress").Get<Label>()!.Enabled);
        Assert.Equal(global::Game.Common.Prefabs.Kit.Palette.Locked, FindIn(locked, "Body").Get<Image>()!.Color);
        Assert.Equal(global::Game.Common.Prefabs.Kit.Palette.Ink, FindIn(locked, "Title").Get<Label>()!.Color);

        // The press is answered: the lock's knock and a shake that dies away where it began.
        World.Host.Tap(locked);
        Assert.Equal(1, World.Playing("Lock"));
        Assert.True(locked.Get<Engine.Components.UI.ShakeAnimation>()!.IsShaking);
        // Half a second is enough for the shake to end. The body must be back at exactly zero, or
        // repeated taps would push the tile out of place.
        World.Host.RunFor(0.5);
        Assert.False(locked.Get<Engine.Components.UI.ShakeAnimation>()!.IsShaking);
        Assert.Equal(System.Numerics.Vector2.Zero, FindIn(locked, "Body").Transform.AnchoredPosition);
        Assert.Equal(ELobbyPageType.Levels, _lobby.Lobby.CurrentPage);
        // The level argument keeps its 0: a refused tap must not select the level either.
        Assert.Equal(0, World.Args.Level);
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void A_level_opens_once_the_balance_reaches_its_threshold(int coins, bool locked)
    {
        World.Currency.Coins = coins;
        OpenLevels();

        // The lock of an open level exists but is inactive, so inactive objects have to be
        // searched too, or the lookup would throw. The cases stand on both sides of the limit: 99
        // coins leave it locked, 100 open it.
        Assert.Equal(locked, FindIn(LevelTile(1), "Lock", includeInactive: true).IsActiveInTree);
        _lobby.Tap(LevelTile(1));
        Assert.Equal(locked ? ELobbyPageType.Levels : ELobbyPageType.Puzzles, _lobby.Lobby.CurrentPage);
        Assert.Equal(locked ? 0 : 1, World.Args.Level);
    }

    /// <summary>
    /// How far the save says the level has come: Reached adds no mark, FinishedNow marks level 0
    /// itself as finished, and FinishedBefore only makes level 1 available.
    /// </summary>
    public enum LevelState
    {
        Reached,
        FinishedNow,
        FinishedBefore,
    }

    /// <summary>
    /// The share of puzzles solved. A level is finished once its last puzzle is solved: whole, every
    /// puzzle checked and none current, whether the level progress file says so (a finish now) or
    /// only the save's next level reached does (a save from before that file).
    /// </summary>
    [Theory]
    [InlineData(0, LevelState.Reached, "0.00 %")]
    [InlineData(3, LevelState.Reached, "10.00 %")]
    [InlineData(29, LevelState.Reached, "96.67 %")]
    [InlineData(29, LevelState.FinishedNow, "100.00 %")]
    [InlineData(29, LevelState.FinishedBefore, "100.00 %")]
    public void A_free_level_shows_the_share_of_its_puzzles_solved(int lastPuzzle, LevelState state, string expected)
    {
        // The stored index counts from zero, so it equals the number of puzzles solved before it.
        // Of 30, index 3 gives 10.00 % and index 29 gives 96.67 %; the last puzzle itself counts
        // only once the level is finished.
        World.Progress.SetLastPuzzle(0, lastPuzzle);
        if (state == LevelState.FinishedNow)
        {
            World.Scene.Resolve<Game.Common.Data.Progress.ILevelProgress>().Finish(0);
        }
        else if (state == LevelState.FinishedBefore)
        {
            World.Progress.SetAvailable(1, true);
        }

        OpenLevels();

        Assert.Equal(expected, LobbyWorld.TextOf(LevelTile(0), "Progress"));
        Assert.Equal("Level 1", LobbyWorld.TextOf(LevelTile(0), "Title"));
        Assert.Equal(LobbyWorld.Levels, Levels.Count);

        _lobby.Tap(LevelTile(0));
        // Two presses reach the last page from any of the three; on the last page a further press
        // changes nothing.
        _lobby.Tap("ButtonRight");
        _lobby.Tap("ButtonRight");
        var last = Slots()[^1];
        Assert.Equal("30", LobbyWorld.TextOf(last, "Number"));
        // The last puzzle takes one of three looks: passed when the level is finished, current at
        // index 29 without a finish, locked at a lower index.
        var finished = state != LevelState.Reached && lastPuzzle == 29;
        Assert.Equal(finished, FindIn(last, "Check", includeInactive: true).IsSelfActive);
        var looks = World.Scene.Resolve<IPuzzleViewSettingsDatabase>();
        Assert.Equal(looks.Get(finished ? EPuzzleState.Passed : lastPuzzle == 29 ? EPuzzleState.Current : EPuzzleState.Locked).ColorBack, FindIn(last, "Body").Get<Image>()!.Color);
    }

    /// <summary>Pages are whole pages of twelve: 1 to 12, 13 to 24, 25 to 30, with a dot for each.</summary>
    [Theory]
    [InlineData(0, "", 1, 0)]
    [InlineData(20, "", 13, 8)]
    [InlineData(20, "R", 25, -4)]
    [InlineData(20, "RR", 25, -4)]
    [InlineData(20, "L", 1, 20)]
    [InlineData(20, "LL", 1, 20)]
    [InlineData(20, "LH", 13, 8)]
    [InlineData(29, "", 25, 5)]
    public void Paging_shows_a_page_of_twelve_puzzles_and_which_page_of_how_many(int lastPuzzle, string presses, int firstNumber, int currentSlot)
    {
        // The page opens where the current puzzle lies. Index 20 falls on the second page, which
        // starts at index 12: the first number is 13 and the current slot is 20 - 12 = 8.
        World.Progress.SetLastPuzzle(0, lastPuzzle);
        OpenPuzzles(level: 0);
        foreach (var press in presses)
        {
            // The home button goes back to the current puzzle's page, as "LH" shows: from 13 to 1
            // and back to 13.
            _lobby.Tap(press switch { 'L' => "ButtonLeft", 'R' => "ButtonRight", _ => "ButtonHome" });
        }

        var slots = Slots();
        // The last page is short: from number 25 there are 30 - 25 + 1 = 6 puzzles left, so six
        // slots and not twelve.
        var shown = Math.Min(12, LobbyWorld.PuzzlesPerLevel - firstNumber + 1);
        Assert.Equal(Enumerable.Range(firstNumber, shown).Select(n => n.ToString(CultureInfo.InvariantCulture)), slots.Select(s => LobbyWorld.TextOf(s, "Number")));
        var looks = World.Scene.Resolve<IPuzzleViewSettingsDatabase>();
        for (var i = 0; i < slots.Count; i++)
        {
            // The current slot may lie off the page. With -4 no slot is below or equal to it and
            // all are locked; with 20 all twelve are below it and passed.
            var state = i < currentSlot ? EPuzzleState.Passed : i == currentSlot ? EPuzzleState.Current : EPuzzleState.Locked;
            Assert.Equal(looks.Get(state).ColorBack, FindIn(slots[i], "Body").Get<Image>()!.Color);
            Assert.Equal(state == EPuzzleState.Locked, FindIn(slots[i], "Lock", includeInactive: true).IsSelfActive);
            Assert.Equal(state == EPuzzleState.Passed, FindIn(slots[i], "Check", includeInactive: true).IsSelfActive);
        }

        // The arrows take presses only while a page lies that way; the dots say which page of three.
        var start = firstNumber - 1;
        Assert.Equal(start > 0, _lobby.Find("ButtonLeft").Get<Button>()!.Interactable);
        Assert.Equal(start + 12 < LobbyWorld.PuzzlesPerLevel, _lobby.Find("ButtonRight").Get<Button>()!.Interactable);
        // From start 24 the page index is 24 / 12 = 2, the last of three. The dots that are active
        // are counted as well, so that spare ones have to stay hidden.
        Assert.Equal((start / 12, 3), _lobby.Find("Pages").Get<Game.Lobby.Pages.PuzzleSelection.PageDots>()!.Shown);
        Assert.Equal(3, _lobby.FindAll("Pages").Single().Children.Count(dot => dot.IsSelfActive && dot.Name.StartsWith("Dot", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_on_the_current_slot_starts_that_puzzle_and_the_lobby_reopens_on_the_puzzle_page()
    {
        // Level index 2 needs 200 coins, so the balance just opens it; without it the tap would be
        // refused. Its title counts from one and reads "Level 3".
        World.Currency.Coins = 200;
        World.Progress.SetLastPuzzle(2, 20);
        OpenPuzzles(level: 2);

        Assert.Equal("Level 3", _lobby.Find("PuzzleSelectionPageView").FindChild("Title")!.Get<Label>()!.Text);

        // Puzzles 13 to 24: slot 9 is puzzle 22, still locked. It shakes with the lock's knock instead.
        Assert.Equal("13", LobbyWorld.TextOf(Slots()[0], "Number"));
        World.Host.Tap(Slots()[9]);
        Assert.Equal(1, World.Playing("Lock"));
        // Only the tapped slot may shake, so its neighbour is looked at as well. The empty list of
        // requests then shows that the locked puzzle did not start.
        Assert.True(Slots()[9].Get<Engine.Components.UI.ShakeAnimation>()!.IsShaking);
        Assert.False(Slots()[8].Get<Engine.Components.UI.ShakeAnimation>()!.IsShaking);
        World.Host.RunFor(0.5);
        Assert.Empty(World.States.Requests);

        // Slot 8 on the page starting at index 12 is index 20, the current puzzle. The same level
        // and index must arrive both in the arguments and in the puzzle that is loaded.
        _lobby.Tap(Slots()[8]);
        Assert.Equal(new[] { EGameState.Play }, World.States.Requests);
        Assert.Equal((2, 20), (World.Args.Level, World.Args.Puzzle));
        Assert.Equal((2, 20), (World.Context.Puzzle!.Level, World.Context.Puzzle.Puzzle));
        Assert.Null(World.Windows.Get(EWindowType.Lobby));

        // A solved puzzle moved the player on; the page keeps its place and paints the new current one.
        World.Progress.SetLastPuzzle(2, 21);
        World.States.Switch(EGameState.Lobby);
        World.Host.RunFor(0.5);
        Assert.Equal(ELobbyPageType.Puzzles, _lobby.Lobby.CurrentPage);
        var slots = Slots();
        Assert.Equal("13", LobbyWorld.TextOf(slots[0], "Number"));
        // Index 21 lies in slot 9, which was locked before and is open now; slot 10 is the first
        // one still locked.
        Assert.False(FindIn(slots[9], "Lock", includeInactive: true).IsSelfActive);
        Assert.True(FindIn(slots[10], "Lock", includeInactive: true).IsSelfActive);
    }

    [Fact]
    public void The_settings_switches_store_at_once_confirm_with_the_select_effect_and_survive_a_save_and_load()
    {
        // The setting is set off so that the switch has something to turn on; the sound switch
        // then goes the other way, which covers both directions.
        World.Settings.IsVibration = false;
        _lobby.Open();
        _lobby.Tap("ButtonSettings");

        // The effect is short: look while it plays.
        World.Host.Tap(FindIn(_lobby.Find("Vibration"), "Switch"));
        Assert.True(World.Settings.IsVibration);
        Assert.Equal(1, World.Playing("Select"));
        _lobby.Tap(FindIn(_lobby.Find("Sound"), "Switch"));
        Assert.False(World.Settings.IsSound);

        // Once the page has closed its switches tell nobody.
        var soundSwitch = FindIn(_lobby.Find("Sound"), "Switch").Get<Engine.Components.UI.ToggleSwitcher>()!;
        _lobby.Back();
        soundSwitch.IsOn = true;
        Assert.False(World.Settings.IsSound);

        // Losing the focus and running one frame gets the settings saved. The store is then taken
        // from the old world before that is disposed, because World follows the field to the new
        // one.
        World.Host.Platform.Focus(false);
        World.Host.RunFrame();
        var store = World.Preferences;
        _lobby.Dispose();
        _lobby = new LobbyWorld(preferences: store);

        // The values are checked twice: in the settings as loaded, before the lobby opens, and
        // then on the switches that show them.
        Assert.False(World.Settings.IsSound);
        Assert.True(World.Settings.IsVibration);
        _lobby.Open();
        _lobby.Tap("ButtonSettings");
        Assert.False(FindIn(_lobby.Find("Sound"), "Switch").Get<Engine.Components.UI.ToggleSwitcher>()!.IsOn);
        Assert.True(FindIn(_lobby.Find("Vibration"), "Switch").Get<Engine.Components.UI.ToggleSwitcher>()!.IsOn);
    }

    [Fact]
    public void The_language_page_switches_the_language_and_the_level_titles_follow()
    {
        // The level page is opened once before the language changes, so its titles have been shown
        // in English and must change on the next visit.
        OpenLevels();
        _lobby.Back();
        _lobby.Tap("ButtonLanguage");

        var rows = _lobby.FindAll("LanguageItemView");
        var languages = World.Scene.Resolve<ILanguageDatabase>().Available;
        Assert.Equal(languages.Count, rows.Count);
        Assert.Equal(languages.Select(World.Scene.Resolve<ILanguageDatabase>().GetLanguageName), rows.Select(r => LobbyWorld.TextOf(r, "Title")));
        // At first only the top row is checked, which is English; the list of expected values is
        // one true followed by false for the rest.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, rows.Count - 1)), rows.Select(IsChecked));

        var russian = languages.ToList().IndexOf(ELanguageCode.Russian);
        // The rows are not looked up again after the tap, so the same objects have to move the
        // check mark from one to the other.
        World.Host.Tap(rows[russian]);
        Assert.Equal(ELanguageCode.Russian, World.Scene.Resolve<ITranslator>().Language);
        Assert.Equal(1, World.Playing("Language"));
        World.Host.RunFor(0.3);
        Assert.Equal(Enumerable.Range(0, rows.Count).Select(i => i == russian), rows.Select(IsChecked));

        // The current language's row again: it stays checked, and the switch and effect still happen.
        World.Host.Tap(rows[russian]);
        Assert.Equal(1, World.Playing("Language"));
        World.Host.RunFor(0.3);
        Assert.True(IsChecked(rows[russian]));

        // The page's own title waits for the next open; the rows keep their own names.
        Assert.Equal("Language", _lobby.Find("LanguagePageView").FindChild("Title")!.Get<Label>()!.Text);
        Assert.Equal("English", LobbyWorld.TextOf(rows[0], "Title"));

        _lobby.Back();
        _lobby.Tap("ButtonPlay");
        Assert.Equal("Уровень 1", LobbyWorld.TextOf(LevelTile(0), "Title"));
        Assert.Equal("Уровень 12", LobbyWorld.TextOf(LevelTile(11), "Title"));
    }

    /// <summary>The thanks offer the address for suggestions when one is configured; the shipped data has none, and then none is offered.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("ideas@wayfill.app")]
    public void Rating_low_shows_the_thanks_and_the_address_for_suggestions_when_there_is_one(string address)
    {
        // The address is set before the lobby opens, so that the page is built with it.
        var settings = World.Scene.Resolve<global::Game.Common.Configs.ApplicationSettings>();
        Assert.Equal(string.Empty, settings.EmailForSuggestions);
        settings.EmailForSuggestions = address;
        _lobby.Open();
        _lobby.Tap("ButtonRateApp");
        var ok = _lobby.Find("ButtonOk").Get<Button>()!;
        Assert.False(ok.Interactable);

        // Two stars in turn: the later choice counts. Were the five kept, OK would lead to the
        // game's page instead of the thanks.
        _lobby.Tap("Star5");
        _lobby.Tap("Star2");
        Assert.True(ok.Interactable);
        _lobby.Tap("ButtonOk");

        Assert.True(_lobby.Find("Thanks").IsActiveInTree);
        Assert.Equal(address.Length > 0, _lobby.FindAll("TextEmail").Count == 1);
        if (address.Length > 0)
        {
            Assert.Contains(address, LobbyWorld.TextOf(_lobby.LobbyView.SceneObject, "TextEmail"));

            // The address is text to read, not a control that does nothing: no press, no focus.
            Assert.False(_lobby.Find("ButtonEmail").Get<Button>()!.CanBePressed);
            _lobby.Tap("ButtonEmail");
        }

        // The first OK only swaps the stars for the thanks on the same page, and no address has
        // been opened; the second OK leaves.
        Assert.Equal(ELobbyPageType.RateApp, _lobby.Lobby.CurrentPage);
        Assert.Empty(World.Addresses.Opened);

        _lobby.Tap("ButtonOk");
        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);

        // Every visit starts again on the stars, with OK not yet pressable.
        _lobby.Tap("ButtonRateApp");
        Assert.False(_lobby.Find("ButtonOk").Get<Button>()!.Interactable);
        Assert.Empty(_lobby.FindAll("Thanks"));
    }

    /// <summary>
    /// A rating above 3 opens the game's page once; when no browser opens, the player is told in a
    /// message box: at once when the opener cannot be started, or when the opener says so a moment later.
    /// </summary>
    [Theory]
    [InlineData("opens")]
    [InlineData("cannot start")]
    [InlineData("finds no browser")]
    public void Rating_high_opens_the_game_page_once_and_returns_to_main(string opener)
    {
        const string NoBrowser = "xdg-open found nothing to open it with (exit code 3)";
        // The same failure is given by one of two routes: FailWith at the call itself,
        // FailLaterWith after the call has returned. Both are set before the tap, and with neither
        // the opening succeeds.
        World.Addresses.FailWith = opener == "cannot start" ? NoBrowser : null;
        World.Addresses.FailLaterWith = opener == "finds no browser" ? NoBrowser : null;
        _lobby.Open();
        _lobby.Tap("ButtonRateApp");
        _lobby.Tap("Star4");
        _lobby.Tap("ButtonOk");

        var settings = World.Scene.Resolve<global::Game.Common.Configs.ApplicationSettings>();
        Assert.Equal(new[] { new Uri(settings.UrlApplicationRate) }, World.Addresses.Opened);
        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);

        // The opener's answer comes from another thread; it is waited for, not a number of frames.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Only the late failure needs the wait. Frames go on running so that the world can take up
        // the answer, and the 60 seconds are just a limit: if no answer comes, the loop ends and
        // the check below fails instead of the test hanging.
        while (opener == "finds no browser" && World.Messages.Shown.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            World.Host.RunFrame();
        }

        var failed = opener != "opens";
        Assert.Equal(failed ? new[] { EMessageType.OpenFailed } : Array.Empty<EMessageType>(), World.Messages.Shown);
        // The failure is also logged, once, with the address and the reason, whichever route it
        // came by.
        Assert.Equal(failed ? 1 : 0, World.Host.Log.Errors.Count(line => line == $"Could not open '{settings.UrlApplicationRate}': {NoBrowser}"));
    }

    /// <summary>With no store to sell, the purchase buttons take no press and say why; the balance is a counter, not a button.</summary>
    [Fact]
    public void Without_a_store_the_purchase_buttons_are_disabled_with_the_reason_and_the_balance_is_no_button()
    {
        _lobby.Open();
        Assert.False(_lobby.LobbyView.IsCoinsPressable);
        _lobby.Tap("ButtonSettings");

        // CanBePressed is read from the buttons instead of tapping them, and the reason is looked
        // for on the same page.
        Assert.False(_lobby.Find("ButtonRemoveAds").Get<Button>()!.CanBePressed);
        Assert.False(_lobby.Find("ButtonRestore").Get<Button>()!.CanBePressed);
        Assert.Equal("Purchases are not available in this version.", LobbyWorld.TextOf(_lobby.Find("SettingsPageView"), "TextPurchases"));
    }

    private IReadOnlyList<SceneObject> Levels => _lobby.FindAll("LevelSelectionItemView");

    /// <summary>
    /// The index is the level's own, from zero, in the order the tiles are found; the tile titled
    /// "Level 1" is index 0.
    /// </summary>
    private SceneObject LevelTile(int level) => Levels[level];

    /// <summary>
    /// Call it again after a page turn or a reopening; an earlier list may no longer match what is
    /// shown.
    /// </summary>
    private IReadOnlyList<SceneObject> Slots() => _lobby.FindAll("PuzzleSelectionItemView");

    private static bool IsChecked(SceneObject row) => row.Get<Engine.Components.UI.ToggleCheckboxAdvanced>()!.IsOn;

    /// <summary>
    /// The first match below the root in depth-first order; the root itself is not tried. It throws
    /// when nothing matches, which fails the test, so a part that may be hidden needs
    /// includeInactive.
    /// </summary>
    private static SceneObject FindIn(SceneObject root, string name, bool includeInactive = false) =>
        Descend(root).First(o => o.Name == name && (includeInactive || o.IsActiveInTree));

    /// <summary>
    /// Gives each child before that child's own children, inactive ones included; filtering is left
    /// to the caller.
    /// </summary>
    private static IEnumerable<SceneObject> Descend(SceneObject root) => root.Children.SelectMany(c => new[] { c }.Concat(Descend(c)));

    private void OpenLevels()
    {
        _lobby.Open();
        _lobby.Tap("ButtonPlay");
    }

    /// <summary>
    /// The level must be open at the present balance, so set the coins first for any level above 0.
    /// The checks stop the test here if the tap was refused.
    /// </summary>
    private void OpenPuzzles(int level)
    {
        OpenLevels();
        _lobby.Tap(LevelTile(level));
        Assert.Equal(ELobbyPageType.Puzzles, _lobby.Lobby.CurrentPage);
        Assert.Equal(level, World.Args.Level);
    }

    [Fact]
    public void The_untouched_lobby_comes_to_rest_and_the_next_input_brings_the_bobbing_and_presenting_back()
    {
        _lobby.Open();
        var host = World.Host;
        var field = _lobby.Find("Field");

        // While the player is there, the showcase field bobs and every frame is presented.
        var heights = new HashSet<float>();
        // Presenting alone would not prove movement, so the distinct heights over 30 frames are
        // counted too. More than 20 leaves room for heights that recur as the field turns round.
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
            heights.Add(field.Transform.LocalPosition.Y);
            Assert.True(host.Loop.LastFramePresented);
        }

        Assert.True(heights.Count > 20);

        // Two seconds past the limit give the bobbing time to settle before the position is noted.
        host.RunFor(MainPageTemplate.RestAfterSeconds + 2.0);
        var rested = host.Loop.RestedFrames;
        var still = field.Transform.LocalPosition;
        host.RunFor(5.0);
        // Five seconds are 300 frames at 60 a second, and each must be a rested one: a single
        // presented frame would break the count.
        Assert.Equal(rested + 300, host.Loop.RestedFrames);
        Assert.Equal(still, field.Transform.LocalPosition);

        // A pointer move without any press counts as input. The very next frame is presented,
        // while the field gets half a second to move visibly from where it rested.
        host.Platform.PointerMove(10f, 10f);
        host.RunFrame();
        Assert.True(host.Loop.LastFramePresented);
        host.RunFor(0.5);
        Assert.NotEqual(still, field.Transform.LocalPosition);
        Assert.True(host.Loop.LastFramePresented);
    }
}
