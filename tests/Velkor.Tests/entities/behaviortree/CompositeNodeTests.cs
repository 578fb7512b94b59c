/*
 * Checks the composite nodes (selector, random selector, sequence, loop and parallel) mostly
 * without a host, by stepping the enumerators from Tick and Transition by hand. Evaluate picks or
 * checks a child, Tick runs it, and Transition winds down the child that was running; the three
 * cooperate through indexes kept on the node, such as CurrentSelectNode and LastRunningNode. The
 * order of calls therefore matters, and the tests read those indexes between steps. A second class
 * checks where random draws come from, and needs a current world for that.
 */
using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.entities;
using In = Velkor.Testing.entities.ProbeInput;

namespace Velkor.Tests.entities.behaviortree;

public class CompositeNodeTests
{
    private static readonly In Input = new();
    /// <summary>
    /// Made without a world, so its lines have no frame prefix: "ask A" rather than "3:ask A".
    /// </summary>
    private readonly Trace trace = new();

    /// <summary>
    /// Unlike the host tests, evaluations are traced too, so tests can tell which children were
    /// asked. Without a script the tick waits once, on null.
    /// </summary>
    private ActionNode<In> Leaf(string name, bool answer, object?[]? tick = null, object?[]? transition = null) =>
        new(new AskEvaluater<In>(answer, trace, name), new ScriptTicker<In>(trace, name, tick ?? [null], transition));

    /// <summary>
    /// Replaces the random number with a chosen one and ignores the total, so a test can also place
    /// the draw at or beyond the sum of the weights.
    /// </summary>
    private sealed class FixedDraw : RandomSelectorNode<In>
    {
        public FixedDraw(float draw, params AbsNode<In>[] children)
            : base(children)
        {
            NextDraw = draw;
        }

        public float NextDraw { get; set; }

        protected override float Draw(float total) => NextDraw;
    }

    /// <summary>
    /// When no child agrees the index ends at the child count, 3 here and 0 for an empty selector,
    /// not at -1. A reader of CurrentSelectNode must check it against the count.
    /// </summary>
    [Fact]
    public void A_selector_says_yes_at_its_first_eligible_child_and_asks_no_further()
    {
        var selector = new SelectorNode<In>(new AbsNode<In>[] { Leaf("A", false), Leaf("B", true), Leaf("C", true) });
        Assert.True(selector.Evaluate(Input));
        Assert.Equal(1, selector.CurrentSelectNode);
        Assert.Equal(["ask A", "ask B"], trace.Lines);

        var none = new SelectorNode<In>(new AbsNode<In>[] { Leaf("A", false), Leaf("B", false), Leaf("C", false) });
        Assert.False(none.Evaluate(Input));
        Assert.Equal(3, none.CurrentSelectNode);

        var empty = new SelectorNode<In>();
        Assert.False(empty.Evaluate(Input));
        Assert.Equal(0, empty.CurrentSelectNode);
    }

    /// <summary>
    /// A has the default weight 0.1 and B has 0.3, so A owns draws from 0 up to but not including
    /// 0.1, and B those from 0.1 up to but not including 0.4. A draw equal to the total falls past
    /// the last child and gives -1, which makes Evaluate say no.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.099f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(0.399f, 1)]
    [InlineData(0.4f, -1)]
    public void A_random_selector_maps_its_draw_onto_cumulative_weights(float draw, int expected)
    {
        var a = Leaf("A", true);
        var b = Leaf("B", true);
        b.Weight = 0.3f;
        var selector = new FixedDraw(draw, a, b);
        Assert.Equal(expected, selector.RandomNode());
        Assert.Equal(expected >= 0, selector.Evaluate(Input));
        Assert.Equal(expected, selector.CurrentSelectNode);
    }

    /// <summary>
    /// A refusal by the drawn child is final: B would agree but is not asked. A weight of 0 gives
    /// an empty range, so even a draw of 0 passes over Z to index 1.
    /// </summary>
    [Fact]
    public void A_random_selector_asks_only_the_drawn_child_and_never_draws_a_weightless_one()
    {
        var selector = new FixedDraw(0.05f, Leaf("A", false), Leaf("B", true));
        Assert.False(selector.Evaluate(Input));
        Assert.Equal(["ask A"], trace.Lines);

        var zero = Leaf("Z", true);
        zero.Weight = 0f;
        Assert.Equal(1, new FixedDraw(0f, zero, Leaf("B", true)).RandomNode());
        Assert.Equal(-1, new FixedDraw(0f).RandomNode());
    }

