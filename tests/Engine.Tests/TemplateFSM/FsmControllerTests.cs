/*
 * Checks the order of hooks, the logging and the failure behaviour of the abstract state machine
 * through a small concrete machine. Its states append a line to a shared trace on each hook, so a
 * test can compare the exact sequence of exits, enters and updates. A machine gets its states at
 * construction, is put into its first state by Start, and moves on by Switch. States that throw
 * from their hooks are used to check that the machine stays usable after an error.
 */
using Engine.TemplateFSM;
using Host.Logging;

namespace Engine.Tests.TemplateFSM;

public sealed class FsmControllerTests
{
    public enum Mode
    {
        /// <summary>
        /// The zero value of the enum, and so what the first state is told as its past state when
        /// Start enters it: starting in Run traces "enter Run from Boot".
        /// </summary>
        Boot,
        Menu,
        Run,
        /// <summary>
        /// No state is registered for this value, which makes it the key for the failed lookup.
        /// </summary>
        Unused,
    }

    private readonly List<string> _trace = new();
    private readonly CapturingLog _log = new();

    private sealed class TraceState : IState<Mode>
    {
        private readonly List<string> _trace;

        public TraceState(Mode mode, List<string> trace)
        {
            StateType = mode;
            _trace = trace;
        }

        public Mode StateType { get; }

        public void OnEnter(Mode pastState) => _trace.Add($"enter {StateType} from {pastState}");

        public void OnUpdate(float deltaTime) => _trace.Add($"update {StateType}");

        public void OnExit(Mode nextState) => _trace.Add($"exit {StateType} to {nextState}");
    }

    private sealed class Machine : AbstractFsmController<Mode>
    {
        public Machine(ILog log, IEnumerable<IState<Mode>> states)
            : base(log)
        {
            foreach (var state in states)
            {
                // Each state is filed under its own value, so two states with the same value make
                // the constructor throw.
                AddState(state.StateType, state);
            }
        }
    }

    private Machine NewMachine() => new(_log, new[] { Mode.Boot, Mode.Menu, Mode.Run }.Select(m => new TraceState(m, _trace)));

    [Fact]
    public void Start_enters_without_leaving_or_logging_and_switch_logs_then_exits_then_enters()
    {
        var machine = NewMachine();

        machine.Start(Mode.Boot);
        machine.Switch(Mode.Menu);
        machine.CurrentState.OnUpdate(0f);

        // Start gives one enter line and no exit. Switch must run the exit of the old state before
        // the enter of the new one, and only the switch appears in the log.
        Assert.Equal(new[] { "enter Boot from Boot", "exit Boot to Menu", "enter Menu from Boot", "update Menu" }, _trace);
        Assert.Equal(new[] { "Change state FSM 'Boot' --> 'Menu'" }, _log.Infos);
    }

    [Fact]
    public void Switching_to_the_current_state_leaves_and_enters_it_again()
    {
        var machine = NewMachine();
        machine.Start(Mode.Run);

        machine.Switch(Mode.Run);

        // A switch to the same state isn't skipped: it runs both hooks, with Run as both the past
        // and the next state.
        Assert.Equal(new[] { "enter Run from Boot", "exit Run to Run", "enter Run from Run" }, _trace);
    }

    [Fact]
    public void A_state_value_without_a_state_fails_and_leaves_the_current_state_in_place()
    {
        var machine = NewMachine();
        machine.Start(Mode.Menu);

        Assert.Throws<KeyNotFoundException>(() => machine.Switch(Mode.Unused));
        Assert.Equal(Mode.Menu, machine.CurrentState.StateType);
        // The lookup has to fail before the exit hook runs; otherwise Menu would have been left
        // while still being the current state.
        Assert.DoesNotContain(_trace, line => line.StartsWith("exit", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_states_for_one_value_fail_at_construction()
    {
        Assert.Throws<ArgumentException>(() => new Machine(_log, new[] { new TraceState(Mode.Menu, _trace), new TraceState(Mode.Menu, _trace) }));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_hook_that_throws_still_ends_the_switch_in_the_new_state_and_the_error_reaches_the_caller(bool exitThrows, bool enterThrows)
    {
        var machine = new Machine(_log, new IState<Mode>[]
        {
            new ThrowingState(Mode.Menu, onExit: exitThrows),
            new ThrowingState(Mode.Run, onEnter: enterThrows),
            new TraceState(Mode.Boot, _trace),
        });
        // Start runs only the enter hook of Menu, and that state throws on exit at most, so the
        // error can come only from the switch below.
        machine.Start(Mode.Menu);

        var error = Assert.Throws<InvalidOperationException>(() => machine.Switch(Mode.Run));

        // When both hooks throw, the caller gets the error of the exit hook.
        Assert.Equal(exitThrows ? "exit Menu" : "enter Run", error.Message);
        Assert.Equal(Mode.Run, machine.CurrentState.StateType);
        machine.Switch(Mode.Boot);
        // The second switch reports Run as the past state, so the failed one really did finish
        // there. The throwing states write no trace, which leaves this single line.
        Assert.Equal(new[] { "enter Boot from Run" }, _trace);
    }

    private sealed class ThrowingState(Mode mode, bool onEnter = false, bool onExit = false) : IState<Mode>
    {
        public Mode StateType { get; } = mode;

        public void OnEnter(Mode pastState)
        {
            if (onEnter)
            {
                throw new InvalidOperationException($"enter {StateType}");
            }
        }

        public void OnUpdate(float deltaTime)
        {
        }

        public void OnExit(Mode nextState)
        {
            if (onExit)
            {
                throw new InvalidOperationException($"exit {StateType}");
            }
        }
    }
}
