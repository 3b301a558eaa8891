/*
 * Drives the game's play windows through a headless world and checks what the player would see,
 * from the first frame to the game over window and back to the lobby. The first class builds a
 * fresh world per test, starts a puzzle, then sends pointer and key input and runs frames, so its
 * checks depend on how much game time has been run. Its helpers share one snake path, which is
 * both the data of the puzzles and the gesture that solves them. The title tests skip the scene:
 * they build the gameplay window on stubs and hand it the start signal directly. The ad network at
 * the end serves the test of the video badge.
 */
using Autofac;
using Game.Common.Configs;
using Game.Common.Data.Serializers;
using Game.Common.Translate;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Tutorial;
using Game.Windows;
using Host.Input;
using Host.Rendering;

namespace Game.Tests.EndToEnd;

/// <summary>The game from its first frame through the play windows, driven by pointer and keys.</summary>
public sealed class PlayThroughWindowsTests : IDisposable
{
    // A 5 x 2 snake of ten tiles: along row 0, back along row 1.
    private static readonly (int X, int Y)[] Snake = { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (4, 1), (3, 1), (2, 1), (1, 1), (0, 1) };
    /// <summary>
    /// Packs a cell into one byte, Y in the high four bits and X in the low four, so (4, 1) becomes
    /// 0x14. Either coordinate must stay within 0 to 15. Static initialisers run in textual order,
    /// so this must stay below Snake.
    /// </summary>
    private static readonly byte[] SnakeBytes = Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray();

    /// <summary>
    /// The same snake three times gives level 0 three puzzles, so a test can go on to a following
    /// puzzle or replay an earlier one while Solve keeps drawing the same path.
    /// </summary>
    private readonly GameWorld _world = new(540, 960, records => RecordJson.Populate("""{"_hintCount":3}""", records.GameConfigs), null, SnakeBytes, SnakeBytes, SnakeBytes);

    /// <summary>
    /// Runs before each test and before any frame. With IsLocateLobby false the first frame goes to
    /// play instead of the lobby, and the fixed language keeps the expected titles predictable.
    /// </summary>
    public PlayThroughWindowsTests()
    {
        Translator.SwitchLanguage(ELanguageCode.English);
        _world.GameStorage.IsLocateLobby = false;
    }

    private ITranslator Translator => _world.Scene.Resolve<ITranslator>();

    /// <summary>
    /// Looked up again on each access, so a test reads the view of the moment and not one kept from
    /// before a window opened or closed.
    /// </summary>
    private GameplayWindowView Gameplay => _world.View<GameplayWindowView>();

    private GameOverWindowView GameOver => _world.View<GameOverWindowView>();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fresh_start_enters_play_on_the_first_frame_with_the_title_and_the_tutorial()
    {
        // Drops what building the world logged, so that the state change of the first frame is the
        // one line left to compare.
        _world.Host.Log.Clear();
        _world.Host.RunFrame();

        Assert.Equal(new[] { "Change state FSM 'Init' --> 'Play'" }, _world.Host.Log.Infos);
        Assert.Equal(EGameState.Play, _world.Machine.CurrentState.StateType);
        Assert.False(_world.GameStorage.IsLocateLobby);
        Assert.Equal(Translator.Get("Level #", "1-1"), Gameplay.Title);
        Assert.Contains("1-1", Gameplay.Title);
        // The order matters: the tutorial opens after the gameplay window and so lies on top of
        // it.
        Assert.Equal(new[] { EWindowType.Gameplay, EWindowType.Tutorial }, _world.WindowsOpened.Opened);
        Assert.True(_world.GameStorage.IsTutorialShowed);
        Assert.Equal(2, _world.Windows.Count);
    }