    /// <summary>
    /// B's evaluater says no, yet B's tick starts, because moving on to the next child doesn't ask
    /// it first. The refusal shows only when Evaluate is called while B runs, and the caller has to
    /// act on it.
    /// </summary>
    [Fact]
    public void A_sequence_starts_the_next_child_in_the_step_the_one_before_ends_and_asks_only_the_running_child()
    {
        var sequence = new SequenceNode<In>(new AbsNode<In>[] { Leaf("A", true, [1]), Leaf("B", false, [2]) });
        var tick = sequence.Tick(Input);
        Assert.True(sequence.Evaluate(Input));
        trace.Clear();

        Assert.True(tick.MoveNext());
        Assert.Equal(1, tick.Current);
        Assert.Equal(0, sequence.LastRunningNode);
        Assert.True(tick.MoveNext());
        Assert.Equal(2, tick.Current);
        Assert.Equal(["A tick1", "A tick end", "B tick1"], trace.Lines);
        Assert.Equal(1, sequence.LastRunningNode);

        trace.Clear();
        Assert.False(sequence.Evaluate(Input));
        Assert.Equal(["ask B"], trace.Lines);

        Assert.False(tick.MoveNext());
        Assert.Equal(-1, sequence.LastRunningNode);
    }

    /// <summary>
    /// Two steps bring the sequence to B, so only B's transition value 4 comes out and A's 3 does
    /// not. Draining it resets the index to -1, which is why a new tick begins at A.
    /// </summary>
    [Fact]
    public void Leaving_a_sequence_runs_the_running_childs_transition_and_the_next_run_starts_from_the_first_child()
    {
        var sequence = new SequenceNode<In>(new AbsNode<In>[] { Leaf("A", true, [1], [3]), Leaf("B", true, [2], [4]) });
        var tick = sequence.Tick(Input);
        Routines.StepTimes(tick, 2);
        Assert.Equal([4], Routines.Drain(sequence.Transition(Input)));
        Assert.Equal(-1, sequence.LastRunningNode);

        trace.Clear();
        Routines.StepTimes(sequence.Tick(Input), 1);
        Assert.Equal(["A tick1"], trace.Lines);
    }

    /// <summary>
    /// Finishing already set the running index back to -1, so there is no child left to wind down.
    /// An empty sequence ends at its first step.
    /// </summary>
    [Fact]
    public void A_sequence_left_after_it_finished_runs_no_transition()
    {
        var sequence = new SequenceNode<In>(new AbsNode<In>[] { Leaf("A", true, [1], [3]) });
        Routines.Drain(sequence.Tick(Input));
        Assert.Empty(Routines.Drain(sequence.Transition(Input)));
        Assert.Empty(Routines.Drain(new SequenceNode<In>().Tick(Input)));
    }

    /// <summary>
    /// CurrentLoopCount is the zero-based pass under way: 0 during the first and 1 during the
    /// second. The third step finds both passes done, ends the routine and sets it back to 0.
    /// </summary>
    [Fact]
    public void A_loop_runs_its_child_its_count_of_passes_in_a_row_and_then_counts_from_zero_again()
    {
        var child = Leaf("C", true, [7]);
        var loop = new LoopNode<In>(new AbsNode<In>[] { child }) { LoopCount = 2 };
        Assert.True(loop.Evaluate(Input));
        var tick = loop.Tick(Input);
        Assert.True(tick.MoveNext());
        Assert.Equal(0, loop.CurrentLoopCount);
        Assert.True(tick.MoveNext());
        Assert.Equal(1, loop.CurrentLoopCount);
        Assert.False(tick.MoveNext());
        Assert.Equal(0, loop.CurrentLoopCount);
        Assert.Equal(2, trace.Lines.Count(l => l == "C tick1"));
    }

