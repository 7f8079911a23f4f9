/*
 * Checks the order in which the state machine exits, enters and ticks its states. The nested
 * states write each call into one shared list, and the tests compare that list whole, so an extra
 * or misplaced call fails as surely as a missing one. CreateMachine builds and initializes a
 * machine whose States hold three of the four nested types, the fourth being left out on purpose.
 */
using Outpost.Game.Core.StateMachine;

namespace Outpost.Game.Tests.Core.StateMachine;

public class StateMachineTests
{
    /// <summary>
    /// Passed to the machine and on to its states. xUnit creates the class for each test, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> _calls = [];

    [Fact]
    public void Entering_another_state_exits_the_current_one_first()
    {
        var machine = CreateMachine();

        machine.Enter<StateA>();
        machine.Enter<StateB>();

        Assert.Equal(["A.Enter", "A.Exit", "B.Enter"], _calls);
        Assert.IsType<StateB>(machine.CurrentState);
    }

    /// <summary>
    /// Re-entering is not skipped: the same instance is exited and entered again, as the second
    /// A.Enter after A.Exit shows.
    /// </summary>
    [Fact]
    public void Entering_the_current_state_restarts_it()
    {
        var machine = CreateMachine();
        machine.Enter<StateA>();

        machine.Enter<StateA>();

        Assert.Equal(["A.Enter", "A.Exit", "A.Enter"], _calls);
    }

    [Fact]
    public void Payload_state_receives_its_payload()
    {
        var machine = CreateMachine();

        // A payload state is entered with two type arguments, the state and its payload, and the
        // text recorded shows that the value arrived.
        machine.Enter<LoadingState, string>("Main");

        Assert.Equal(["Loading.Enter(Main)"], _calls);
    }

    [Fact]
    public void Unknown_state_raises_before_the_current_state_is_exited()
    {
        var machine = CreateMachine();
        machine.Enter<StateA>();

        // The lookup must fail before anything is changed. Had the machine exited first, the list
        // would hold A.Exit and the machine would be left with a state already exited.
        var error = Assert.Throws<KeyNotFoundException>(machine.Enter<UnregisteredState>);

        Assert.Contains(nameof(UnregisteredState), error.Message, StringComparison.Ordinal);
        Assert.Equal(["A.Enter"], _calls);
        Assert.IsType<StateA>(machine.CurrentState);
    }

    [Fact]
    public void Only_a_current_state_that_asks_for_ticks_is_ticked()
    {
        var machine = CreateMachine();
        // No state has been entered yet, so both ticks must pass without throwing and without
        // leaving a trace in the list.
        machine.Tick(0.1f);
        machine.FixedTick(0.02f);

        machine.Enter<StateA>();
        // StateA implements neither tick interface, so this tick leaves nothing between A.Enter
        // and A.Exit in the expected list.
        machine.Tick(0.1f);
        machine.Enter<StateB>();
        machine.Tick(0.25f);
        machine.FixedTick(0.02f);

        Assert.Equal(["A.Enter", "A.Exit", "B.Enter", "B.Tick(0.25)", "B.FixedTick(0.02)"], _calls);
    }

    private TestMachine CreateMachine()
    {
        var machine = new TestMachine(_calls);
        machine.Initialize();
        return machine;
    }

    /// <summary>
    /// Supplies the table that Enter looks states up in, keyed by their type. It is assigned after
    /// the base Initialize, so nothing done there can replace it, and tests must call Initialize
    /// before Enter.
    /// </summary>
    private sealed class TestMachine(List<string> calls) : Outpost.Game.Core.StateMachine.StateMachine
    {
        public override void Initialize()
        {
            base.Initialize();
            States = new Dictionary<Type, IExitableState>
            {
                [typeof(StateA)] = new StateA(calls),
                [typeof(StateB)] = new StateB(calls),
                [typeof(LoadingState)] = new LoadingState(calls),
            };
        }
    }

    private sealed class StateA(List<string> calls) : IState
    {
        public void Enter() => calls.Add("A.Enter");

        public void Exit() => calls.Add("A.Exit");
    }

    /// <summary>
    /// The only state here that implements the tick interfaces, one for frames and one for fixed
    /// steps, so each kind shows up separately in the list.
    /// </summary>
    private sealed class StateB(List<string> calls) : IState, ITickableState, IFixedTickableState
    {
        public void Enter() => calls.Add("B.Enter");

        public void Exit() => calls.Add("B.Exit");

        /// <summary>
        /// Formatted with the invariant culture, because a machine with a decimal comma would
        /// record 0,25 and fail the comparison.
        /// </summary>
        public void Tick(float deltaTime) => calls.Add(FormattableString.Invariant($"B.Tick({deltaTime})"));

        public void FixedTick(float deltaTime) => calls.Add(FormattableString.Invariant($"B.FixedTick({deltaTime})"));
    }

    private sealed class LoadingState(List<string> calls) : IPayloadState<string>
    {
        public void Enter(string payload) => calls.Add($"Loading.Enter({payload})");

        public void Exit() => calls.Add("Loading.Exit");
    }

    /// <summary>
    /// Missing from States, so entering it takes the failing path. Its empty methods are never
    /// reached.
    /// </summary>
    private sealed class UnregisteredState : IState
    {
        public void Enter()
        {
        }

        public void Exit()
        {
        }
    }
}
