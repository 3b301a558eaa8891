/*
 * Plays lobby and gameplay flows that are cut short and checks that the game lands in one
 * consistent state. The lobby wrapper owns the game world: tests tap lobby items through it, and
 * reach the host, state machine, progress and path through the world inside it. Most checks
 * compare the puzzle being played, the path's tile count or the recorded state requests after
 * enough simulated time for the transitions to finish.
 */
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Host.Input;
using Host.Scenes;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Flows the player breaks off half-way, through the real lobby and play: looking at another
/// level and going back, leaving play while a drag is held, two inputs that both leave play.
/// </summary>
public sealed class InterruptedFlowTests : IDisposable
{
    private readonly LobbyWorld _lobby = new();

    private GameWorld World => _lobby.World;

    public void Dispose() => _lobby.Dispose();

    [Fact]
    public void Continue_after_looking_at_another_level_resumes_the_puzzle_the_player_was_in()
    {
        // The two levels get different last puzzles, 10 and 2, so a resume that mixes them up
        // shows in the final pair.
        World.Progress.SetLastPuzzle(0, 10);
        World.Progress.SetLastPuzzle(1, 2);
        World.Args.Level = 0;
        World.Args.Puzzle = 10;
        _lobby.Open();

        _lobby.Tap("ButtonPlay");
        _lobby.Tap(_lobby.FindAll("LevelSelectionItemView")[1]);
        // Merely opening a level's page already changes the level argument, which is what the
        // resume has to undo.
        Assert.Equal(1, World.Args.Level);
        _lobby.Back();
        // Two steps back are needed: from the puzzle page to the levels, then to the main page
        // with the continue button.
        _lobby.Back();
        _lobby.Tap("ButtonContinue");

        Assert.Equal(EGameState.Play, World.Machine.CurrentState.StateType);
        Assert.Equal((0, 10), (World.Context.Puzzle!.Level, World.Context.Puzzle.Puzzle));
    }

    [Fact]
    public void Continue_after_play_and_a_look_at_another_level_resumes_the_puzzle_solving_moved_on_to()
    {
        World.Progress.SetLastPuzzle(1, 2);
        _lobby.Open();
        _lobby.Tap("ButtonContinue");
        World.Host.RunFor(0.6);
        Solve();
        World.Host.RunFor(1.0);
        // The search is limited to the win window's own tree, and Single fails unless exactly one
        // such button is there.
        _lobby.Tap(LobbyWorld.FindAll(World.View<Game.Windows.GameOverWindowView>().SceneObject, "ButtonLobby").Single());

        _lobby.Tap("ButtonPlay");
        _lobby.Tap(_lobby.FindAll("LevelSelectionItemView")[1]);
        _lobby.Back();
        _lobby.Back();
        _lobby.Tap("ButtonContinue");

        // Puzzle 0 of level 0 was solved, so the continue point is puzzle 1 of that level, not
        // puzzle 2 of the level looked at.
        Assert.Equal((0, 1), (World.Context.Puzzle!.Level, World.Context.Puzzle.Puzzle));
        // Level and puzzle arguments must also fit each other: the puzzle may not lie beyond the
        // progress of the level it is paired with.
        Assert.InRange(World.Args.Puzzle, 0, World.Progress.GetLastPuzzle(World.Args.Level));
    }

    [Fact]
    public void A_drag_held_while_play_is_left_does_not_draw_when_the_mouse_later_hovers_without_a_button()
    {
        _lobby.Open();
        _lobby.Tap("ButtonContinue");
        World.Host.RunFor(0.6);
        World.Host.PressAt(World.TileCentre(0, 0));
        // A move of three units in each direction sets the drag going close to the start tile's
        // centre.
        World.Host.MoveTo(World.TileCentre(0, 0) + new System.Numerics.Vector2(3, 3));

        World.Host.Platform.PressKey(Key.Escape);
        World.Host.RunFor(0.5);
        // The button comes up after play has been left, so gameplay must forget the drag without
        // seeing the release there.
        World.Host.ReleaseAt(new System.Numerics.Vector2(10, 10));
        World.Host.RunFor(0.3);
        _lobby.Tap("ButtonContinue");
        World.Host.RunFor(0.6);
        Assert.Equal(1, World.Context.Stack.Count);

        World.Host.MoveTo(World.TileCentre(0, 0));
        // Had the drag survived, this hover would add (1,0), raise the count to 2 and solve the
        // two-tile puzzle, hence both checks below.
        World.Host.MoveTo(World.TileCentre(1, 0));
        World.Host.RunFor(0.2);

        Assert.Equal(1, World.Context.Stack.Count);
        Assert.Empty(World.GameOvers.Signals);
    }