    [Fact]
    public void Solving_by_pointer_opens_the_game_over_window_with_the_prize_and_next_plays_the_following_puzzle()
    {
        PlayToTheStartTile();
        Solve();
        // Checked before any wait for the window: the prize is paid when the path is finished, not
        // when the game over window shows it.
        Assert.Equal(1, _world.Currency.Coins);

        RunUntilOpen(EWindowType.GameOver);
        // The title is one of five phrases, Game.Win.1 to Game.Win.5, so the test accepts
        // whichever was picked.
        Assert.Contains(GameOver.Title, Enumerable.Range(1, 5).Select(n => Translator.Get("Game.Win." + n)));
        Assert.Equal(Translator.Get("PuzzleComplete", 1), GameOver.Message);

        var animation = GameOver.Animation;
        Assert.True(animation.IsPlaying);
        Assert.Equal(0f, animation.Crystal.RenderColor.A);
        var glowBefore = animation.Glow.Transform.RotationZ;

        // Mid-flight, then landed.
        _world.Host.RunFor(0.25 + 0.25);
        // Half a second in, the crystal is about half faded in; the wide range allows for frame
        // steps. At 0.9 s in all it must be fully opaque and within half a unit of its target.
        Assert.InRange(animation.Crystal.RenderColor.A, 0.3f, 0.7f);
        _world.Host.RunFor(0.4);
        Assert.Equal(1f, animation.Crystal.RenderColor.A);
        Assert.True(Vector2Distance(animation.Crystal.Transform.Position, animation.PositionTo.Position) < 0.5f);
        Assert.True(animation.Glow.Transform.RotationZ > glowBefore);

        _world.Host.Tap(GameOver.ButtonNext.SceneObject);
        _world.Host.RunFor(0.5);

        Assert.Null(_world.Windows.Get(EWindowType.GameOver));
        // Indices count from zero and the title from one, so puzzle (0, 1) reads "1-2". The single
        // tile on the stack is the new puzzle's start tile, already taken.
        Assert.Equal((0, 1), (_world.Context.Puzzle!.Level, _world.Context.Puzzle.Puzzle));
        Assert.Equal(Translator.Get("Level #", "1-2"), Gameplay.Title);
        Assert.Equal("1", Gameplay.Coins);
        Assert.Equal(1, _world.Context.Stack.Count);
    }

    [Fact]
    public void A_hint_tints_three_tiles_a_fifth_of_a_second_apart_and_a_second_press_before_a_path_change_does_nothing()
    {
        // Draws three tiles first, so that the hint has a path to take back: after the tap only
        // the start tile is left on the stack.
        _world.Profile.Hint = 2;
        PlayToTheStartTile();
        Press(Snake[0]);
        Move(Snake[1]);
        Move(Snake[2]);
        Release(Snake[2]);
        var configs = _world.Scene.Resolve<IGameConfigs>();
        // The tint weakens along the path by 1 - (i / 3)²: step 0 gets the full path colour, step
        // 1 about 0.89 of it and step 2 about 0.56, the rest being the unselected colour.
        var expected = Enumerable.Range(0, 3).Select(i => Mix(configs.UnselectTileColor, _world.Context.GetColor(i), 1f - ((i / 3f) * (i / 3f)))).ToArray();

        _world.Host.Tap(Gameplay.ButtonHint.Button.SceneObject.FindChild("Icon")!);

        Assert.Equal(1, _world.Profile.Hint);
        Assert.Equal(1, _world.Context.Stack.Count);
        // Selection stays off while the hint runs, so the player cannot draw during it. It is on
        // again about 0.65 s after the press.
        Assert.False(_world.Selection.Enable);
        AssertTint(0, expected[0]);
        Assert.Equal(configs.UnselectTileColor, Tile(1).Color);

        _world.Host.RunFor(0.2);
        AssertTint(1, expected[1]);
        Assert.Equal(configs.UnselectTileColor, Tile(2).Color);
        _world.Host.RunFor(0.2);
        AssertTint(2, expected[2]);
        Assert.Equal(configs.UnselectTileColor, Tile(3).Color);

        // The path has not changed since the first press, so this one must not use up another
        // hint: the stock stays at 1.
        _world.Host.Tap(Gameplay.ButtonHint.Button.SceneObject.FindChild("Icon")!);
        Assert.Equal(1, _world.Profile.Hint);

        _world.Host.RunFor(0.25);
        Assert.True(_world.Selection.Enable);
        Assert.Equal(configs.UnselectTileColor, Tile(3).Color);
        // The button rereads the stock only after more than a second, so the wait has to be longer
        // than that before the count shows 1.
        _world.Host.RunFor(1.1);
        Assert.Equal("1", Gameplay.HintCount);
    }

