/*
 * Runs the real state machine with its init, lobby and play states, and checks which state follows
 * which and what each change does. Switches come either from the first update, which picks a state
 * from the stored location flag, or directly from the shared switcher. The window and gameplay
 * fakes write to one list, so the order of calls across both can be compared. Transitions are also
 * read back from the captured log.
 */
using Game.Common.Data.GameStorages;
using Game.Core.Gameplay;
using Game.Core.Gameplay.GameFsm;
using Host.Logging;

namespace Game.Tests.Core.Gameplay;

/// <summary>The game's machine with its three states over recording collaborators.</summary>
public sealed class GameStatesTests
{
    private readonly List<string> _calls = new();
    private readonly CapturingLog _log = new();
    private readonly GameStorage _gameStorage = new();
    private readonly CurrentGameArgs _args = new() { Level = 2, Puzzle = 5 };
    private readonly CoreFsmSwitcher _switcher = new();
    private readonly CoreFsmController _machine;

    public GameStatesTests()
    {
        var ui = new CallsUi(_calls);
        var gameplay = new CallsGameplay(_calls);
        // The level play gets no collaborators at all, which holds only while the states tested
        // here never reach into them.
        var play = new Game.Core.Gameplay.Sources.CurrentPlay(new Game.Core.Gameplay.Sources.LevelsPlay(null!, null!, null!, null!, null!, null!));
        _machine = new CoreFsmController(_switcher, new BaseState[]
        {
            new InitState(_switcher, _gameStorage),
            new LobbyState(ui, _gameStorage, play),
            new PlayState(gameplay, ui, _gameStorage, _args, play),
        }, _log);
        // Leaves the machine in Init without logging a change; it moves on at the first update or
        // switch.
        _machine.Initialize();
    }

    [Theory]
    [InlineData(true, EGameState.Lobby, "Change state FSM 'Init' --> 'Lobby'")]
    [InlineData(false, EGameState.Play, "Change state FSM 'Init' --> 'Play'")]
    public void The_first_frame_resumes_where_the_player_left(bool isLocateLobby, EGameState expected, string line)
    {
        // Set after the machine is initialized and still obeyed, because the init state reads the
        // flag during the first update.
        _gameStorage.IsLocateLobby = isLocateLobby;
        Assert.Empty(_log.Entries);

        _machine.Update(0.016f);
        // The second frame must not switch again: the log has to hold exactly one line.
        _machine.Update(0.016f);

        Assert.Equal(expected, _machine.CurrentState.StateType);
        Assert.Equal(new[] { line }, _log.Infos);
    }

    [Fact]
    public void Play_then_lobby_runs_the_steps_in_order()
    {
        // A switch takes effect inside the call, so no update is needed before the checks.
        _switcher.Switch(EGameState.Play);
        Assert.False(_gameStorage.IsLocateLobby);
        Assert.Equal(new[] { "Show Gameplay", "Start 2 5" }, _calls);

        _calls.Clear();
        _switcher.Switch(EGameState.Lobby);
        Assert.True(_gameStorage.IsLocateLobby);
        // The first three calls come from leaving Play and the last from entering Lobby. The board
        // is cleared before its window is hidden, and the game-over window is hidden too, though
        // this run never showed it.
        Assert.Equal(new[] { "Clear", "Hide Gameplay", "Hide GameOver", "Show Lobby" }, _calls);
        Assert.Equal("Change state FSM 'Play' --> 'Lobby'", _log.Infos.Last());
    }

    [Fact]
    public void Switching_to_the_current_state_leaves_and_enters_it_again()
    {
        _switcher.Switch(EGameState.Lobby);
        _calls.Clear();

        _switcher.Switch(EGameState.Lobby);

        Assert.Equal(new[] { "Hide Lobby", "Show Lobby" }, _calls);
        // One entry for Init to Lobby and one for Lobby to Lobby, so a switch to the same state is
        // logged like any other.
        Assert.Equal(2, _log.Infos.Count());
    }

    [Fact]
    public void A_disposed_switcher_changes_nothing()
    {
        // Disposing cuts the link to the machine: a later switch is ignored without an exception,
        // and the machine stays in Init.
        _switcher.Dispose();
        _switcher.Switch(EGameState.Play);

        Assert.Equal(EGameState.Init, _machine.CurrentState.StateType);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// States are told apart by their state value, so two separate InitState instances collide and
    /// the constructor throws.
    /// </summary>
    [Fact]
    public void Two_states_of_one_value_fail_at_construction() =>
        Assert.Throws<ArgumentException>(() => new CoreFsmController(new CoreFsmSwitcher(), new BaseState[]
        {
            new InitState(_switcher, _gameStorage), new InitState(_switcher, _gameStorage),
        }, _log));

    private sealed class CallsUi : Game.Common.UI.IUiController
    {
        private readonly List<string> _calls;

        public CallsUi(List<string> calls) => _calls = calls;

        public void Show(Game.Common.UI.Windows.EWindowType windowType) => _calls.Add($"Show {windowType}");

        public void Hide(Game.Common.UI.Windows.EWindowType windowType) => _calls.Add($"Hide {windowType}");
    }

    private sealed class CallsGameplay : IGameplayController
    {
        private readonly List<string> _calls;

        public CallsGameplay(List<string> calls) => _calls = calls;

        public void Start(int level, int puzzle) => _calls.Add($"Start {level} {puzzle}");

        public void Restart() => _calls.Add("Restart");

        public void Next() => _calls.Add("Next");

        public void Skip() => _calls.Add("Skip");

        public void Clear() => _calls.Add("Clear");
    }
}
