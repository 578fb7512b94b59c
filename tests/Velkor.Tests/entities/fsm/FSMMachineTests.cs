/*
 * Checks the FSMMachine whose changes run to completion inside the call, with no frames or
 * coroutines involved. Build registers three Recorder states that write their calls into one
 * shared log, so a test reads the order of exits, enters and pauses from it. Sequences and
 * temporary states move on only when the entered state reports back through the listener it was
 * given. Recorder stores that listener in Finish, and tests invoke it by hand to play the part of
 * a state that is done.
 */
using Kw.FSM;

namespace Velkor.Tests.entities.fsm;

public class FSMMachineTests
{
    public enum Key
    {
        None,
        A,
        B,
        C,
    }

    private readonly List<string> log = new();

    private sealed class Machine : FSMMachine<List<string>, Key>
    {
        public Machine(List<string> target)
            : base(target)
        {
        }

        /// <summary>
        /// Opens the protected list, so that a test can count registrations that FindState would
        /// hide behind the first match.
        /// </summary>
        public List<FSMState<List<string>, Key>> States => states;
    }

    private sealed class Recorder : FSMState<List<string>, Key>
    {
        public Recorder(List<string> log, Key key, FSMMachine<List<string>, Key> machine)
            : base(log, key, machine)
        {
        }

        /// <summary>
        /// Holds the listener of the latest Enter and is null until the state has been entered with
        /// one.
        /// </summary>
        public Action<FSMState<List<string>, Key>>? Finish { get; private set; }

        public override void Enter(FSMState<List<string>, Key>? previous, Action<FSMState<List<string>, Key>>? finishListener, object[]? messageParams)
        {
            Finish = finishListener;
            target.Add($"enter {enumValue} from {Name(previous)}{Params(messageParams)}");
        }

        /// <summary>
        /// Marks a listener in the text, so the exact comparisons also prove that the exits they
        /// cover are given none.
        /// </summary>
        public override void Exit(FSMState<List<string>, Key>? next, Action<FSMState<List<string>, Key>>? finishListener, object[]? messageParams) =>
            target.Add($"exit {enumValue} to {Name(next)}{Params(messageParams)}{(finishListener == null ? "" : " with listener")}");

        public override void Pause() => target.Add($"pause {enumValue}");

        public override void Continue() => target.Add($"continue {enumValue}");

        public override void Update() => target.Add($"update {enumValue}");

        private static string Name(FSMState<List<string>, Key>? state) => state?.enumValue.ToString() ?? "none";

        private static string Params(object[]? p) => p == null ? "" : " [" + string.Join(",", p) + "]";
    }

    private (Machine Machine, Recorder A, Recorder B, Recorder C) Build()
    {
        var machine = new Machine(log);
        var a = new Recorder(log, Key.A, machine);
        var b = new Recorder(log, Key.B, machine);
        var c = new Recorder(log, Key.C, machine);
        machine.AddState([a, b, c]);
        return (machine, a, b, c);
    }

    [Fact]
    public void A_new_machine_has_no_current_or_last_state_and_reads_the_zero_key()
    {
        var machine = new Machine(log);
        Assert.Null(machine.Current);
        Assert.Null(machine.Last);
        Assert.Equal(Key.None, machine.CurrentEnum);
        Assert.Equal(Key.None, machine.LastEnum);
        machine.Update();
        Assert.Empty(log);
    }

    [Fact]
    public void The_same_state_object_registers_once_while_a_second_object_with_its_key_is_kept_behind_it()
    {
        var (machine, a, _, _) = Build();
        machine.AddState(a);
        var twin = new Recorder(log, Key.A, machine);
        machine.AddState(twin);
        // Three from Build plus the twin; adding the same object again counted for nothing.
        Assert.Equal(4, machine.States.Count);
        Assert.Same(a, machine.FindState(Key.A));
        // Removing by key takes out just the first match, which uncovers the twin.
        machine.RemoveState(Key.A);
        Assert.Same(twin, machine.FindState(Key.A));
    }

