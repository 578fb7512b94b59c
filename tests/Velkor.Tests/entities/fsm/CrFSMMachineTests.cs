/*
 * Pins down, frame by frame, how a CrFSMMachine runs its queued changes and interrupts when the
 * phases of its states are coroutines. Start builds a Machine and lets a Runner component drive
 * its MainLoop; tests then queue requests and step the host. Recorder states write every phase
 * step and tick into the shared log, stamped with the world's frame count. Expected timelines
 * therefore show both the order of phases and the frame each one resumes in.
 */
using System.Collections;
using Kw.FSM;
using Velkor.Engine;

namespace Velkor.Tests.entities.fsm;

public class CrFSMMachineTests : IDisposable
{
    public enum Key
    {
        None,
        A,
        B,
        C,
    }

    private readonly HeadlessHost host = new(makeCurrent: false);
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private sealed class Machine : CrFSMMachine<List<string>, Key>
    {
        /// <summary>
        /// A start state is put straight into Current instead of being queued as a change, so it
        /// gets no enter phase. FindState can find it only if the states added in Init are
        /// registered by then.
        /// </summary>
        public Machine(List<string> log, FrameClock? clock, Key startIn = Key.None)
            : base(log)
        {
            Clock = clock;
            if (startIn != Key.None) Current = FindState(startIn);
        }

        /// <summary>
        /// Null when a test runs no main loop; Recorder then stamps its lines with frame -1.
        /// </summary>
        public FrameClock? Clock { get; }

        /// <summary>
        /// Recorders read this through their owner when a phase starts, so a test may alter or
        /// replace it after the machine is built.
        /// </summary>
        public Phases Frames { get; set; } = new();

        protected override void Init()
        {
            base.Init();
            AddState([new Recorder(this, Key.A), new Recorder(this, Key.B), new Recorder(this, Key.C)]);
        }

        public List<string> Log => target;
    }

    /// <summary>How many frames each phase takes (one yield of nothing per frame); 0 finishes at once.</summary>
    public sealed class Phases
    {
        public int Enter { get; set; } = 1;
        public int Exit { get; set; } = 1;
        public int Pause { get; set; } = 1;
        public int Continue { get; set; } = 1;
    }

    private sealed class Recorder : CrFSMState<List<string>, Key>
    {
        private readonly Machine owner;

        public Recorder(Machine machine, Key key)
            : base(machine.Log, key, machine)
        {
            owner = machine;
        }

        protected override IEnumerator Enter() => Steps("enter", () => owner.Frames.Enter);

        protected override IEnumerator Exit() => Steps("exit", () => owner.Frames.Exit);

        protected override IEnumerator Pause() => Steps("pause", () => owner.Frames.Pause);

        protected override IEnumerator Continue() => Steps("continue", () => owner.Frames.Continue);

        public override void Update() => target.Add($"{Frame}:update {enumValue}");

        private long Frame => owner.Clock?.FrameCount ?? -1;

        /// <summary>
        /// Writes a numbered line and yields once per frame, then writes an end line without
        /// yielding. A length of 2 started in frame 5 gives ":1" in 5, ":2" in 6 and "end" in 7; a
        /// length of 0 gives just "end" in 5. The length is read once, when the routine first
        /// advances, so changing Frames later doesn't affect a phase already under way. Every call
        /// makes a fresh iterator, which is why a phase that is started over counts from 1 again.
        /// </summary>
        private IEnumerator Steps(string phase, Func<int> frames)
        {
            var n = frames();
            for (var i = 1; i <= n; i++)
            {
                target.Add($"{Frame}:{phase} {enumValue}:{i}");
                yield return null;
            }
            target.Add($"{Frame}:{phase} {enumValue} end");
        }
    }

    /// <summary>
    /// The first pass of the loop runs inside this call, in frame 0, so a start state logs
    /// "0:update" before any step. Requests made after Start are picked up in frame 1 at the
    /// earliest.
    /// </summary>
    private Machine Start(Key startIn = Key.None)
    {
        var machine = new Machine(log, host.World.Clock, startIn);
        host.World.CreateObject("machine").AddComponent<Runner>().StartRoutine(machine.MainLoop());
        return machine;
    }

    private sealed class Runner : Behaviour
    {
    }

    private List<string> PhaseLines() => log.Where(l => !l.Contains("update")).ToList();

    [Fact]
    public void A_state_set_as_current_by_the_machine_itself_is_ticked_every_frame_without_an_enter()
    {
        Start(Key.A);
        host.Step(2);
        Assert.Equal(["0:update A", "1:update A", "2:update A"], log);
    }

    [Fact]
    public void The_first_change_runs_no_exit_and_leaves_no_last_state()
    {
        var machine = Start();
        machine.ChangeState(Key.A, null);
        host.Step(3);
        // The tick resumes in the same frame in which the enter phase ends.
        Assert.Equal(["1:enter A:1", "2:enter A end", "2:update A", "3:update A"], log);
        Assert.Null(machine.Last);
        Assert.Null(machine.Current!.previous);
    }

    [Fact]
    public void A_change_to_the_current_state_exits_and_enters_it_again()
    {
        var machine = Start(Key.A);
        machine.ChangeState(Key.A, null);
        host.Step(3);
        Assert.Equal(["1:exit A:1", "2:exit A end", "2:enter A:1", "3:enter A end"], PhaseLines());
        var a = machine.FindState(Key.A)!;
        Assert.Same(a, machine.Last);
        Assert.Same(a, a.previous);
        Assert.Same(a, a.next);
    }