    [Fact]
    public void Leaving_play_while_a_hint_runs_leaves_the_cleared_field_alone()
    {
        _world.Profile.Hint = 2;
        PlayToTheStartTile();
        // Starts a hint that would tint tiles for some 0.6 s, then leaves at once. The second run
        // afterwards outlasts it, so a step touching a removed tile would show up as a logged
        // error.
        _world.Host.Tap(Gameplay.ButtonHint.Button.SceneObject.FindChild("Icon")!);

        _world.Host.Tap(Gameplay.ButtonMenu.SceneObject);
        _world.Host.RunFor(1);

        Assert.Empty(_world.Host.Log.Errors);
        Assert.Empty(_world.Model.ForEach());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_button_and_the_back_key_go_to_the_lobby(bool byKey)
    {
        PlayToTheStartTile();
        _world.Host.Log.Clear();

        if (byKey)
        {
            // The key is only handed to the platform here; it takes a frame for the game to read
            // it.
            _world.Host.Platform.PressKey(Key.Escape);
            _world.Host.RunFrame();
        }
        else
        {
            _world.Host.Tap(Gameplay.ButtonMenu.SceneObject);
        }

        _world.Host.RunFor(0.5);
        Assert.Equal(new[] { "Change state FSM 'Play' --> 'Lobby'" }, _world.Host.Log.Infos);
        Assert.Equal(EGameState.Lobby, _world.Machine.CurrentState.StateType);
        Assert.True(_world.GameStorage.IsLocateLobby);
        Assert.Null(_world.Windows.Get(EWindowType.Gameplay));
        Assert.NotNull(_world.Windows.Get(EWindowType.Lobby));
        Assert.Empty(_world.Model.ForEach());

        // The back key reaches the closed gameplay window too, which then does nothing.
        _world.Host.Platform.PressKey(Key.Escape);
        _world.Host.RunFrame();
        // The log was not cleared after the first change, so one line means that the second key
        // press caused no further change of state.
        Assert.Single(_world.Host.Log.Infos);
    }

    [Fact]
    public void A_language_switch_retitles_the_gameplay_window_with_the_same_numbers()
    {
        PlayToTheStartTile();

        // No frame is run between the switch and the checks, so the window has to retitle itself
        // during the call, with the level and puzzle numbers it already holds.
        Translator.SwitchLanguage(ELanguageCode.Russian);

        Assert.Equal(Translator.Get("Level #", "1-1"), Gameplay.Title);
        Assert.StartsWith("Уровень", Gameplay.Title);
        Assert.Contains("1-1", Gameplay.Title);
    }

    [Fact]
    public void The_tutorial_finger_slides_between_its_anchors_and_closes_at_game_over()
    {
        // Calls Start directly instead of PlayToTheStartTile, whose 0.6 s wait would shift the
        // times below, which count from the opening of the tutorial.
        _world.Start(0, 0);
        var finger = _world.View<TutorialWindowView>().Animation;
        var right = finger.Right.LocalPosition.X;

        _world.Host.RunFor(0.45);
        Assert.Equal(0f, finger.Finger.RenderAlpha);
        _world.Host.RunFor(1.25);
        // At 1.7 s the finger has run past the right anchor, by at least 1 unit and at most 6% of
        // the distance between the anchors. With anchors 200 apart that is 1 to 12 units. By 2.02
        // s it has come back onto the anchor, and by 2.52 s it has faded out.
        Assert.InRange(finger.Finger.Transform.LocalPosition.X, right + 1f, right + (0.06f * (right - finger.Left.LocalPosition.X)));
        _world.Host.RunFor(0.32);
        Assert.Equal(right, finger.Finger.Transform.LocalPosition.X, 2);
        _world.Host.RunFor(0.5);
        Assert.True(finger.Finger.RenderAlpha < 0.01f);

        _world.Host.RunFor(0.1);
        Solve();
        RunUntilOpen(EWindowType.GameOver);
        Assert.Null(_world.Windows.Get(EWindowType.Tutorial));
    }

    /// <summary>
    /// The stock on the button; an empty one takes no press and says why beside it. The video badge
    /// would offer a video, which the stand-in network never has: it shows only where a network could play one.
    /// </summary>
    [Theory]
    [InlineData(2, "2", true, false, false)]
    [InlineData(0, "0", false, false, true)]
    [InlineData(-1, "", false, false, false)]
    public void The_hint_button_shows_the_stock_and_an_empty_one_says_why(int stock, string count, bool enabled, bool badge, bool note)
    {
        // Set before play starts, so that the button's first refresh already reads it. A stock of
        // 0 shows "0" with the note; -1 shows neither count nor note and hides the count's image.
        _world.Profile.Hint = stock;
        PlayToTheStartTile();
        var hint = Gameplay.ButtonHint;
        var icon = hint.Button.SceneObject.FindChild("Icon")!.Get<Host.UI.Image>()!;

        Assert.Equal(count, Gameplay.HintCount);
        Assert.Equal(enabled, icon.CatchesPointer);
        Assert.Equal(enabled ? Game.Common.Prefabs.Kit.Palette.Ink : Game.Common.Prefabs.Kit.Palette.Locked, icon.Color);
        Assert.Equal(badge, hint.IsAdsVisible);
        Assert.Equal(note ? Translator.Get(TranslationKeys.HintEmpty) : string.Empty, Gameplay.HintNote);
        Assert.Equal(stock >= 0, hint.Button.SceneObject.FindChild("Count")!.Get<Host.UI.Image>()!.Enabled);

        // The dummy network is never ready: with no stock, pressing does nothing.
        _world.Host.Tap(icon.SceneObject);
        // A stock of 2 drops to 1, while 0 and -1 stay as they are, and no message box opens in
        // any of the cases.
        Assert.Equal(enabled ? stock - 1 : stock, _world.Profile.Hint);
        Assert.Null(_world.Windows.Get(EWindowType.Message));
    }

    [Fact]
    public void With_a_network_that_can_play_videos_the_empty_hint_shows_the_video_badge()
    {
        // Registered after the scene's own services, so it takes the place of their network. Its
        // reward video is the dummy's and never ready: the badge follows the type of network, not
        // whether a video is loaded.
        using var world = new GameWorld(540, 960, null, builder => builder.RegisterInstance(new VideoNetwork()).As<Engine.Plugins.Advertising.IAdNetwork>(), SnakeBytes);
        world.Profile.Hint = 0;
        world.Start(0, 0);
        world.Host.RunFor(0.6);

        Assert.True(world.View<GameplayWindowView>().ButtonHint.IsAdsVisible);
    }

    [Fact]
    public void The_hint_button_is_refreshed_on_the_first_frame_and_then_once_more_than_a_second_has_passed()
    {
        _world.Profile.Hint = 4;
        _world.Start(0, 0);
        Assert.Equal("4", Gameplay.HintCount);

        // Changing the stock does not notify the button. At 0.98 s it still shows the old 4, and
        // at 1.03 s the timed refresh has picked up the 3.
        _world.Profile.Hint = 3;
        _world.Host.RunFor(0.98);
        Assert.Equal("4", Gameplay.HintCount);
        _world.Host.RunFor(0.05);
        Assert.Equal("3", Gameplay.HintCount);
    }

    [Fact]
    public void A_puzzle_that_pays_nothing_shows_no_crystal_and_the_lobby_button_leaves_play()
    {
        // Records progress up to puzzle 2 and then plays puzzle 1, which lies behind it, so
        // solving it pays no coin.
        _world.Progress.SetLastPuzzle(0, 2);
        _world.Start(0, 1);
        _world.Host.RunFor(0.6);
        Solve();
        Assert.Equal(0, _world.Currency.Coins);
        RunUntilOpen(EWindowType.GameOver);

        // A paid crystal is fully visible after 0.9 s, so zero alpha after a whole second means it
        // is not shown at all, not that it is still to come.
        _world.Host.RunFor(1);
        Assert.Equal(0f, GameOver.Animation.Crystal.RenderColor.A);
        Assert.Equal(0f, GameOver.Animation.Glow.RenderColor.A);
        Assert.Equal(Translator.Get("PuzzleComplete", 2), GameOver.Message);

        _world.Host.Tap(GameOver.ButtonLobby.SceneObject);
        _world.Host.RunFor(0.5);
        Assert.Equal(EGameState.Lobby, _world.Machine.CurrentState.StateType);
        Assert.Null(_world.Windows.Get(EWindowType.GameOver));
        Assert.Null(_world.Windows.Get(EWindowType.Gameplay));
    }

    [Fact]
    public void The_back_key_over_the_game_over_window_goes_to_the_lobby_and_closes_it()
    {
        PlayToTheStartTile();
        Solve();
        RunUntilOpen(EWindowType.GameOver);

        _world.Host.Platform.PressKey(Key.Escape);
        _world.Host.RunFor(0.5);

        Assert.Equal(EGameState.Lobby, _world.Machine.CurrentState.StateType);
        Assert.Null(_world.Windows.Get(EWindowType.GameOver));
        // Peek gives the top window, so this also shows that nothing was left lying over the
        // lobby.
        Assert.Equal(EWindowType.Lobby, _world.Windows.Peek!.Type);
    }

    [Fact]
    public void The_back_key_under_a_message_box_only_answers_the_box()
    {
        PlayToTheStartTile();
        var confirm = _world.Scene.Resolve<Game.Core.Boosters.IConfirmAdsMessageAction>();
        // The action is set before the box is shown. It can be empty because Escape dismisses the
        // box without confirming.
        confirm.SetConfirm(Game.Core.Boosters.EConfirmAdsType.Hint, () => { });
        _world.Scene.Resolve<Game.Common.UI.Message.IMessageController>().Show(Game.Common.UI.Message.EMessageType.ConfirmAds);
        _world.Host.RunFor(0.5);

        _world.Host.Platform.PressKey(Key.Escape);
        _world.Host.RunFor(0.5);

        // Without the box the same key would lead to the lobby, so staying in play shows that the
        // box kept the key from the window below.
        Assert.Equal(EGameState.Play, _world.Machine.CurrentState.StateType);
        Assert.Null(_world.Windows.Get(EWindowType.Message));
        Assert.NotNull(_world.Windows.Get(EWindowType.Gameplay));
    }

    /// <summary>
    /// Starts the first puzzle and waits until its start tile is taken by the game itself. Drawing
    /// and hints build on that tile, so the count is checked here and a failed start shows up at
    /// once.
    /// </summary>
    private void PlayToTheStartTile()
    {
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
        Assert.Equal(1, _world.Context.Stack.Count);
    }

    /// <summary>
    /// Draws the whole snake as one gesture: press on the first cell, move through the other nine
    /// in order, release on the last. A puzzle must be in play with its start tile taken.
    /// </summary>
    private void Solve()
    {
        Press(Snake[0]);
        foreach (var cell in Snake.Skip(1))
        {
            Move(cell);
        }

        Release(Snake[^1]);
    }

    /// <summary>
    /// Runs frames until the window is on top, for at most 600 frames, about ten seconds of game
    /// time. The closing check turns a window that never came into a failure instead of an endless
    /// loop.
    /// </summary>
    private void RunUntilOpen(EWindowType windowType)
    {
        for (var i = 0; i < 600 && _world.Windows.Peek?.Type != windowType; i++)
        {
            _world.Host.RunFrame();
        }

        Assert.Equal(windowType, _world.Windows.Peek?.Type);
    }

    /// <summary>
    /// Takes an index along the snake, not a column: step 5 is cell (4, 1). The tile must still be
    /// on the field, so this cannot be used after play is left.
    /// </summary>
    private Game.Core.Tiles.ITile Tile(int step) => _world.Model[Snake[step].X, Snake[step].Y]!;

    /// <summary>
    /// Compares to three decimals, since the expected colour is worked out here in floats, and
    /// leaves alpha out.
    /// </summary>
    private void AssertTint(int step, Color expected)
    {
        var actual = Tile(step).Color;
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    /// <summary>
    /// Blends linearly from u at x = 0 to g at x = 1, without clamping x.
    /// </summary>
    private static Color Mix(Color u, Color g, float x) => new(u.R + ((g.R - u.R) * x), u.G + ((g.G - u.G) * x), u.B + ((g.B - u.B) * x), u.A + ((g.A - u.A) * x));

    /// <summary>
    /// Leaves Z out, so a difference in depth alone does not count as distance.
    /// </summary>
    private static float Vector2Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y));

