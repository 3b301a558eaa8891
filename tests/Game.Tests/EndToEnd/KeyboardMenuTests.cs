/*
 * Drives the lobby pages, play, the win card and the quit box with simulated keys, pointer and
 * gamepad, and checks where the focus lands and how its ring is drawn. Each test calls Open on the
 * lobby world before sending input through the host, then reads KeyboardFocus, FocusRingView, the
 * current page or the open windows. Press and Pad let 0.4 seconds of frames pass after each input,
 * so page changes have time to finish before the next check. Tests about several keys sharing a
 * frame bypass them and hand the whole list to the host's PressKeys.
 */
using System.Globalization;
using Autofac;
using Game.Common.Translate;
using Game.Common.UI.Focus;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Host.Input;
using Host.Scenes;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The lobby, the play windows and the message box walked with the keys alone.</summary>
public sealed class KeyboardMenuTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the culture from before
    /// the switch to invariant, ready for Dispose to put back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Entries 0 to 2 are zero and 3 to 11 are 100, so level 3 is the first locked one; the test of
    /// the default level relies on that split.
    /// </summary>
    private readonly LobbyWorld _lobby = new(crystals: new[] { 0, 0, 0, 100, 100, 100, 100, 100, 100, 100, 100, 100 });

    public KeyboardMenuTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        World.Scene.Resolve<ITranslator>().SwitchLanguage(ELanguageCode.English);
        World.GameStorage.IsTutorialShowed = true;
    }

    private GameWorld World => _lobby.World;

    private KeyboardFocus Focus => World.Scene.Resolve<KeyboardFocus>();

    private FocusRingView Ring => World.Scene.Resolve<FocusRingView>();

    /// <summary>
    /// Null when nothing is focused, so a comparison with a button name is false instead of
    /// throwing.
    /// </summary>
    private string? FocusedName => Focus.Focused?.SceneObject.Name;

    /// <summary>
    /// The world is disposed first, so its teardown still runs under the invariant culture.
    /// </summary>
    public void Dispose()
    {
        _lobby.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void Lobby_to_level_to_puzzle_to_play_to_win_to_next_by_the_keyboard_alone()
    {
        _lobby.Open();
        // Opening the lobby focuses nothing; the first key does.
        Assert.Null(Focus.Focused);

        TabTo("ButtonPlay");
        Press(Key.Enter);
        Assert.Equal(ELobbyPageType.Levels, _lobby.Lobby.CurrentPage);

        // Nothing focused on the level page: Enter takes the first open level, and the ring follows onto the new page.
        Press(Key.Enter);
        Assert.Equal(ELobbyPageType.Puzzles, _lobby.Lobby.CurrentPage);
        Assert.Equal(0, World.Args.Level);

        // There the ring lands on the furthest puzzle reached, the page's default.
        Assert.Same(_lobby.FindAll("PuzzleSelectionItemView")[0], Focus.Focused?.SceneObject);
        Press(Key.Space);
        Assert.Equal(EGameState.Play, World.Machine.CurrentState.StateType);
        // The single right arrow below solves the puzzle only if the start tile is already on the
        // path, because the first arrow on an empty path takes the start tile instead.
        World.Host.RunFor(0.6);

        // A two-tile puzzle: one step right solves it.
        Press(Key.Right);
        Assert.Single(World.GameOvers.Signals);
        RunUntilOpen(EWindowType.GameOver);
        // RunUntilOpen returns in the frame the window reaches the top; the card gets this further
        // time before its focus is read.
        World.Host.RunFor(1.5);

        // The keys chose the puzzle, so the ring waits on the win card's default, Next.
        Assert.Equal("ButtonNext", FocusedName);
        Press(Key.Enter);
        World.Host.RunFor(0.8);
        Assert.Null(World.Windows.Get(EWindowType.GameOver));
        Assert.Equal(1, World.Context.Puzzle!.Puzzle);
        Press(Key.Right);
        // The recorder keeps both games' signals, so two in all means one for each puzzle.
        Assert.Equal(2, World.GameOvers.Signals.Count);
    }

    [Fact]
    public void Tab_walks_the_window_s_buttons_in_reading_order_wrapping_round_and_shift_tab_walks_back()
    {
        _lobby.Open();
        var seen = new List<string>();
        // Nine buttons and ten presses: the tenth must land on ButtonBack again, which proves the
        // wrap.
        for (var i = 0; i < 10; i++)
        {
            Press(Key.Tab);
            seen.Add(FocusedName!);
        }

        // The balance is no button while there is no shop to open.
        Assert.Equal(new[] { "ButtonBack", "ButtonHelp", "ButtonSettings", "ButtonLanguage", "ButtonRateApp", "ButtonPlay", "ButtonContinue", "ButtonDaily", "ButtonEndless", "ButtonBack" }, seen);

        // The focus stands on the first button here, so one step back crosses the wrap to the
        // last, ButtonEndless.
        Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("ButtonEndless", FocusedName);
        Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("ButtonDaily", FocusedName);
    }

    /// <summary>
    /// Each row starts with nothing focused, so its first key only brings the ring in and the later
    /// ones move it. Rows mix Tab with arrows and reverse direction, so that a lost or reordered
    /// key can change the final button.
    /// </summary>
    public static TheoryData<Key[]> Sequences => new()
    {
        new[] { Key.Tab, Key.Tab, Key.Tab },
        new[] { Key.Down, Key.Down, Key.Right },
        new[] { Key.Tab, Key.Down, Key.Up, Key.Up },
        new[] { Key.Right, Key.Left, Key.Down, Key.Down, Key.Down, Key.Tab },
    };

    /// <summary>However fast the keys come, each moves the ring once, in the order typed.</summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Keys_arriving_in_one_frame_move_the_ring_as_the_same_keys_do_one_frame_apart(Key[] keys)
    {
        _lobby.Open();
        var apart = new List<string?>();
        foreach (var key in keys)
        {
            Press(key);
            apart.Add(FocusedName);
        }

        // Each key must have left something focused; otherwise the final comparison could pass
        // with null on both sides.
        Assert.Equal(keys.Length, apart.Count(name => name is not null));
        // A second world with the same crystals has the same lobby but an untouched focus, so both
        // runs start alike.
        using var fast = new LobbyWorld(crystals: new[] { 0, 0, 0, 100, 100, 100, 100, 100, 100, 100, 100, 100 });
        fast.Open();
        fast.World.Host.PressKeys(keys);

        Assert.Equal(apart[^1], fast.World.Scene.Resolve<KeyboardFocus>().Focused?.SceneObject.Name);
    }

    [Fact]
    public void Tabs_then_enter_in_one_frame_press_the_button_the_tabs_reached()
    {
        _lobby.Open();

        // Six tabs from no focus go Back, Help, Settings, Language, RateApp, Play. Enter must act
        // on the focus as the sixth tab left it, within the same frame.
        World.Host.PressKeys(Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter);
        World.Host.RunFor(0.4);

        Assert.Equal(ELobbyPageType.Levels, _lobby.Lobby.CurrentPage);
    }

    [Fact]
    public void Arrows_move_in_two_dimensions_on_the_level_grid_and_stop_at_its_edges()
    {
        _lobby.Open();
        // The page is opened by pointer, so nothing is focused when the first arrow comes and that
        // arrow lands on level 0.
        _lobby.Tap("ButtonPlay");
        World.Host.RunFor(0.3);
        var levels = _lobby.FindAll("LevelSelectionItemView");

        Press(Key.Down);
        Assert.Same(levels[0], Focus.Focused?.SceneObject);

        // The column count is measured, not assumed: levels whose screen centre lies less than 1
        // from the first one's height form the top row. With 4 columns, the walk below goes 0, 1,
        // 5, 4, 0.
        var columns = levels.Count(l => Math.Abs(World.Host.ScreenCenterOf(l).Y - World.Host.ScreenCenterOf(levels[0]).Y) < 1f);
        Assert.True(columns >= 2);
        Press(Key.Right);
        Assert.Same(levels[1], Focus.Focused?.SceneObject);
        Press(Key.Down);
        Assert.Same(levels[1 + columns], Focus.Focused?.SceneObject);
        Press(Key.Left);
        Assert.Same(levels[columns], Focus.Focused?.SceneObject);
        Press(Key.Up);
        Assert.Same(levels[0], Focus.Focused?.SceneObject);
        // Level 0 is at the left edge, so Left must neither wrap to the row's end nor drop the
        // focus.
        Press(Key.Left);
        Assert.Same(levels[0], Focus.Focused?.SceneObject);

        // Down to the last row scrolls it into view.
        for (var i = 0; i < 12; i++)
        {
            // Presses beyond the bottom row must leave the focus there, as the arrows do not wrap.
            Press(Key.Down);
        }

        var last = Focus.Focused!.SceneObject;
        // Any level among the last `columns` ones passes. With 12 levels in 4 columns that is
        // index 8 or higher.
        Assert.True(levels.ToList().IndexOf(last) >= levels.Count - columns);
        World.Host.RunFrame();
        // The item's grandparent is taken as the visible scroll area, so a change in the nesting
        // of the page breaks this measurement.
        var area = World.Host.ScreenRectOf(last.Parent!.Parent!);
        var box = World.Host.ScreenRectOf(last);
        Assert.True(box.Y >= area.Y - 0.5f && box.YMax <= area.YMax + 0.5f, $"{box} outside {area}");
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_button_above_it_and_goes_when_the_pointer_presses()
    {
        _lobby.Open();
        TabTo("ButtonPlay");
        World.Host.RunFrame();

        var play = Focus.Focused!.SceneObject;
        Assert.Same(play, Ring.Around);
        var ring = World.Host.CommandsOf(Ring.SceneObject);
        Assert.NotEmpty(ring);
        var button = World.Host.ScreenRectOf(play);
        var drawn = World.Host.ScreenRectOf(Ring.SceneObject);
        // The ring has to stick out past the button on all four sides; equal edges fail.
        Assert.True(drawn.X < button.X && drawn.XMax > button.XMax && drawn.Y < button.Y && drawn.YMax > button.YMax);
        var commands = World.Host.RenderList.Commands.ToArray();
        // Commands are drawn in list order, so the ring's first command must come after the
        // button's for the ring to lie on top.
        Assert.True(Array.FindIndex(commands, c => ReferenceEquals(c.Source, Ring.SceneObject)) > Array.FindIndex(commands, c => ReferenceEquals(c.Source, play)));

        // One pointer press must clear all three: the focus, the button the ring surrounds and the
        // ring's draw commands.
        World.Host.PressAt(new System.Numerics.Vector2(5f, 5f));
        World.Host.ReleaseAt(new System.Numerics.Vector2(5f, 5f));
        Assert.Null(Focus.Focused);
        Assert.Null(Ring.Around);
        Assert.Empty(World.Host.CommandsOf(Ring.SceneObject));
    }

    [Fact]
    public void Focus_follows_the_quit_box_where_enter_and_the_first_focus_are_the_highlighted_no()
    {
        _lobby.Open();
        // The focus is put on a lobby button first, so its arrival on ButtonCancel shows that it
        // moved into the box.
        TabTo("ButtonContinue");

        // The keys were in use: the ring comes to the box's preferred answer, No.
        Press(Key.Escape);
        World.Host.RunFor(0.5);
        Assert.True(World.Messages.IsShow);
        Assert.Equal("ButtonCancel", FocusedName);

        // Escape is still the back key: it answers No and the focus comes back to the lobby.
        Press(Key.Escape);
        Assert.False(World.Messages.IsShow);
        Assert.False(World.Host.Loop.QuitRequested);
        // No focus and a focus inside the lobby are both accepted; a focus left on the closed box
        // is not.
        Assert.True(Focus.Focused is null || IsUnder(Focus.Focused.SceneObject, _lobby.LobbyView.SceneObject));

        // Escape then Enter on the main page does not quit: Enter answers No.
        World.Host.Tap(_lobby.Find("Name"));
        Press(Key.Escape);
        World.Host.RunFor(0.5);
        Assert.True(World.Messages.IsShow);
        Assert.Null(Focus.Focused);
        Press(Key.Enter);
        World.Host.RunFor(0.5);
        Assert.False(World.Messages.IsShow);
        Assert.False(World.Host.Loop.QuitRequested || World.Host.Loop.HasQuit);

        // Yes quits once the player moves to it.
        Press(Key.Escape);
        World.Host.RunFor(0.5);
        Press(Key.Tab);
        Assert.Equal("ButtonCancel", FocusedName);
        Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("ButtonOk", FocusedName);
        // The host is called directly, because Press would run on for 0.4 seconds. The loop below
        // stops at the first frame that has quit, and gives up after 120.
        World.Host.PressKey(Key.Enter);
        for (var i = 0; i < 120 && !World.Host.Loop.HasQuit; i++)
        {
            World.Host.RunFrame();
        }

        Assert.True(World.Host.Loop.HasQuit);
    }

    [Fact]
    public void The_level_page_s_default_is_the_first_open_level_and_a_locked_level_is_never_the_default()
    {
        // Only levels 3 onwards need crystals; the first three are open. Spend none: level 0 is the first open.
        World.Currency.Coins = 0;
        _lobby.Open();
        _lobby.Tap("ButtonPlay");
        var levels = _lobby.FindAll("LevelSelectionItemView");
        Assert.False(levels[3].Get<DefaultButton>()!.Enabled);
        Assert.True(levels[0].Get<DefaultButton>()!.Enabled);

        // The back key still walks back with a focused button.
        Press(Key.Down);
        Press(Key.Escape);
        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);
        World.Host.RunFor(0.5);
        // The focused level's page is gone, so the focus must be empty or on something still
        // active in the tree.
        Assert.True(Focus.Focused is null || Focus.Focused.SceneObject.IsActiveInTree);
    }

    [Fact]
    public void A_gamepad_walks_the_menus_the_d_pad_moves_the_ring_a_presses_b_goes_back()
    {
        _lobby.Open();
        Pad(GamepadButtons.DpadDown);
        Assert.NotNull(Focus.Focused);
        // At most eight more presses, so a focus that never reaches ButtonPlay fails the assertion
        // below instead of looping forever.
        for (var i = 0; i < 8 && FocusedName != "ButtonPlay"; i++)
        {
            Pad(GamepadButtons.DpadDown);
        }

        Assert.Equal("ButtonPlay", FocusedName);

        // From the top bar's corner, down is the first button below, not one further down more in line.
        Assert.Equal(new[] { "ButtonBack", "ButtonPlay" }, Seen);
        Pad(GamepadButtons.A);
        Assert.Equal(ELobbyPageType.Levels, _lobby.Lobby.CurrentPage);
        Pad(GamepadButtons.B);
        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);
    }

    /// <summary>
    /// The focused name after each Pad call, oldest first, with null for no focus. It shows the
    /// whole route, so a detour through another button is caught even when the end is right.
    /// </summary>
    private List<string?> Seen { get; } = [];

    private void Pad(GamepadButtons button)
    {
        World.Host.PressGamepad(button);
        World.Host.RunFor(0.4);
        Seen.Add(FocusedName);
    }

    /// <summary>
    /// Climbs the parents from the node to the top of the tree; a node counts as being under
    /// itself.
    /// </summary>
    private static bool IsUnder(SceneObject node, SceneObject root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Presses nothing if the button is already focused. Twenty tabs are more than two rounds of
    /// the nine lobby buttons, so a missing name ends in a failed assertion.
    /// </summary>
    private void TabTo(string name)
    {
        for (var i = 0; i < 20 && FocusedName != name; i++)
        {
            Press(Key.Tab);
        }

        Assert.Equal(name, FocusedName);
    }

    private void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        World.Host.PressKey(key, modifiers);
        World.Host.RunFor(0.4);
    }

    /// <summary>
    /// Only the topmost window counts, so one that is open beneath another does not end the wait.
    /// After 600 frames the assertion reports what is on top instead.
    /// </summary>
    private void RunUntilOpen(EWindowType windowType)
    {
        for (var i = 0; i < 600 && World.Windows.Peek?.Type != windowType; i++)
        {
            World.Host.RunFrame();
        }

        Assert.Equal(windowType, World.Windows.Peek?.Type);
    }
}
