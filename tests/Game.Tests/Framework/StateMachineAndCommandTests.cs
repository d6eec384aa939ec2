/*
 * Checks the state factory, the state machine and the command chains by the order of the calls
 * they make. The states and commands at the end write their names into one shared list, which the
 * tests compare as a whole, so a missing, extra or misplaced call fails. Time plays no part:
 * updates are called directly, and a command ends only when the test says so.
 */
using Engine.Logging;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Framework;

public class StateMachineAndCommandTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Factory_caches_states_unless_forced_to_create()
    {
        var factory = new FSMStateFactory<object>(false);
        // The flag given here is the factory's own setting. With false, a state is reused unless
        // the caller's second argument forces a new one; with true, as further down, a new one is
        // made even without that.
        factory.RegisterCreator(1, () => new FSMState<object>());

        Assert.Same(factory.GetState(1, false), factory.GetState(1, false));
        Assert.NotSame(factory.GetState(1, true), factory.GetState(1, true));
        // A second creator under the same id is refused with an exception and does not replace the
        // first.
        Assert.Throws<ArgumentException>(() => factory.RegisterCreator(1, () => new FSMState<object>()));

        var always = new FSMStateFactory<object>(true);
        always.RegisterCreator(DayOfWeek.Monday, () => new FSMState<object>());
        // Enum and integer ids share one key: Monday has the value 1, so both calls reach the same
        // creator.
        Assert.NotSame(always.GetState(1, false), always.GetState(DayOfWeek.Monday, false));
    }

    [Fact]
    public void Changing_states_exits_the_old_enters_the_new_and_revert_goes_back()
    {
        var machine = new FSMStateMachine<List<string>>(_calls);
        var a = new Recording("A");
        var b = new Recording("B");

        machine.SetCurrentState(a);
        machine.SetCurrentState(b);
        Assert.Same(a, machine.previousState);
        // Reverting is an ordinary change with exit and enter hooks, and it makes B the previous
        // state, so a second revert would lead back to B.
        machine.RevertToPreviousState();

        Assert.Equal(new[] { "A enter", "A exit", "B enter", "B exit", "A enter" }, _calls);
        Assert.Same(a, machine.currentState);
        Assert.Same(b, machine.previousState);
    }

    [Fact]
    public void The_same_state_again_calls_no_hook_and_a_missing_id_only_warns()
    {
        using var log = new LogCapture();
        var machine = new FSMStateMachine<List<string>>(_calls);
        var a = new Recording("A");
        machine.SetCurrentState(a);
        machine.SetCurrentState(a);
        machine.SetCurrentStateByID(3, false);

        // The single entry also shows that the unknown id did not make the machine leave A.
        Assert.Equal(new[] { "A enter" }, _calls);
        Assert.Contains("Change To SameState!", log.Of(LogKind.Info));
        Assert.Contains("Not Find State By ID:3", log.Of(LogKind.Warning));
    }

    [Fact]
    public void Update_runs_the_global_state_first_and_only_while_running()
    {
        var machine = new FSMStateMachine<List<string>>(_calls);
        machine.SetGlobalState(new Recording("G"));
        machine.SetCurrentState(new Recording("C"));
        // Drops what entering the states has recorded, so only execute lines are compared.
        _calls.Clear();

        machine.UpdateState(0.1f);
        // Of the three updates the middle one falls while the machine is stopped and adds nothing,
        // leaving two pairs.
        machine.isRunning = false;
        machine.UpdateState(0.1f);
        machine.isRunning = true;
        machine.UpdateState(0.1f);

        Assert.Equal(new[] { "G execute", "C execute", "G execute", "C execute" }, _calls);
    }

    [Fact]
    public void A_joined_step_runs_side_by_side_and_the_next_waits_for_both()
    {
        var a = new ManualCommand("a", _calls);
        var b = new ManualCommand("b", _calls);
        var c = new ManualCommand("c", _calls);
        // Join ties b to the step appended just before it, so a and b form one step and c is the
        // next.
        var sequence = new CommandSequence().Append(a).Join(b).Append(c);
        var finished = false;
        sequence.SetCommandNodeEventListener(_ => finished = true);

        sequence.Start();
        Assert.Equal(new[] { "a", "b" }, _calls);
        a.Finish();
        // The count is still two: a is done, but c may not start until b is done too.
        Assert.Equal(2, _calls.Count);
        b.Finish();
        Assert.Equal(new[] { "a", "b", "c" }, _calls);
        Assert.False(finished);
        c.Finish();
        Assert.True(finished);
    }

    [Fact]
    public void Empty_chains_finish_at_once_and_a_join_on_an_empty_sequence_makes_a_group()
    {
        var finishes = 0;
        var group = new CommandGroup();
        group.SetCommandNodeEventListener(_ => finishes++);
        group.Start();
        var empty = new CommandSequence();
        empty.SetCommandNodeEventListener(_ => finishes++);
        empty.Start();
        // Both listeners were called from within Start, as there is nothing to wait for.
        Assert.Equal(2, finishes);

        var a = new ManualCommand("a", _calls);
        // With no earlier step to join, a becomes a step of its own; the sequence then finishes
        // with a, not at Start.
        var joined = new CommandSequence().Join(a);
        joined.SetCommandNodeEventListener(_ => finishes++);
        joined.Start();
        Assert.Equal(2, finishes);
        a.Finish();
        Assert.Equal(3, finishes);
    }

    /// <summary>
    /// The entity is the machine's owner, here the call list itself, so the hooks need no other
    /// link to the test.
    /// </summary>
    private sealed class Recording(string name) : FSMState<List<string>>
    {
        public override void Enter(List<string> entity) => entity.Add(name + " enter");

        public override void Exit(List<string> entity) => entity.Add(name + " exit");

        public override void Execute(List<string> entity, float dt) => entity.Add(name + " execute");
    }

    private sealed class ManualCommand(string name, List<string> calls) : CommandNode
    {
        /// <summary>
        /// Only records the start. The command stays open until Finish is called, which lets a test
        /// look at the chain between steps.
        /// </summary>
        public override void Start() => calls.Add(name);

        public void Finish() => FinishCommand();
    }
}
