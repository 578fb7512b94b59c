/*
 * Checks how a behaviour tree planted in a headless world runs its nodes frame by frame. The tests
 * build evaluaters and scripted tickers, plant them through ProbeTree, advance the host with Step
 * and compare the trace or the captured log with exact lines. Trace lines start with the frame
 * number, so adding or removing a Step call shifts the numbers expected after it. To make the tree
 * change nodes, a test alters a captured local between steps, and the evaluaters read it on the
 * next pass.
 */
using System.Collections;
using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.behaviortree;

/// <summary>
/// xUnit runs classes of one collection one after another, which keeps this class apart from
/// RandomSelectorDrawTests. It also makes a new instance for each test, so the host and its frame
/// count start afresh.
/// </summary>
[Collection(GameStateCollection.Name)]
public class BehaviorTreeHostTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Built on the world so that its lines carry the frame number, as in "3:A tick1".
    /// </summary>
    private readonly Trace trace;

    public BehaviorTreeHostTests()
    {
        trace = new Trace(host.World);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The evaluater gets no trace, so only tick and transition lines appear. In the scripts, one
    /// array element is one yielded value, and the "end" line comes at the step after the last
    /// element.
    /// </summary>
    private ActionNode<ProbeInput> Node(string name, Func<bool> answer, object?[] tick, object?[]? transition = null) =>
        new(new AskEvaluater<ProbeInput>(answer), new ScriptTicker<ProbeInput>(trace, name, tick, transition));

    private List<string> Lines(string prefix) => trace.Lines.Where(l => l.Contains(prefix)).ToList();

    /// <summary>
    /// Starting costs the same delay again: planted at frame 0 the tree first asks in frame 3, and
    /// restarted after frame 5 it first asks in frame 8.
    /// </summary>
    [Fact]
    public void The_first_evaluation_comes_three_frames_after_a_start_and_again_after_a_restart()
    {
        var root = new PlainGroup<ProbeInput>(new ActionNode<ProbeInput>(new AskEvaluater<ProbeInput>(false, trace, "A")));
        var tree = ProbeTree.Plant(host.World, root);
        host.Step(5);
        Assert.Equal(["3:ask A", "4:ask A", "5:ask A"], trace.Lines);

        trace.Clear();
        tree.StopBt();
        tree.StartBt();
        host.Step(4);
        Assert.Equal(["8:ask A", "9:ask A"], trace.Lines);
    }

    /// <summary>
    /// Three yields fill frames 3 to 5, and the routine finds its end in frame 6. The node stays
    /// chosen through frame 10, yet TicksMade stays at 1 because a finished tick is not made again
    /// while its node remains current.
    /// </summary>
    [Fact]
    public void A_node_that_stays_named_ticks_to_its_end_once_and_then_the_host_idles()
    {
        var ticker = new ScriptTicker<ProbeInput>(trace, "A", [null, null, null]);
        var tree = ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(new ActionNode<ProbeInput>(new EvaluaterTrue(), ticker)));
        host.Step(10);
        Assert.Equal(["3:A tick1", "4:A tick2", "5:A tick3", "6:A tick end"], trace.Lines);
        Assert.Equal(1, ticker.TicksMade);
        Assert.True(tree.started);
    }

    /// <summary>
    /// The two nulls of the transition cost frames 5 and 6. Its end in frame 7 yields nothing, so B
    /// can take its first step in that same frame.
    /// </summary>
    [Fact]
    public void Leaving_a_node_runs_its_transition_one_step_per_pass_and_the_new_node_starts_in_the_frame_it_ends()
    {
        var useB = false;
        var a = Node("A", () => !useB, [null, null, null, null, null, null], [null, null]);
        var b = Node("B", () => useB, [null]);
        ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(a, b));
        host.Step(4);
        useB = true;
        host.Step(4);
        Assert.Equal(["3:A tick1", "4:A tick2", "5:A transition1", "6:A transition2", "7:A transition end", "7:B tick1", "8:B tick end"], trace.Lines);
    }

    /// <summary>
    /// The transition's second yield is the int 0, which costs no frame: the step to its end and
    /// B's first tick both still happen in frame 6, not 7. Skip(2) drops A's ticks of frames 3 and
    /// 4.
    /// </summary>
    [Fact]
    public void A_transition_that_ends_on_the_skip_marker_switches_in_the_same_frame()
    {
        var useB = false;
        var a = Node("A", () => !useB, [null, null, null, null], [null, 0]);
        var b = Node("B", () => useB, [null]);
        ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(a, b));
        host.Step(4);
        useB = true;
        host.Step(2);
        Assert.Equal(["5:A transition1", "6:A transition2", "6:A transition end", "6:B tick1"], trace.Lines.Skip(2));
    }

    /// <summary>
    /// A is named again for frame 6 only. Its half-run transition is kept meanwhile, so frame 7
    /// goes on with transition2 instead of starting over, and the tick likewise continues with
    /// tick3.
    /// </summary>
    [Fact]
    public void A_paused_transition_lets_the_tick_go_on_and_resumes_where_it_stopped_at_the_next_departure()
    {
        var useB = false;
        var a = Node("A", () => !useB, [null, null, null, null, null, null], [null, null, null]);
        var b = Node("B", () => useB, [null]);
        ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(a, b));
        host.Step(4);
        useB = true;
        host.Step();
        useB = false;
        host.Step();
        useB = true;
        host.Step(3);
        Assert.Equal(
            ["3:A tick1", "4:A tick2", "5:A transition1", "6:A tick3", "7:A transition2", "8:A transition3", "9:A transition end", "9:B tick1"],
            trace.Lines);
    }

    /// <summary>
    /// A is left in frame 4, B starts in frame 5, and A is entered again in frame 6. A's first
    /// transition had already run to its end, so a kept routine would have nothing left to trace in
    /// frame 7.
    /// </summary>
    [Fact]
    public void Entering_a_node_again_makes_new_routines_so_its_next_departure_runs_a_fresh_transition()
    {
        var named = "A";
        var a = Node("A", () => named == "A", [null, null, null, null, null, null, null, null], [null]);
        var b = Node("B", () => named == "B", [null, null, null, null]);
        ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(a, b));
        host.Step(3);
        named = "B";
        host.Step(2);
        named = "A";
        host.Step();
        trace.Clear();
        named = "B";
        host.Step();
        // A was entered again with new routines, so its new transition runs first.
        Assert.Equal(["7:A transition1"], trace.Lines);
    }

    /// <summary>
    /// The marker is matched by type as well as value: a long zero, a boxed enum zero and the
    /// string "0" wait a frame like null. With 0 the second tick is expected in frame 3, with the
    /// others in frame 4.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(0L, 1)]
    [InlineData(ProbeState.Zero, 1)]
    [InlineData("0", 1)]
    public void Only_the_int_zero_lets_the_next_step_run_in_the_same_frame(object? yielded, int framesLater)
    {
        ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(Node("A", () => true, [yielded, null])));
        host.Step(5);
        Assert.Equal(["3:A tick1", $"{3 + framesLater}:A tick2"], trace.Lines.Take(2));
    }

    /// <summary>
    /// The probe starts its wait after frame 3 has run, the frame in which the node yields its own,
    /// so both must end at frame 33. Half a second is thus 30 frames here, which gives 60 frames to
    /// the second.
    /// </summary>
    [Fact]
    public void A_wait_handed_on_by_the_host_lasts_as_long_as_the_same_wait_yielded_directly()
    {
        ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(Node("A", () => true, [new WaitForSeconds(0.5f), null])));
        var direct = host.World.CreateObject("direct").AddComponent<Probe>();
        host.Step(3);
        direct.StartRoutine(Waits(new WaitForSeconds(0.5f)));
        host.Step(40);
        Assert.Equal(["3:A tick1", "33:A tick2"], trace.Lines.Take(2));
        Assert.Equal(33, direct.ResumedAt);
    }

    /// <summary>
    /// The missing root is noticed only after the start delay, so the log is still empty after two
    /// frames. The started flag therefore doesn't tell whether a main loop is alive;
    /// RunningRoutineCount does.
    /// </summary>
    [Fact]
    public void A_tree_without_a_root_reports_it_once_and_stops_running_while_started_stays_true()
    {
        using var log = new LogCapture("Behaviour tree");
        var tree = ProbeTree.Plant(host.World, null, "sniper");
        host.Step(2);
        Assert.Empty(log.Lines);
        host.Step(10);
        var line = Assert.Single(log.Lines);
        Assert.Contains("rootNode can not be null!", line);
        Assert.Contains("\"sniper\"", line);
        Assert.True(tree.started);
        Assert.Equal(0, tree.RunningRoutineCount);
    }

    /// <summary>
    /// The failure comes at the second tick step, in frame 4, and leaves no trace line of its own.
    /// The six frames after it add neither a trace line nor a second log line, because the loop has
    /// ended.
    /// </summary>
    [Fact]
    public void An_error_in_a_node_routine_ends_the_main_loop_with_a_line_naming_the_tree_object_and_node()
    {
        using var log = new LogCapture("Behaviour tree");
        var ticker = new ScriptTicker<ProbeInput>(trace, "A", [null, null, null]) { FailAtTickStep = 2 };
        var tree = ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(new ActionNode<ProbeInput>(new EvaluaterTrue(), ticker)), "guard");
        host.Step(10);
        var line = Assert.Single(log.Lines);
        Assert.Contains("ProbeTree on \"guard\"", line);
        Assert.Contains("in the tick of ActionNode<ProbeInput> (ScriptTicker<ProbeInput>)", line);
        Assert.Contains("A tick broke", line);
        Assert.Equal(["3:A tick1"], trace.Lines);
        Assert.True(tree.started);
        Assert.Equal(0, tree.RunningRoutineCount);
    }

    /// <summary>
    /// Stopping keeps the node's half-run tick as well. Restarted after frame 9, the tree waits out
    /// the usual delay and continues in frame 12 with tick3, not with a new tick1.
    /// </summary>
    [Fact]
    public void A_stopped_tree_evaluates_nothing_and_keeps_its_current_node()
    {
        var a = Node("A", () => true, [null, null, null, null, null, null, null, null]);
        var tree = ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(a));
        host.Step(4);
        tree.StopBt();
        host.Step(5);
        Assert.Equal(["3:A tick1", "4:A tick2"], trace.Lines);
        Assert.Same(a, tree.currentNode);
        Assert.False(tree.started);

        tree.StartBt();
        host.Step(3);
        Assert.Equal("12:A tick3", trace.Lines[^1]);
    }

    [Fact]
    public void A_restart_from_inside_a_node_routine_leaves_only_the_new_main_loop_running()
    {
        // Assigned only after the ticker is built, so the ticker gets a function that reads the
        // variable when the routine runs; passing the value itself would hand over null.
        ProbeTree tree = null!;
        var asks = new AskEvaluater<ProbeInput>(true, trace, "A");
        var ticker = new LambdaTicker<ProbeInput>(() => RestartThenSkip(() => tree));
        tree = ProbeTree.Plant(host.World, new PlainGroup<ProbeInput>(new ActionNode<ProbeInput>(asks, ticker)));
        host.Step(8);
        // Frame 3: the choice, the switch, and the tick that restarts; the old loop goes no further.
        // The new loop idles through frames 4 and 5 and evaluates once a frame from frame 6.
        Assert.Equal(["3:ask A", "3:ask A", "6:ask A", "7:ask A", "8:ask A"], trace.Lines);
        Assert.Equal(1, tree.RunningRoutineCount);
    }

    /// <summary>
    /// Yields the skip marker after restarting, which would let the old loop carry on within the
    /// same frame if the stop had not ended it.
    /// </summary>
    private static IEnumerator RestartThenSkip(Func<ProbeTree> tree)
    {
        tree().StopBt();
        tree().StartBt();
        yield return 0;
    }

    /// <summary>
    /// Finds the probe through the world, so the test must have added one before the wait ends. The
    /// frame is recorded on resuming, not when the wait starts.
    /// </summary>
    private IEnumerator Waits(object wait)
    {
        yield return wait;
        host.World.FindComponent<Probe>()!.ResumedAt = host.World.Clock.FrameCount;
    }

    /// <summary>
    /// Supplies a boxed value that is numerically zero but not of type int.
    /// </summary>
    public enum ProbeState
    {
        Zero,
    }

    private sealed class EvaluaterTrue : Kw.Ai.BehaviorTree.Evaluaters.EvaluaterTRUE<ProbeInput>
    {
    }

    public sealed class Probe : Behaviour
    {
        public long ResumedAt { get; set; }
    }
}
