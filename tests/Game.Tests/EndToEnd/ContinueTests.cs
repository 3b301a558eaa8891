/*
 * Walks the lobby through detours written as comma-separated steps and checks which level puzzle
 * the Continue button then plays. Do turns a step into taps on _lobby, and its restart step closes
 * the game, disposes the lobby and builds another on the same preferences and files. Those two
 * stores carry the last place across a restart. Steps assume the screen that the step before left
 * open, so their order in a detour matters.
 */
using Autofac;
using Game.Common.Data.Progress;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Gameplay.Sources;
using Host.Preferences;
using Host.Storage;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Continue plays the level puzzle the player last left, through the real lobby, whatever came
/// between: pages of another level, a day's or an endless puzzle, and a restart of the game.
/// </summary>
public sealed class ContinueTests : IDisposable
{
    /// <summary>
    /// Held by the test rather than by the lobby, so both stores outlive a restart; new ones made
    /// in Start would turn a restart into a first launch.
    /// </summary>
    private readonly InMemoryPreferenceStore _preferences = new();
    private readonly InMemoryDataFiles _files = new();
    /// <summary>
    /// Replaced by the restart step, so it is not readonly, and Dispose releases the lobby last
    /// started.
    /// </summary>
    private LobbyWorld _lobby;

    public ContinueTests()
    {
        _lobby = Start();

        // 1-25 is the puzzle being played; level 2 is open too.
        World.Progress.SetLastPuzzle(0, 24);
        World.Progress.SetLastPuzzle(1, 3);
        // Levels and puzzles count from 0, so level 0 and puzzle 24 stand for 1-25. They are set
        // before Open, so the lobby first appears with this place known.
        World.Args.Level = 0;
        World.Args.Puzzle = 24;
        _lobby.Open();
    }

    /// <summary>
    /// Read through the field on each use, so after a restart it gives the new world; a copy kept
    /// from before would be disposed.
    /// </summary>
    private GameWorld World => _lobby.World;

    public void Dispose() => _lobby.Dispose();

    /// <summary>What the player does between leaving 1-25 and pressing Continue.</summary>
    public static TheoryData<string> Detours => new()
    {
        string.Empty,
        "levels, level 2, back, back",
        "daily, today, leave, back",
        "endless, size, leave, back",
        "levels, level 2, back, back, daily, today, leave, back",
        "restart",
        "levels, level 2, restart",
        "levels, level 2, back, back, daily, today, leave, restart",
        "continue, leave, levels, level 2, back, back, restart",
    };

    [Theory]
    [MemberData(nameof(Detours))]
    public void Continue_plays_the_level_puzzle_last_left_after(string detour)
    {
        // An empty detour gives no steps, because empty entries are removed, and Continue is
        // pressed straight away.
        foreach (var step in detour.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            Do(step);
        }

        _lobby.Tap("ButtonContinue");

        Assert.Equal(EGameState.Play, World.Machine.CurrentState.StateType);
        Assert.Equal((0, 24), (World.Context.Puzzle!.Level, World.Context.Puzzle.Puzzle));
        // The arguments are checked as well as the puzzle on the field, since the "level 2" step
        // sets Args.Level to 1 on the way.
        Assert.Equal((0, 24), (World.Args.Level, World.Args.Puzzle));
    }

    [Fact]
    public void A_level_puzzle_played_from_the_pages_is_the_one_continue_plays_next_also_after_a_restart()
    {
        Do("levels");
        Do("level 2");
        // The third item is puzzle 2 of level 1, within the reach of 3 set in the constructor.
        _lobby.Tap(_lobby.FindAll("PuzzleSelectionItemView")[2]);
        Assert.Equal((1, 2), (World.Context.Puzzle!.Level, World.Context.Puzzle.Puzzle));
        // Play left, the lobby is on level 2's puzzles again; back to the levels and into level 1.
        Do("leave");
        Do("back");
        _lobby.Tap(_lobby.FindAll("LevelSelectionItemView")[0]);
        // Browsing has moved the arguments to level 0 without a puzzle being played there;
        // Continue must still give (1, 2).
        Assert.Equal(0, World.Args.Level);
        Do("restart");

        _lobby.Tap("ButtonContinue");

        Assert.Equal((1, 2), (World.Context.Puzzle!.Level, World.Context.Puzzle.Puzzle));
    }

    [Fact]
    public void After_a_solve_continue_plays_the_puzzle_the_solve_moved_on_to_and_the_file_says_so()
    {
        _lobby.Tap("ButtonContinue");
        World.Host.RunFor(0.6);
        World.Host.Drag(World.TileObject(0, 0), World.TileObject(1, 0));
        World.Host.RunFor(1.0);
        Do("restart");

        // Read from the restarted game before Continue is tapped, so the place can only have come
        // from what was saved.
        Assert.Equal(new LevelPlace(0, 25), World.Scene.Resolve<ILevelProgress>().Continue);
        _lobby.Tap("ButtonContinue");
        Assert.Equal((0, 25), (World.Context.Puzzle!.Level, World.Context.Puzzle.Puzzle));
    }

    private LobbyWorld Start() => new(preferences: _preferences, files: _files, extra: builder => builder.RegisterInstance(new HeldMaker()).As<IPuzzleMaker>());

    private void Do(string step)
    {
        switch (step)
        {
            case "levels":
                _lobby.Tap("ButtonPlay");
                break;
            case "level 2":
                _lobby.Tap(_lobby.FindAll("LevelSelectionItemView")[1]);
                Assert.Equal(1, World.Args.Level);
                break;
            // Both words go back once; they only tell leaving a page from leaving play when a
            // detour is read.
            case "back":
            case "leave":
                _lobby.Back();
                break;
            case "daily":
                _lobby.Tap("ButtonDaily");
                break;
            case "today":
                _lobby.Tap("ButtonToday");
                Assert.Equal(EGameState.Play, World.Machine.CurrentState.StateType);
                break;
            case "endless":
                _lobby.Tap("ButtonEndless");
                break;
            case "size":
                _lobby.Tap(_lobby.FindAll("Size")[0]);
                Assert.Equal(EGameState.Play, World.Machine.CurrentState.StateType);
                break;
            case "continue":
                _lobby.Tap("ButtonContinue");
                World.Host.RunFor(0.6);
                break;
            case "restart":
                // The game quits (which saves) and starts again from what it left behind.
                World.Host.Platform.Close();
                // The close is handled in this frame, so it must run before the lobby is disposed,
                // or the next start would find an older save.
                World.Host.RunFrame();
                _lobby.Dispose();
                _lobby = Start();
                _lobby.Open();
                break;
            default:
                // A misspelt step fails the test instead of being passed over.
                throw new ArgumentOutOfRangeException(nameof(step), step, "No such step.");
        }
    }
}
