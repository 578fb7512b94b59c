/*
 * Plays key presses into a headless world running a TestBehaviorTree component and checks which
 * node it chooses and in which frame the steps trace. The constructor hooks the static
 * DemoTrace.Listener before it adds the component, so traces collect in lines as "frame:text", and
 * Dispose unhooks it. Tests move time with TapAt and host.Step, then compare exact frame numbers.
 * Those numbers rest on the host's default step, at which a three-second wait spans 180 frames.
 */
using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.exercises;

/// <summary>
/// Tests of one collection don't run in parallel, which matters because DemoTrace.Listener is a
/// single static slot.
/// </summary>
[Collection(GameStateCollection.Name)]
public class TestBehaviorTreeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> lines = new();
    private readonly TestBehaviorTree tree;

    public TestBehaviorTreeTests()
    {
        DemoTrace.Listener = text => lines.Add($"{host.World.Clock.FrameCount}:{text}");
        tree = host.World.CreateObject("demo").AddComponent<TestBehaviorTree>();
    }

    public void Dispose()
    {
        DemoTrace.Listener = null;
        host.Dispose();
    }

    /// <summary>
    /// Drops the evaluation traces so that a timeline holds just ticks and transitions.
    /// </summary>
    private List<string> Steps => lines.Where(l => !l.Contains("Evaluate:")).ToList();

    // The key goes down in the given frame and comes up in the next.
    private void TapAt(long frame, params string[] keys)
    {
        // Stops one frame short, so that the Step after the press is the requested frame: with the
        // clock at 405, TapAt(420) steps 14 frames, presses, and steps into 420. The frame must
        // lie after the current one; for the very next frame the count here is 0.
        host.Step((int)(frame - 1 - host.World.Clock.FrameCount));
        foreach (var key in keys) host.PressKey(key);
        host.Step();
        foreach (var key in keys) host.ReleaseKey(key);
    }

    /// <summary>
    /// Follows child indexes down from the root: Node(0, 1, 0) takes the first child, then its
    /// second, then that one's first. A path that goes on below a node that is no group fails at
    /// the cast.
    /// </summary>
    private AbsNode<TestInput> Node(params int[] path)
    {
        AbsNode<TestInput> node = tree.rootNode!;
        foreach (var i in path) node = ((AbsGroupNode<TestInput>)node).GetChild(i)!;
        return node;
    }

    [Fact]
    public void Without_a_key_no_node_is_chosen_and_nothing_is_traced()
    {
        host.Step(600);
        Assert.Empty(lines);
        Assert.Null(tree.currentNode);
    }

    [Fact]
    public void A_key_pressed_before_the_first_evaluation_has_no_effect()
    {
        TapAt(2, "1");
        host.Step(10);
        Assert.Empty(lines);
    }

    [Fact]
    public void Key_1_runs_the_first_nodes_three_timed_steps_and_then_the_tree_idles()
    {
        TapAt(5, "1");
        host.Step(400);
        Assert.Equal(["5:Tick1:1", "6:Tick2:1", "186:Tick3:1"], Steps);
        Assert.Same(Node(0, 0, 0), tree.currentNode);
        Assert.Contains("5:Evaluate:1:True", lines);
    }

    [Fact]
    public void Key_3_always_names_the_first_node_of_the_sequence_never_the_second()
    {
        TapAt(5, "3");
        Assert.Same(Node(0, 1, 0), tree.currentNode);
        host.Step(400);
        TapAt(500, "3");
        Assert.Same(Node(0, 1, 0), tree.currentNode);
    }

    [Fact]
    public void Key_4_chooses_nothing_since_the_last_node_watches_key_3()
    {
        TapAt(5, "4");
        host.Step(10);
        Assert.Empty(lines);
        Assert.Null(tree.currentNode);
    }

    [Fact]
    public void A_press_in_the_last_three_seconds_of_a_transition_is_not_seen()
    {
        TapAt(5, "1");
        host.Step(400);
        lines.Clear();
        TapAt(420, "2");
        TapAt(421, "3");
        TapAt(601, "2");
        // The third step's wait runs from frame 601 for three seconds: a press at 761 falls inside it.
        TapAt(761, "3");
        TapAt(782, "3");
        host.Step(2);
        Assert.Equal(["420:Transition1:1", "421:Transition2:1", "601:Transition3:1", "782:Tick1:3", "783:Tick2:3"], Steps);
    }

    [Fact]
    public void Keys_1_and_2_in_the_same_frame_choose_the_first_node()
    {
        TapAt(5, "1", "2");
        Assert.Same(Node(0, 0, 0), tree.currentNode);
    }

    [Fact]
    public void Leaving_a_node_takes_four_presses_one_transition_step_each_and_the_switch_comes_with_the_fourth()
    {
        TapAt(5, "1");
        host.Step(400);
        lines.Clear();
        TapAt(420, "2");
        TapAt(421, "3");
        TapAt(430, "2");
        // The second step's wait began in frame 421 and is over 180 frames later, in 601; the
        // third's is over in 781 likewise, so both presses count.
        TapAt(601, "2");
        TapAt(781, "3");
        host.Step(2);
        // The press in frame 430 falls inside the 3-second wait of the second step and is not seen.
        Assert.Equal(["420:Transition1:1", "421:Transition2:1", "601:Transition3:1", "781:Tick1:3", "782:Tick2:3"], Steps);
        Assert.Same(Node(0, 1, 0), tree.currentNode);
    }

    [Fact]
    public void A_press_for_the_same_node_lets_a_running_tick_go_on()
    {
        TapAt(5, "1");
        // The third tick falls due in this very frame (6 + 180), so a restart would show up as a
        // second Tick1:1.
        TapAt(186, "1");
        host.Step(2);
        Assert.Equal(["5:Tick1:1", "6:Tick2:1", "186:Tick3:1"], Steps);
    }

    [Fact]
    public void The_sample_routines_wait_a_frame_and_then_six_seconds()
    {
        var te = new TestEnumerator();
        var waits = Routines.Drain(te.Test3(tree));
        Assert.Equal(6, waits.Count);
        Assert.Null(waits[0]);
        Assert.Equal([3f, 3f], waits.Skip(1).Take(2).Cast<WaitForSeconds>().Select(w => w.Seconds));
        Assert.Null(waits[3]);
    }
}
