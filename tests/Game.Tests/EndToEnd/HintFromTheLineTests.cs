using Autofac;
using Engine.Components;
using Game.Common.Configs;
using Game.Common.Data.Options;
using Game.Core.Boosters;
using Game.Windows;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The hint button pressed over a line the player drew by pointer, in every play mode: daily and
/// endless play, and the levels with the switch, go on from the line; the levels without it start
/// the puzzle over and show its opening.
/// </summary>
public sealed class HintFromTheLineTests
{
    // A Thursday: an 8 x 8 day.
    private static readonly DateOnly Christmas = new(2026, 12, 24);

    // A 6 x 4 snake of 24 tiles: a hint shows four steps of it.
    private static readonly byte[] Snake = Enumerable.Range(0, 24).Select(i => (byte)(((i / 6) << 4) | ((i / 6) % 2 == 0 ? i % 6 : 5 - (i % 6)))).ToArray();

    public enum Mode
    {
        Levels,
        LevelsWithTheSwitch,
        Daily,
        Endless,
    }

    public static TheoryData<Mode, bool> Cases()
    {
        var cases = new TheoryData<Mode, bool>();
        foreach (var mode in Enum.GetValues<Mode>())
        {
            cases.Add(mode, true);
            cases.Add(mode, false);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hint_goes_on_from_the_line_except_in_the_levels_without_the_switch(Mode mode, bool onTheSolution)
    {
        using var game = Play(mode);
        var world = game.World;
        world.Profile.Hint = 3;
        var solution = world.Context.Puzzle!.Points;
        var (line, right) = onTheSolution ? (solution[..5], 5) : OffTheSolution(world, solution);
        world.Host.Drag(line.Select(p => world.TileObject(p.X, p.Y)).ToArray());
        Assert.Equal(line, Line(world));
        var heardFrom = world.Host.Audio.Calls.Count;

        world.Host.Tap(world.View<GameplayWindowView>().ButtonHint.Button.SceneObject.FindChild("Icon")!);
        world.Host.RunFor(3);

        Assert.Equal(2, world.Profile.Hint);
        Assert.True(world.Selection.Enable);
        var mark = world.View<HintMarkView>();
        var configs = world.Scene.Resolve<IGameConfigs>();
        var hintCount = configs.HintCount;
        if (mode == Mode.Levels)
        {
            // The line is taken back to the start tile and the opening of the solution is tinted.
            Assert.Equal(solution[..1], Line(world));
            Assert.False(mark.IsShown);
            var length = (float)Math.Min(hintCount, solution.Length - 1);
            Assert.True(Near(Mixed(configs, world, 1, 1f - (1f / (length * length))), world.Model[solution[1]]!.Color));

            // The start tile alone, then the tinted tiles climbing the scale as a drawn line would.
            Assert.Equal(StepSounds(world, [0, .. Enumerable.Range(0, (int)length)]), HeardSteps(world, heardFrom));
            return;
        }

        // What followed the solution is kept; a line that left it is cut back to its last right tile, which is ringed.
        Assert.Equal(solution[..right], Line(world));
        Assert.Equal(!onTheSolution, mark.IsShown);
        if (mark.IsShown)
        {
            Assert.True(System.Numerics.Vector2.Distance(world.TileCentre(solution[right - 1].X, solution[right - 1].Y), world.Host.ScreenCenterOf(mark.SceneObject)) < 1f);
        }

        // The next steps from there carry the path's colours, fading, and no tile beyond them is touched.
        var steps = Math.Min(hintCount, LineHintPlan.StepsFor(solution.Length));
        for (var i = 0; i < solution.Length - right; i++)
        {
            var index = right + i;
            var tint = i < steps ? Mixed(configs, world, index, 1f - ((i / (float)steps) * (i / (float)steps))) : configs.UnselectTileColor;
            Assert.True(Near(tint, world.Model[solution[index]]!.Color), $"step {index}: {world.Model[solution[index]]!.Color}, not {tint}");
        }

        // A cut sounds the tile cut back to; each step shown sounds where the line would be with it.
        Assert.Equal(StepSounds(world, [.. onTheSolution ? Array.Empty<int>() : [right - 1], .. Enumerable.Range(right, steps)]), HeardSteps(world, heardFrom));

        // The player's next step from the ringed tile ends the ring.
        if (mark.IsShown)
        {
            var next = solution[right];
            world.Host.Drag(world.TileObject(solution[right - 1].X, solution[right - 1].Y), world.TileObject(next.X, next.Y));
            world.Host.RunFrame();
            Assert.False(mark.IsShown);
        }

        Assert.Empty(world.Host.Log.Errors);
    }

    [Fact]
    public void The_settings_switch_is_off_at_first_keeps_its_choice_in_its_own_file_and_leaves_the_save_as_it_was()
    {
        var preferences = new InMemoryPreferenceStore();
        var files = new InMemoryDataFiles();
        IReadOnlyDictionary<string, string> saved;
        using (var world = Settings(preferences, files))
        {
            var row = LobbyWorld.FindAll(world.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "HintsContinue").Single();
            var toggle = LobbyWorld.FindAll(row, "Switch").Single();
            Assert.False(toggle.Get<Engine.Components.UI.ToggleSwitcher>()!.IsOn);
            Assert.Equal("Hints continue my line", LobbyWorld.TextOf(row, "Label"));
            world.Host.Platform.Focus(false);
            world.Host.RunFrame();
            saved = preferences.Values.ToDictionary();

            world.Host.Tap(toggle);

            Assert.True(world.Scene.Resolve<IPlayOptions>().HintsContinueLine);
            Assert.Equal(1, world.Playing("Select"));
            world.Host.Platform.Focus(true);
            world.Host.RunFrame();
            world.Host.Platform.Focus(false);
            world.Host.RunFrame();
            Assert.Equal(saved, preferences.Values);
            Assert.Contains("\"hintsContinueLine\": true", System.Text.Encoding.UTF8.GetString(files.Files[PlayOptions.FileName]), StringComparison.Ordinal);
        }

        // The next start reads it back and shows it.
        using var again = Settings(preferences, files);
        var switchAgain = LobbyWorld.FindAll(again.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "HintsContinue").Single();
        Assert.True(LobbyWorld.FindAll(switchAgain, "Switch").Single().Get<Engine.Components.UI.ToggleSwitcher>()!.IsOn);
        Assert.True(again.Scene.Resolve<IPlayOptions>().HintsContinueLine);
    }

    private static GameWorld Settings(InMemoryPreferenceStore preferences, InMemoryDataFiles files)
    {
        var world = new GameWorld(540, 960, null, preferences, files, Snake);
        world.GameStorage.IsLocateLobby = true;
        world.Host.RunFor(0.5);
        world.Host.Tap(LobbyWorld.FindAll(world.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "ButtonSettings").First());
        world.Host.RunFor(0.5);
        return world;
    }

    private static string[] StepSounds(GameWorld world, int[] steps)
    {
        var sounds = world.Scene.Resolve<Game.Common.Fx.Sounds.ISoundsDatabase>();
        return steps.Select(step => sounds.Get(Game.Common.Fx.EFxGameType.Select, step).Name).ToArray();
    }

    // The line's clips played since then, in order; a button's own sound is left out.
    private static string[] HeardSteps(GameWorld world, int from) => world.Host.Audio.Calls.Skip(from)
        .Where(c => c.StartsWith("play Select", StringComparison.Ordinal))
        .Select(c => c[5..])
        .ToArray();

    private static Host.Rendering.Color Mixed(IGameConfigs configs, GameWorld world, int index, float strength) =>
        Host.Rendering.Color.Lerp(configs.UnselectTileColor, world.Context.GetColor(index), strength);

    private static bool Near(Host.Rendering.Color a, Host.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;

    private static Point[] Line(GameWorld world) => world.Context.Stack.Collection.Reverse().Select(t => t.Point).ToArray();

    // Along the solution to the first tile with a way off it, then off: the tiles up to there are right.
    private static (Point[] Line, int Right) OffTheSolution(GameWorld world, Point[] solution)
    {
        for (var k = 1; k + 1 < solution.Length; k++)
        {
            foreach (var step in new[] { Point.Up, Point.Down, Point.Left, Point.Right })
            {
                var off = solution[k] + step;
                if (off != solution[k - 1] && off != solution[k + 1] && Array.IndexOf(solution, off, 0, k) < 0 && world.Model.ContainPoint(off) && world.Model[off] is not null)
                {
                    return ([.. solution[..(k + 1)], off], k + 1);
                }
            }
        }

        throw new InvalidOperationException("The solution has no way off it.");
    }

    private static Played Play(Mode mode)
    {
        if (mode is Mode.Levels or Mode.LevelsWithTheSwitch)
        {
            var world = new GameWorld(540, 960, Snake);
            world.GameStorage.IsLocateLobby = false;
            world.GameStorage.IsTutorialShowed = true;
            world.Scene.Resolve<IPlayOptions>().HintsContinueLine = mode == Mode.LevelsWithTheSwitch;
            world.Host.RunFor(0.7);
            return new Played(world, null);
        }

        var modes = new PlayModesWorld(Christmas, new InMemoryPreferenceStore(), new InMemoryDataFiles());
        if (mode == Mode.Daily)
        {
            modes.Tap("ButtonDaily");
            modes.Tap("ButtonToday");
        }
        else
        {
            modes.Tap("ButtonEndless");
            modes.Tap(LobbyWorld.FindAll(modes.World.View<Game.Lobby.Windows.LobbyWindowView>().SceneObject, "Size").ElementAt(3));
        }

        Assert.True(modes.WaitForPuzzle(), "no puzzle was made");
        modes.World.Host.RunFor(0.5);
        return new Played(modes.World, modes);
    }

    private sealed record Played(GameWorld World, PlayModesWorld? Modes) : IDisposable
    {
        public void Dispose()
        {
            if (Modes is null)
            {
                World.Dispose();
            }
            else
            {
                Modes.Dispose();
            }
        }
    }
}