    private void Press((int X, int Y) cell) => _world.Host.PressAt(_world.TileCentre(cell.X, cell.Y));

    private void Move((int X, int Y) cell) => _world.Host.MoveTo(_world.TileCentre(cell.X, cell.Y));

    private void Release((int X, int Y) cell) => _world.Host.ReleaseAt(_world.TileCentre(cell.X, cell.Y));
}

/// <summary>The gameplay window's title on its own layout, for puzzles the test world's levels do not hold.</summary>
public sealed class GameplayTitleTests
{
    [Theory]
    [InlineData(0, 11, "1-12")]
    [InlineData(2, 0, "3-1")]
    public void The_title_argument_is_the_one_based_level_a_hyphen_and_the_one_based_puzzle(int level, int puzzle, string expected)
    {
        var host = new Host.Headless.HeadlessHost();
        var view = new GameplayWindowTemplate(new Game.Common.Sprites.GameSprites(host.Ui.Sprites)).Instantiate<GameplayWindowView>(host.Graph);
        // The null arguments stand for services that setting the title and coins does not touch.
        // If OnGameStart comes to use one of them, this test fails with a null reference.
        var window = new GameplayWindow(Engine.Composition.ViewSlot.Of(view), new EchoTranslator(), new Game.Tests.Core.RecordingFx(), null!, new NoBooster(), new NoSkip(), new Game.Common.Data.GameStorages.CurrencyStorage { Coins = 7 }, new CoreFsmSwitcher(), new NoMessages(), new Game.Core.Gameplay.Sources.CurrentPlay(new Game.Core.Gameplay.Sources.LevelsPlay(null!, null!, null!, null!, null!, null!)), new NoWait(), new Engine.Plugins.Advertising.AdDummyNetwork());
        // Bytes 0 and 1 are the cells (0, 0) and (1, 0), a path of two tiles. The title depends on
        // the indices passed with the puzzle, not on its points.
        var points = Enumerable.Range(0, 2).Select(i => (byte)i).ToArray();

        window.OnGameStart(new Game.Core.Gameplay.GameStartSignal(new Game.Core.Field.Levels.PuzzleInfo(new Game.Core.Field.Levels.LevelData { points = points }, new Game.Core.Field.Levels.LevelHelper(), level, puzzle)));

        // The stub translator returns key and arguments joined, so level 0 and puzzle 11 give
        // "Level #|1-12", which shows the exact argument the window passed.
        Assert.Equal($"Level #|{expected}", view.Title);
        Assert.Equal("7", view.Coins);
    }