    /// <summary>
    /// LoopCount is left at its default. The child would agree, but the empty trace shows that the
    /// count is checked before it is asked.
    /// </summary>
    [Fact]
    public void A_loop_with_no_passes_to_run_is_never_eligible_and_ends_at_its_first_step()
    {
        var loop = new LoopNode<In>(new AbsNode<In>[] { Leaf("C", true) });
        trace.Clear();
        Assert.False(loop.Evaluate(Input));
        Assert.Empty(trace.Lines);
        Assert.Empty(Routines.Drain(loop.Tick(Input)));
    }

    /// <summary>
    /// The child yields once a pass, so ten steps reach the tenth pass, index 9. The tick never
    /// ends by itself, hence StepTimes rather than Drain.
    /// </summary>
    [Fact]
    public void An_endless_loop_repeats_its_child_until_it_is_left_and_leaving_resets_its_count()
    {
        var loop = new LoopNode<In>(new AbsNode<In>[] { Leaf("C", true, [7], [8]) }) { LoopCount = LoopNode<In>.LOOP_INFINITE };
        Assert.True(loop.Evaluate(Input));
        Assert.True(Routines.StepTimes(loop.Tick(Input), 10));
        Assert.Equal(9, loop.CurrentLoopCount);
        Assert.Equal([8], Routines.Drain(loop.Transition(Input)));
        Assert.Equal(0, loop.CurrentLoopCount);
    }

    /// <summary>
    /// Pairs a child's yields with what the loop must hand back. A pass that yields nothing, or
    /// nothing but skip markers, gets a null added at its end; [0, 5] gets none because 5 already
    /// waits. Without the null, an empty pass would spin inside one MoveNext, and a pass of zeros
    /// would keep the host in one frame.
    /// </summary>
    public static TheoryData<object?[], object?[]> EndlessLoopsThatDoNotWait => new()
    {
        { [], [null, null, null] },
        { [0], [0, null, 0, null] },
        { [0, 0], [0, 0, null, 0] },
        { [0, 5], [0, 5, 0, 5] },
    };