    public enum Leave
    {
        BackKeyThenMenuButton,
        MenuButtonThenBackKey,
        DoubleClickOnMenu,
        BackKeyTwice,
    }

    [Theory]
    [InlineData(Leave.BackKeyThenMenuButton)]
    [InlineData(Leave.MenuButtonThenBackKey)]
    [InlineData(Leave.DoubleClickOnMenu)]
    [InlineData(Leave.BackKeyTwice)]
    public void Two_inputs_that_each_leave_play_leave_it_once(Leave leave)
    {
        _lobby.Open();
        _lobby.Tap("ButtonContinue");
        World.Host.RunFor(0.6);
        // Entering play made requests of its own; clearing them leaves just those caused by the
        // two inputs.
        World.States.Requests.Clear();
        var menu = World.View<Game.Windows.GameplayWindowView>().SceneObject;
        // Looked up before any input, so the second tap has its target even when leaving has
        // already begun.
        var menuButton = LobbyWorld.FindAll(menu, "ButtonMenu").Single();

        switch (leave)
        {
            case Leave.BackKeyThenMenuButton:
                BackKey();
                TapQuick(menuButton);
                break;
            case Leave.MenuButtonThenBackKey:
                TapQuick(menuButton);
                BackKey();
                break;
            case Leave.DoubleClickOnMenu:
                TapQuick(menuButton);
                TapQuick(menuButton);
                break;
            case Leave.BackKeyTwice:
                BackKey();
                BackKey();
                break;
        }

        World.Host.RunFor(1.0);

        // Comparing the whole list makes a repeated lobby request fail, even if the machine ended
        // in the right state.
        Assert.Equal(new[] { EGameState.Lobby }, World.States.Requests);
        Assert.Equal(EGameState.Lobby, World.Machine.CurrentState.StateType);
        Assert.DoesNotContain(World.Host.Log.Errors, line => line.Contains("reopen the window", StringComparison.Ordinal));
        Assert.Single(World.Host.Log.Infos, line => line == "Change state FSM 'Play' --> 'Lobby'");
        Assert.NotNull(World.Windows.Get(EWindowType.Lobby));
    }

    [Fact]
    public void The_back_key_while_the_lobby_fades_out_into_play_is_play_s_and_does_not_also_ask_to_quit()
    {
        _lobby.Open();
        World.Host.Tap(_lobby.Find("ButtonContinue"));
        // No time is run between the tap and the key here, so the key arrives while the change to
        // play is still under way.
        BackKey();
        World.Host.RunFor(1.0);

        // The key counts as play's back key, so the game goes on to the lobby, and no quit
        // question may have been shown.
        Assert.Equal(new[] { EGameState.Play, EGameState.Lobby }, World.States.Requests);
        Assert.Empty(World.Messages.Shown);
    }

    private void Solve()
    {
        // One drag from the start tile to its right neighbour covers a two-tile puzzle.
        World.Host.Drag(World.TileObject(0, 0), World.TileObject(1, 0));
    }

    private void BackKey()
    {
        World.Host.Platform.PressKey(Key.Escape);
        // A few frames let the key be handled while keeping the next input close behind it; a long
        // wait would let the first leave finish.
        World.Host.RunFrames(3);
    }

    private void TapQuick(SceneObject target)
    {
        World.Host.Tap(target);
        World.Host.RunFrames(2);
    }
}
