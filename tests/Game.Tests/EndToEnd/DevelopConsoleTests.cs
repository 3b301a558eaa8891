/*
 * Drives the development console of a GameWorld built with DevelopInstaller and checks which
 * puzzles its buttons and number field start. A click or a typed number that leads to a start is
 * noted by GameStartRecorder, and on a later frame that puzzle's path is drawn into Context.Stack.
 * The first class tests jumping and drawing, the second the keyboard while the field has the
 * focus. Both constructors start puzzle 0 and run 0.6 seconds before a test begins.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Configs;
using Game.Core.Gameplay;
using Game.Core.Tiles;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The development console in the real scene: jumping between the puzzles of a level, and every puzzle drawn solved.</summary>
public sealed class DevelopConsoleTests : IDisposable
{
    // Level 0 has three puzzles of three or four tiles.
    private static readonly byte[][] Puzzles =
    {
        new byte[] { 0x00, 0x01, 0x02, 0x12 },
        new byte[] { 0x00, 0x10, 0x11, 0x01 },
        new byte[] { 0x00, 0x01, 0x11 },
    };

    /// <summary>
    /// InstallConsole adds the console and the recorder to the container while the world is built,
    /// so both are there for the first start.
    /// </summary>
    private readonly GameWorld _world = new(540, 960, null, InstallConsole, Puzzles);

    public DevelopConsoleTests()
    {
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
        // The start made here is recorded too; clearing it leaves the tests with only the starts
        // they cause.
        Starts.Clear();
    }

    private DevelopConsoleView View => _world.View<DevelopConsoleView>();

    private List<int> Starts => _world.Scene.Resolve<GameStartRecorder>().Puzzles;

    public void Dispose() => _world.Dispose();

    public static TheoryData<string[], string, int, int[]> Presses => new()
    {
        // buttons pressed, field text, puzzle played, puzzles started
        { new[] { "+1" }, "1", 1, new[] { 1 } },
        { new[] { "+1", "+1" }, "2", 2, new[] { 1, 2 } },
        { new[] { "+1", "-1" }, "0", 0, new[] { 1, 0 } },
        { new[] { "-1" }, "0", 0, Array.Empty<int>() },
        { new[] { "-10" }, "0", 0, Array.Empty<int>() },
        { new[] { "+10" }, "10", 0, new[] { 0 } },
        { new[] { "+1", "+10" }, "11", 1, new[] { 1, 1 } },
        { new[] { "+10", "-10" }, "0", 0, new[] { 0, 0 } },
        { new[] { "+1", "+1", "-10" }, "0", 0, new[] { 1, 2, 0 } },
    };

    /// <summary>
    /// A number past the last puzzle restarts the current one: +1 then +10 gives 11, which level 0
    /// lacks, so puzzle 1 starts again. A step that would go below 0 stops there: 2 - 10 becomes 0
    /// and starts puzzle 0, while -1 at 0 changes nothing and starts nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void The_buttons_step_the_number_never_below_zero_and_jump_to_that_puzzle_of_the_level(string[] buttons, string text, int puzzle, int[] started)
    {
        foreach (var button in buttons)
        {
            Button(button).Click();
        }

        Assert.Equal(text, View.InputField.Text);
        Assert.Equal((0, puzzle), (_world.Args.Level, _world.Args.Puzzle));
        Assert.Equal(started, Starts);
    }

    /// <summary>
    /// Puzzles run from 0 to 2, so 3 is the first number out of range. A typed -1 is still a number
    /// and restarts, unlike the buttons, which stop at 0. 99999999999 does not fit an int and
    /// counts as other text.
    /// </summary>
    [Theory]
    [InlineData("2", 2, new[] { 2 })]
    [InlineData("3", 0, new[] { 0 })]
    [InlineData("-1", 0, new[] { 0 })]
    [InlineData("abc", 0, new int[0])]
    [InlineData("", 0, new int[0])]
    [InlineData("99999999999", 0, new int[0])]
    public void A_typed_number_jumps_an_out_of_range_one_restarts_and_other_text_is_ignored(string typed, int puzzle, int[] started)
    {
        // Setting the text is enough to jump; no button confirms it.
        View.InputField.Text = typed;

        Assert.Equal(puzzle, _world.Args.Puzzle);
        Assert.Equal(started, Starts);
    }

    [Fact]
    public void A_step_counts_from_the_number_last_typed()
    {
        // Typing 1 already jumps to puzzle 1, and the button then adds to the field's number,
        // giving 2.
        View.InputField.Text = "1";
        View.ButtonInc.Click();

        Assert.Equal("2", View.InputField.Text);
        Assert.Equal(2, _world.Args.Puzzle);
    }

    [Fact]
    public void Each_puzzle_is_drawn_solved_one_frame_after_it_starts_and_a_tap_on_the_last_tile_ends_it()
    {
        View.ButtonInc.Click();
        // The path is still empty right after the click: the start and the drawing are separate
        // steps, and the drawing needs a frame.
        Assert.Equal(0, _world.Context.Stack.Count);

        _world.Host.RunFrame();
        _world.Host.RunFrame();

        // Puzzle 1 has four tiles, so the whole path is drawn and its head is the Last tile. A
        // complete path alone does not end the puzzle: no game over is signalled until the tap
        // below.
        Assert.Equal(4, _world.Context.Stack.Count);
        Assert.Equal(ETileType.Last, _world.Context.Stack.Peek().Type);

        // The start handler's own selection comes later and must leave the drawn path alone.
        _world.Host.RunFor(0.6);
        Assert.Equal(4, _world.Context.Stack.Count);
        Assert.Empty(_world.GameOvers.Signals);

        // The last byte of puzzle 1 is 0x01, with the row in the high half and the column in the
        // low half: column 1, row 0.
        _world.Host.PressAt(_world.TileCentre(1, 0));
        _world.Host.ReleaseAt(_world.TileCentre(1, 0));

        var over = Assert.Single(_world.GameOvers.Signals);
        Assert.Equal((0, 1), (over.PuzzleInfo.Level, over.PuzzleInfo.Puzzle));
    }

    [Fact]
    public void A_two_tile_puzzle_stays_drawn_after_the_start_tile_delay()
    {
        // A world of its own, since the puzzles of the shared one have three tiles or more.
        using var world = new GameWorld(540, 960, null, InstallConsole, new byte[] { 0x00, 0x01 });
        world.Start(0, 0);

        world.Host.RunFor(0.6);

        Assert.Equal(2, world.Context.Stack.Count);
    }

    [Fact]
    public void Two_starts_in_one_frame_draw_only_the_puzzle_on_the_field()
    {
        // The wider first puzzle restarts, then the narrower third replaces it before the next frame.
        View.InputField.Text = "5";
        View.InputField.Text = "2";
        // 5 is out of range and restarts puzzle 0 with four tiles, and no frame has run before 2
        // starts puzzle 2 with three. A drawing left over from the first start would show as a
        // wrong count or wrong points.
        _world.Host.RunFor(0.1);

        Assert.Equal(3, _world.Context.Stack.Count);
        // The stack lists its head first, so it is reversed to compare with the order of the
        // solution.
        Assert.Equal(_world.Context.Puzzle!.Points, _world.Context.Stack.Collection.Reverse().Select(t => t.Point));
    }

    [Fact]
    public void The_delete_button_changes_nothing()
    {
        View.ButtonDelete.Click();

        Assert.Empty(Starts);
        Assert.Equal("0", View.InputField.Text);
    }

    /// <summary>
    /// Lets the rows of Presses name buttons by caption; an unknown caption throws instead of
    /// pressing nothing.
    /// </summary>
    private Button Button(string caption) => caption switch
    {
        "+1" => View.ButtonInc,
        "+10" => View.ButtonInc10,
        "-1" => View.ButtonDec,
        "-10" => View.ButtonDec10,
        _ => throw new ArgumentOutOfRangeException(nameof(caption)),
    };

    private static void InstallConsole(ContainerBuilder builder)
    {
        // Bound as itself so the tests can resolve it, and by its interface so that it is told of
        // the starts.
        builder.BindInterfacesAndSelf<GameStartRecorder>();
        new DevelopInstaller(new DevelopConsoleTemplate(), new DevelopSettings(true)).Install(builder);
    }

    private sealed class GameStartRecorder : IGameStartListener
    {
        public List<int> Puzzles { get; } = new();

        public void OnGameStart(GameStartSignal signal) => Puzzles.Add(signal.PuzzleInfo.Puzzle);
    }
}

/// <summary>Typing into the console's number field is typing, not playing.</summary>
public sealed class DevelopConsoleKeysTests : IDisposable
{
    private readonly GameWorld _world = new(540, 960, null, builder => new DevelopInstaller(new DevelopConsoleTemplate(), new DevelopSettings(true)).Install(builder), new byte[] { 0x00, 0x01, 0x02 }, new byte[] { 0x00, 0x01 });

    public DevelopConsoleKeysTests()
    {
        _world.GameStorage.IsTutorialShowed = true;
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void While_the_number_field_has_the_keys_R_restarts_nothing_and_the_arrows_move_the_caret_not_the_path()
    {
        var field = _world.View<DevelopConsoleView>().InputField;
        _world.Host.Tap(field.SceneObject);
        _world.Host.RunFrame();
        // Both values are taken after the tap that gives the field the keys, so a difference found
        // later comes from the keys and not from the tap.
        var version = _world.Model.Version;
        var path = _world.Context.Stack.Count;

        _world.Host.PressKey(Host.Input.Key.R);
        _world.Host.PressKey(Host.Input.Key.H);
        _world.Host.PressKey(Host.Input.Key.Left);
        _world.Host.RunFor(0.5);

        Assert.Equal(version, _world.Model.Version);
        Assert.Equal(path, _world.Context.Stack.Count);

        // Out of the field the same key restarts.
        _world.Host.Tap(_world.View<Game.Windows.GameplayWindowView>().SceneObject.FindChild("TopBar")!);
        // With the focus gone, R must change the version. Without this step the test would also
        // pass if R restarted nothing anywhere.
        _world.Host.PressKey(Host.Input.Key.R);
        Assert.NotEqual(version, _world.Model.Version);
    }
}