    /// <summary>
    /// Makes the key and the arguments visible in the result, so that the test needs no language
    /// table.
    /// </summary>
    private sealed class EchoTranslator : ITranslator
    {
        public ELanguageCode Language => ELanguageCode.English;

        public string Get(string key) => key;

        public string Get(string key, params object[] args) => key + "|" + string.Join(",", args);

        public void SwitchLanguage(ELanguageCode language)
        {
        }
    }

    private sealed class NoBooster : Game.Core.Boosters.IHintBooster
    {
#pragma warning disable CS0067
        /// <summary>
        /// The interface demands the event but the stub never raises it, hence the silenced
        /// warning.
        /// </summary>
        public event Action? OnRefresh;
#pragma warning restore CS0067

        public bool IsAvailable => false;

        public bool IsEnableAds => false;

        public bool IsCanUseAds => false;

        public int Count => 0;

        public void Hint()
        {
        }
    }

    private sealed class NoSkip : Game.Core.Boosters.ISkipBooster
    {
#pragma warning disable CS0067
        public event Action? OnRefresh;
#pragma warning restore CS0067

        public bool IsAvailable => false;

        public bool IsEnableAds => false;

        public bool IsCanUseAds => false;

        public void Skip()
        {
        }
    }

    private sealed class NoWait : Game.Core.Gameplay.IPuzzleWait
    {
#pragma warning disable CS0067
        public event Action? WaitChanged;
#pragma warning restore CS0067

