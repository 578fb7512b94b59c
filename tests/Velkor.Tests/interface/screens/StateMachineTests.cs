/*
 * Drives the keyed screen machine AbsUIManager with made-up states that write text lines instead
 * of showing anything. Plain writes its line inside the call, Slow is a routine that spreads two
 * lines over frames, and Broken throws on entry. A test registers states with Machine.Add, moves
 * with Next (the old state's Usurped, the new one's Usurp) or Last (Suppressed, Suppress), and
 * steps the host where a routine must go on. It then compares the log, currentStateName and the
 * LastState back links. As Plain and Slow share one list, the order of its lines shows how the two
 * sides of a move interleave.
 */
using System.Collections;
using Kw.UI;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.screens;

/// <summary>The generic screen machine with states that write what they do into one shared log.</summary>
public sealed class StateMachineTests : InterfaceFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty; tests
    /// clear it themselves when their set-up moves should not count.
    /// </summary>
    private readonly List<string> log = new();
    private readonly Machine machine;

    public StateMachineTests()
    {
        // The machine is a component on a world object, so stepping the host also drives its
        // routines and its key handling.
        machine = World.CreateObject("_Machine").AddComponent<Machine>();
    }

    private sealed class Machine : AbsUIManager<Machine>
    {
        /// <summary>
        /// Starts with no states and compares keys by ordinal, so "a" and "A" would be two
        /// different screens.
        /// </summary>
        protected override void Init() => uiStates = new Dictionary<string, AbsUIState>(StringComparer.Ordinal);

        /// <summary>
        /// Files the state under its own key, so a second state with the same key replaces the
        /// first. It hands back the concrete type, which lets a test keep the state and read
        /// LastState or IsAvailable from it.
        /// </summary>
        public T Add<T>(T state) where T : AbsUIState
        {
            uiStates[state.Key()] = state;
            return state;
        }
    }

    /// <summary>
    /// Its hooks return at once, so a move between two Plain states is over, and fully logged, when
    /// Next or Last returns.
    /// </summary>
    private sealed class Plain(string key, List<string> log) : AbsNormalUIState
    {
        public override string Key() => key;

        /// <summary>
        /// The one hook that also records where the move came from and its messages, joined by
        /// commas: with no previous state and ["x", 2] it writes "A usurp from none x,2".
        /// </summary>
        protected override void Usurp(AbsUIState? state, object?[] messages) => log.Add($"{key} usurp from {state?.Key() ?? "none"} {string.Join(",", messages)}");

        protected override void Usurped(AbsUIState? state, object?[] messages) => log.Add($"{key} usurped");

        protected override void Suppress(AbsUIState? state, object?[] messages) => log.Add($"{key} suppress");

        protected override void Suppressed(AbsUIState? state, object?[] messages) => log.Add($"{key} suppressed");
    }

    /// <summary>Each move waits the given number of frames between its first and last line.</summary>
    private sealed class Slow(string key, List<string> log, int frames, bool fail = false) : AbsRoutineUIState
    {
        public override string Key() => key;

        /// <summary>
        /// An iterator, so nothing is written until the machine takes its first step. With frames
        /// at 0 it never yields and both lines come in that one step; with 3 the closing line comes
        /// on the third frame after the start.
        /// </summary>
        private IEnumerator Move(string what)
        {
            log.Add($"{key} {what} begins");
            for (var i = 0; i < frames; i++) yield return null;
            // Thrown after the waiting, so a failing move has its "begins" line but no "ends"
            // line, and the error comes up in a later frame when frames is above zero.
            if (fail) throw new InvalidOperationException("broken screen");
            log.Add($"{key} {what} ends");
        }

        protected override IEnumerator Usurp(AbsUIState? state, object?[] messages) => Move("usurp");

        protected override IEnumerator Usurped(AbsUIState? state, object?[] messages) => Move("usurped");

        protected override IEnumerator Suppress(AbsUIState? state, object?[] messages) => Move("suppress");

        protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages) => Move("suppressed");
    }

    /// <summary>
    /// Builds a callback that writes its text when the machine runs it, not when the test passes it
    /// in.
    /// </summary>
    private Action Note(string what) => () => log.Add(what);

    /// <summary>
    /// The first pair of callbacks belongs to the state being left and the second to the one being
    /// entered. With nothing to leave, the "last" pair is skipped, which is why three lines are
    /// expected and not five.
    /// </summary>
    [Fact]
    public void A_synchronous_state_runs_start_hook_and_finish_inside_the_call_and_the_first_move_has_no_previous()
    {
        var a = machine.Add(new Plain("A", log));
        machine.Next("A", Note("last start"), Note("last finish"), Note("start"), Note("finish"), true, ["x", 2]);
        Assert.Equal(["start", "A usurp from none x,2", "finish"], log);
        Assert.Equal("A", machine.currentStateName);
        Assert.Null(a.LastState);
        Assert.True(a.IsAvailable);
    }

    [Fact]
    public void Moving_to_the_current_state_does_nothing_not_even_the_callbacks()
    {
        machine.Add(new Plain("A", log));
        machine.Next("A", []);
        // Drops the line of the first entry, so the empty log at the end speaks for the second
        // call alone.
        log.Clear();
        machine.Next("A", Note("last start"), Note("last finish"), Note("start"), Note("finish"), true, []);
        Assert.Empty(log);
    }

    /// <summary>
    /// The links after three moves are A to C and B to A. Moving from B to A, the state B already
    /// points back to, must not set A's link to B: the two would then point at each other and Last
    /// would swing between them without reaching C.
    /// </summary>
    [Fact]
    public void Going_a_to_b_to_a_leaves_the_back_links_as_they_were()
    {
        var a = machine.Add(new Plain("A", log));
        var b = machine.Add(new Plain("B", log));
        var c = machine.Add(new Plain("C", log));
        machine.Next("C", []);
        machine.Next("A", []);
        machine.Next("B", []);
        machine.Next("A", []);
        Assert.Same(c, a.LastState);
        Assert.Same(a, b.LastState);
        machine.Last([]);
        Assert.Equal("C", machine.currentStateName);
        // The state being left writes first and the one being entered last, so reading from the
        // end gives C's line and then A's.
        Assert.Equal("C suppress", log[^1]);
        Assert.Equal("A suppressed", log[^2]);
    }

    /// <summary>
    /// Each of the four calls lacks a target in its own way: an unknown key, a null state, a
    /// current state with no back link, and an unknown key for Last. None may throw, write a line
    /// or move the machine.
    /// </summary>
    [Fact]
    public void Unknown_keys_missing_states_and_a_missing_back_link_change_nothing()
    {
        machine.Add(new Plain("A", log));
        machine.Next("A", []);
        log.Clear();
        machine.Next("NOWHERE", []);
        // The cast picks the overload that takes a state; a bare null would fit the string key as
        // well.
        machine.Next((AbsUIState?)null, null, null, null, null, true, []);
        machine.Last([]);
        machine.Last("NOWHERE", []);
        Assert.Empty(log);
        Assert.Equal("A", machine.currentStateName);
    }

    [Fact]
    public void A_state_still_entering_refuses_to_be_left_until_its_move_has_ended()
    {
        machine.Add(new Slow("A", log, frames: 3));
        machine.Add(new Plain("B", log));
        machine.Next("A", []);
        // The refused move is dropped and not queued: after the three frames the last line is
        // still A's own, and B has to be asked for again.
        machine.Next("B", []);
        Assert.Equal("A", machine.currentStateName);
        Host.Step(3);
        Assert.Equal("A usurp ends", log[^1]);
        machine.Next("B", []);
        Assert.Equal("B", machine.currentStateName);
    }

    /// <summary>
    /// B takes over at once while A's leaving move still needs three frames. Last then points to A,
    /// which is busy, so the machine stays on B; the same call works once A's move has ended.
    /// </summary>
    [Fact]
    public void A_state_still_leaving_cannot_be_entered()
    {
        machine.Add(new Slow("A", log, frames: 3));
        machine.Add(new Plain("B", log));
        machine.Next("A", []);
        Host.Step(3);
        machine.Next("B", []);
        machine.Last([]);
        Assert.Equal("B", machine.currentStateName);
        Host.Step(3);
        machine.Last([]);
        Assert.Equal("A", machine.currentStateName);
    }

    /// <summary>
    /// The short form of Next runs both moves together: both first lines are written inside the
    /// call, B is current straight away, and the closing lines follow two frames later in the same
    /// order.
    /// </summary>
    [Fact]
    public void In_the_parallel_mode_the_leaving_move_takes_its_first_step_first_and_both_run_side_by_side()
    {
        machine.Add(new Slow("A", log, frames: 2));
        machine.Add(new Slow("B", log, frames: 2));
        machine.Next("A", []);
        Host.Step(2);
        log.Clear();
        machine.Next("B", []);
        Assert.Equal(["A usurped begins", "B usurp begins"], log);
        Assert.Equal("B", machine.currentStateName);
        Host.Step(2);
        Assert.Equal(["A usurped begins", "B usurp begins", "A usurped ends", "B usurp ends"], log);
    }

    [Fact]
    public void In_the_serial_mode_the_current_state_changes_when_the_old_one_has_left_and_its_finish_comes_first()
    {
        machine.Add(new Slow("A", log, frames: 2));
        machine.Add(new Slow("B", log, frames: 2));
        machine.Next("A", []);
        Host.Step(2);
        log.Clear();
        // The false asks for the serial mode. A's two frames run out first, then "A left" is
        // called, B becomes current and its move begins, all within the second step; B needs two
        // more frames before "B shown".
        machine.Next("B", null, Note("A left"), null, Note("B shown"), false, []);
        Assert.Equal("A", machine.currentStateName);
        Assert.Equal(["A usurped begins"], log);
        Host.Step(2);
        Assert.Equal("B", machine.currentStateName);
        Assert.Equal(["A usurped begins", "A usurped ends", "A left", "B usurp begins"], log);
        Host.Step(2);
        Assert.Equal("B shown", log[^1]);
    }

    /// <summary>
    /// With zero frames each routine ends inside the call, so no step is needed. Last is given A
    /// directly although B has no link to it, so the move counts as a new one for the links and A's
    /// is set to B, while the hooks are still the Suppress pair.
    /// </summary>
    [Fact]
    public void A_routine_state_enters_back_with_the_back_link_rule_too()
    {
        var a = machine.Add(new Slow("A", log, frames: 0));
        var b = machine.Add(new Slow("B", log, frames: 0));
        machine.Next("B", []);
        machine.Last(a, null, null, null, null, true, []);
        Assert.Same(b, a.LastState);
        Assert.Equal(["B usurp begins", "B usurp ends", "B suppressed begins", "B suppressed ends", "A suppress begins", "A suppress ends"], log);
    }

    [Fact]
    public void A_move_that_fails_is_logged_and_frees_its_state_so_the_machine_goes_on()
    {
        machine.Add(new Slow("A", log, frames: 1, fail: true));
        machine.Add(new Plain("B", log));
        var lines = new List<string>();
        // Both uses of this local function give equal delegates, so the removal matches the one
        // that was added.
        void Sink(string line) => lines.Add(line);
        EngineLog.AddSink(Sink);
        try
        {
            machine.Next("A", null, null, null, Note("A finished"), true, []);
            // The move begins inside Next, yields once and throws when the first of these frames
            // resumes it.
            Host.Step(2);
        }
        finally
        {
            // The log is shared by the whole process, so the sink has to come off even when a step
            // above throws.
            EngineLog.RemoveSink(Sink);
        }
        Assert.DoesNotContain("A finished", log);
        Assert.Contains(lines, l => l.Contains("broken screen", StringComparison.Ordinal));
        machine.Next("B", []);
        Assert.Equal("B", machine.currentStateName);
    }

    /// <summary>A synchronous state whose entering throws.</summary>
    private sealed class Broken(string key) : AbsNormalUIState
    {
        public override string Key() => key;

        protected override void Usurp(AbsUIState? state, object?[] messages) => throw new InvalidOperationException("broken at once");

        protected override void Usurped(AbsUIState? state, object?[] messages)
        {
        }

        protected override void Suppress(AbsUIState? state, object?[] messages)
        {
        }

        protected override void Suppressed(AbsUIState? state, object?[] messages)
        {
        }
    }

    /// <summary>
    /// The exception does not come out of Next: it ends up as one log line naming the screen, the
    /// finish callback is skipped, and the state is available again at once, since no routine is
    /// left running.
    /// </summary>
    [Fact]
    public void A_synchronous_move_that_fails_is_logged_once_and_frees_its_state()
    {
        var broken = machine.Add(new Broken("A"));
        machine.Add(new Plain("B", log));
        using var lines = new LogCapture();
        machine.Next("A", null, null, null, Note("A finished"), true, []);

        Assert.DoesNotContain("A finished", log);
        Assert.True(broken.IsAvailable);
        Assert.Single(lines.Lines, l => l.Contains("The screen A failed in a move: InvalidOperationException: broken at once", StringComparison.Ordinal));
        machine.Next("B", []);
        Assert.Equal("B", machine.currentStateName);
    }

    /// <summary>
    /// The test never calls Last; the machine itself must notice the key by the end of the step.
    /// </summary>
    [Fact]
    public void The_framework_back_key_goes_back_when_escape_is_released()
    {
        machine.Add(new Plain("A", log));
        machine.Add(new Plain("B", log));
        machine.Next("A", []);
        machine.Next("B", []);
        Host.TapKey("Escape");
        Host.Step();
        Assert.Equal("A", machine.currentStateName);
    }
}