    [Fact]
    public void Changes_run_the_old_exit_and_the_new_enter_inside_the_call()
    {
        var (machine, a, b, _) = Build();
        machine.ChangeState(Key.A, null);
        Assert.Equal(["enter A from none"], log);
        Assert.Null(machine.Last);

        machine.ChangeState(Key.B, ["hit"]);
        Assert.Equal(["enter A from none", "exit A to B [hit]", "enter B from A [hit]"], log);
        Assert.Same(b, machine.Current);
        Assert.Same(a, machine.Last);

        log.Clear();
        machine.ChangeState(Key.B, null);
        // A change to the current state isn't skipped: it exits and enters again, and the state
        // becomes its own predecessor in Last.
        Assert.Equal(["exit B to B", "enter B from B"], log);
        Assert.Same(b, machine.Last);

        log.Clear();
        // None names no registered state, so the request is ignored and B stays current, as the
        // tick below shows.
        machine.ChangeState(Key.None, null);
        Assert.Empty(log);
        machine.Update();
        Assert.Equal(["update B"], log);
    }

    [Fact]
    public void A_removed_current_state_stays_current_and_is_still_exited_by_the_next_change()
    {
        var (machine, a, _, _) = Build();
        machine.ChangeState(Key.A, null);
        machine.RemoveState(a);
        Assert.Same(a, machine.Current);
        // The key no longer finds a state, so nothing is exited or entered, even though A is still
        // current.
        machine.ChangeState(Key.A, null);
        Assert.Same(a, machine.Current);
        machine.ChangeState(Key.B, null);
        Assert.Equal(["enter A from none", "exit A to B", "enter B from A"], log);
    }

    [Fact]
    public void A_sequence_enters_each_state_when_the_one_before_reports()
    {
        var (machine, a, b, c) = Build();
        machine.ChangeStateSeq([Key.A, Key.B, Key.C]);
        Assert.Equal(["enter A from none"], log);
        a.Finish!(a);
        Assert.Equal(["enter A from none", "exit A to B", "enter B from A"], log);
        b.Finish!(b);
        Assert.Same(c, machine.Current);
        log.Clear();
        // The last state is given a listener too; calling it with no key left changes nothing and
        // doesn't throw.
        c.Finish!(c);
        Assert.Empty(log);
        Assert.Same(c, machine.Current);
    }

    [Fact]
    public void A_sequence_stops_at_a_key_that_names_no_state_and_an_empty_one_is_refused_before_anything_changes()
    {
        var (machine, a, _, _) = Build();
        machine.ChangeStateSeq([Key.A, Key.None, Key.B]);
        // The next key, None, finds no state and ends the sequence there; it isn't skipped in
        // favour of B.
        a.Finish!(a);
        Assert.Same(a, machine.Current);
        // The exception comes before A is exited, so a refused call leaves the machine as it was.
        Assert.Throws<IndexOutOfRangeException>(() => machine.ChangeStateSeq([]));
        Assert.Same(a, machine.Current);
    }

    [Fact]
    public void A_temporary_state_runs_over_the_paused_current_state_and_never_becomes_current()
    {
        var (machine, a, _, c) = Build();
        machine.ChangeState(Key.A, null);
        machine.TempState(Key.C, ["x"]);
        Assert.Equal(["enter A from none", "pause A", "enter C from A [x]"], log);
        Assert.Same(a, machine.Current);
        Assert.Null(machine.Last);
        // The report of the temporary state is what resumes A; until then A stays paused while
        // still being Current.
        c.Finish!(c);
        Assert.Equal("continue A", log[^1]);
    }

    [Fact]
    public void A_temporary_state_on_an_empty_machine_continues_nothing()
    {
        var (machine, _, b, _) = Build();
        machine.TempState(Key.B, null);
        b.Finish!(b);
        // With no current state there is nothing to pause or continue, and B isn't exited either
        // when it reports.
        Assert.Equal(["enter B from none"], log);
        Assert.Null(machine.Current);
    }
}