    [Fact]
    public void Queued_changes_run_one_per_pass_with_one_frame_between_them_and_no_tick_meanwhile()
    {
        var machine = Start(Key.A);
        machine.Frames.Enter = 0;
        machine.Frames.Exit = 0;
        // None has no registered state, so it drops out of the queue without a trace or a lost
        // frame.
        machine.ChangeState([Key.B, Key.None, Key.C]);
        host.Step(3);
        // Frame 1 has no tick of B because C is still queued; C is ticked in the frame it is
        // entered, since nothing waits behind it.
        Assert.Equal(["0:update A", "1:exit A end", "1:enter B end", "2:exit B end", "2:enter C end", "2:update C", "3:update C"], log);
        Assert.Same(machine.FindState(Key.B), machine.Last);
    }

    [Fact]
    public void An_interrupt_on_a_machine_without_a_current_state_runs_only_its_enter_and_exit()
    {
        var machine = Start();
        machine.InterruptState(Key.B, null);
        host.Step(3);
        Assert.Equal(["1:enter B:1", "2:enter B end", "2:exit B:1", "3:exit B end"], log);
        Assert.Null(machine.Current);
    }

    [Fact]
    public void An_interrupt_asked_for_while_an_exit_waits_lets_it_make_one_step_and_drops_that_change()
    {
        var machine = Start(Key.A);
        machine.Frames.Exit = 3;
        machine.ChangeState([Key.B, Key.C]);
        host.Step(1);
        // The exit of A has made its first step and is waiting at this point. It still makes its
        // second in frame 2, and the interrupt takes over in frame 3.
        machine.InterruptState(Key.B, null);
        host.Step(12);
        Assert.Equal(
        [
            "1:exit A:1", "2:exit A:2",
            "3:pause A:1", "4:pause A end", "4:enter B:1", "5:enter B end", "5:exit B:1", "6:exit B:2", "7:exit B:3", "8:exit B end",
            "8:continue A:1", "9:continue A end",
            "9:exit A:1", "10:exit A:2", "11:exit A:3", "12:exit A end", "12:enter C:1", "13:enter C end",
        ], PhaseLines());
        // The dropped change to B never entered it as a regular state, and the interrupt leaves no
        // mark on Last, so C follows A directly.
        Assert.Same(machine.FindState(Key.A), machine.Last);
    }

    [Fact]
    public void Two_interrupts_run_one_after_the_other_each_inside_a_pause_and_continue()
    {
        var machine = Start(Key.A);
        machine.Frames = new Phases { Enter = 0, Exit = 0, Pause = 0, Continue = 0 };
        machine.InterruptState(Key.B, null);
        machine.InterruptState(Key.C, null);
        host.Step(3);
        Assert.Equal(
        [
            "1:pause A end", "1:enter B end", "1:exit B end", "1:continue A end",
            "2:pause A end", "2:enter C end", "2:exit C end", "2:continue A end",
        ], PhaseLines());
        // Frame 1 has no tick because the second interrupt is still waiting when the first one
        // ends.
        Assert.Equal(["0:update A", "2:update A", "3:update A"], log.Where(l => l.Contains("update")));
    }

    [Fact]
    public void A_state_queued_twice_keeps_the_later_requests_parameters()
    {
        var machine = Start(Key.A);
        object[] first = ["first"];
        object[] second = ["second"];
        machine.ChangeState(Key.B, first);
        machine.ChangeState(Key.B, second);
        // The parameters sit on the state object, so the later request overwrites those of the
        // earlier one.
        Assert.Same(second, machine.FindState(Key.B)!.messageParams);
    }

    [Fact]
    public void A_change_asked_for_while_the_current_exit_runs_starts_that_exit_over()
    {
        var machine = Start(Key.A);
        machine.Frames.Exit = 2;
        machine.ChangeState(Key.B, null);
        host.Step(2);
        machine.ChangeState(Key.C, null);
        host.Step(4);
        // The first exit never reaches its end line. B keeps its place ahead of C, so the repeated
        // exit still leads into B; the lines after that are left unchecked.
        Assert.Equal(["1:exit A:1", "2:exit A:2", "3:exit A:1", "4:exit A:2", "5:exit A end", "5:enter B:1"], PhaseLines().Take(6));
    }

    [Fact]
    public void Clearing_running_ends_the_loop_at_its_next_pass()
    {
        var machine = Start(Key.A);
        host.Step(1);
        machine.running = false;
        // Queued after the flag is cleared, to show that the loop doesn't work off what is left in
        // its queue.
        machine.ChangeState(Key.B, null);
        host.Step(3);
        Assert.Equal(["0:update A", "1:update A"], log);
    }

    [Fact]
    public void Requests_wait_in_their_queues_until_a_main_loop_runs()
    {
        var machine = new Machine(log, null, Key.A);
        machine.ChangeState(Key.B, null);
        machine.InterruptState(Key.C, null);
        Assert.True(machine.CanInterrupt());
        // With an interrupt pending, neither a change nor a tick may run, although B is queued.
        Assert.False(machine.CanChange());
        Assert.False(machine.CanUpdate());
        Assert.Empty(log);
    }
}