    [Theory]
    [MemberData(nameof(EndlessLoopsThatDoNotWait))]
    public void An_endless_loop_whose_pass_does_not_wait_hands_back_one_frame_per_pass(object?[] childYields, object?[] expected)
    {
        var loop = new LoopNode<In>(new AbsNode<In>[] { Leaf("C", true, childYields) }) { LoopCount = LoopNode<In>.LOOP_INFINITE };
        var tick = loop.Tick(Input);
        var seen = new List<object?>();
        // The length is tested before MoveNext, so the endless tick is never stepped further than
        // there are values to compare.
        for (var i = 0; i < expected.Length && tick.MoveNext(); i++) seen.Add(tick.Current);
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The loop can't be chosen without a child, but its tick may still be run directly, and then
    /// must yield rather than spin.
    /// </summary>
    [Fact]
    public void An_endless_loop_without_a_child_waits_a_frame_per_pass()
    {
        var loop = new LoopNode<In> { LoopCount = LoopNode<In>.LOOP_INFINITE };
        var tick = loop.Tick(Input);
        Assert.True(tick.MoveNext());
        Assert.Null(tick.Current);
        Assert.False(loop.Evaluate(Input));
    }

    /// <summary>
    /// A LastRunningNode set beforehand decides the child without any Evaluate. With the invalid 7,
    /// the tick yields nothing and leaves the index alone; it is the transition that clears it to
    /// -1.
    /// </summary>
    [Fact]
    public void A_selector_ticker_runs_the_child_a_caller_set_and_an_invalid_index_runs_nothing()
    {
        var selector = new SelectorNode<In>(new AbsNode<In>[] { Leaf("A", true, [1]), Leaf("B", true, [2], [3]) }) { LastRunningNode = 1 };
        Assert.Equal([2], Routines.Drain(selector.Tick(Input)));
        Assert.Equal(-1, selector.LastRunningNode);

        selector.LastRunningNode = 7;
        Assert.Empty(Routines.Drain(selector.Tick(Input)));
        Assert.Equal(7, selector.LastRunningNode);
        Assert.Empty(Routines.Drain(selector.Transition(Input)));
        Assert.Equal(-1, selector.LastRunningNode);
    }

    /// <summary>
    /// LastRunningNode is not set beforehand here, so the tick has to take the child from the
    /// selector's own evaluation. The child's two yields fill frames 3 and 4, and its end in frame
    /// 5 clears the running index.
    /// </summary>
    [Fact]
    public void A_selector_that_the_host_runs_itself_runs_the_child_its_own_evaluation_named()
    {
        using var host = new HeadlessHost(makeCurrent: false);
        var hostTrace = new Trace(host.World);
        // Says no at the first asking of every pass and yes at the second, the selector's own: so no
        // child is chosen through the tree, but the selector is.
        var asks = 0;
        var fickle = new ActionNode<In>(new AskEvaluater<In>(() => ++asks % 2 == 0), new ScriptTicker<In>(hostTrace, "A", [null, null], [null]));
        var root = new SelectorNode<In>(new AbsNode<In>[] { fickle });
        var tree = ProbeTree.Plant(host.World, root);
        host.Step(5);
        Assert.Same(root, tree.currentNode);
        Assert.Equal(["3:A tick1", "4:A tick2", "5:A tick end"], hostTrace.Lines);
        Assert.Equal(-1, root.LastRunningNode);
    }

    /// <summary>
    /// An index alone doesn't prove a child was accepted: after a refused draw CurrentSelectNode is
    /// 0, a valid child, and the tick must still run nothing.
    /// </summary>
    [Fact]
    public void A_selector_that_the_host_runs_while_its_evaluation_names_nothing_runs_no_child()
    {
        var selector = new SelectorNode<In>(new AbsNode<In>[] { Leaf("A", false, [1]) });
        Assert.False(selector.Evaluate(Input));
        Assert.Empty(Routines.Drain(selector.Tick(Input)));

        var drawnNo = new FixedDraw(0f, Leaf("A", false, [1]));
        Assert.False(drawnNo.Evaluate(Input));
        Assert.Equal(0, drawnNo.CurrentSelectNode);
        Assert.Empty(Routines.Drain(drawnNo.Tick(Input)));
    }

    /// <summary>
    /// The child is left after its first of two yields, so the index still names it and its
    /// transition runs before the index is cleared.
    /// </summary>
    [Fact]
    public void A_selector_left_while_it_runs_a_child_runs_that_childs_transition()
    {
        var selector = new SelectorNode<In>(new AbsNode<In>[] { Leaf("A", true, [1, 2], [3]) });
        Assert.True(selector.Evaluate(Input));
        var tick = selector.Tick(Input);
        Assert.True(tick.MoveNext());
        Assert.Equal(0, selector.LastRunningNode);
        Assert.Equal([3], Routines.Drain(selector.Transition(Input)));
        Assert.Equal(-1, selector.LastRunningNode);
    }

    /// <summary>
    /// Without an evaluater the node refuses to be chosen, and its tick yields a single null.
    /// </summary>
    [Fact]
    public void The_parallel_base_is_never_chosen_and_only_waits_a_frame()
    {
        var parallel = new ProbeParallel();
        Assert.Null(parallel.Evaluater);
        AbsNode<In>? chosen = null;
        Assert.False(parallel.EvaluateNode(Input, ref chosen));
        Assert.Equal([null], Routines.Drain(parallel.Tick(Input)));
    }

    private sealed class ProbeParallel : ParallelNode<In>
    {
    }
}

/// <summary>
/// In the shared collection because the draws go through the current world's random source, which
/// another test's host could replace if they ran side by side.
/// </summary>
[Collection(GameStateCollection.Name)]
public class RandomSelectorDrawTests
{
    /// <summary>
    /// Two hosts with the same seed must give the same 40 picks. The Contains checks rule out a
    /// constant draw, which would repeat just as well.
    /// </summary>
    [Fact]
    public void Draws_come_from_the_worlds_shared_random_source_so_a_seeded_run_repeats()
    {
        Assert.Equal(Picks(7), Picks(7));
        Assert.Contains(0, Picks(7));
        Assert.Contains(1, Picks(7));
    }

    /// <summary>
    /// Both children keep the default weight, so they have equal ranges. ToList makes the draws
    /// while the host is alive; a lazy sequence would draw after it was disposed.
    /// </summary>
    private static List<int> Picks(int seed)
    {
        using var host = new HeadlessHost(randomSeed: seed);
        var selector = new RandomSelectorNode<In>(new AbsNode<In>[] { new ActionNode<In>(), new ActionNode<In>() });
        return Enumerable.Range(0, 40).Select(_ => selector.RandomNode()).ToList();
    }
}