        public bool IsWaiting => false;
    }

    private sealed class NoMessages : Game.Common.UI.Message.IMessageController
    {
        public bool IsShow => false;

        public void Show(Game.Common.UI.Message.EMessageType messageType)
        {
        }
    }
}

/// <summary>A network of a real kind, never ready: what a build with videos would register.</summary>
internal sealed class VideoNetwork : Engine.Plugins.Advertising.IAdNetwork
{
    /// <summary>
    /// Supplies banner, interstitial and reward, so nothing can be played although the type below
    /// is a real one.
    /// </summary>
    private readonly Engine.Plugins.Advertising.AdDummyNetwork _dummy = new();

    /// <summary>
    /// Empty accessors accept handlers and forget them, so no event is ever raised and no
    /// unused-event warning has to be silenced.
    /// </summary>
    public event Action? OnNoFillRate
    {
        add { }
        remove { }
    }

    public Engine.Plugins.Advertising.EAdNetworkType AdType => Engine.Plugins.Advertising.EAdNetworkType.AdMob;

    public Engine.Plugins.Advertising.IAdBanner Banner => _dummy.Banner;

    public Engine.Plugins.Advertising.IAdInterstitial Interstitial => _dummy.Interstitial;

    public Engine.Plugins.Advertising.IAdReward Reward => _dummy.Reward;
}
