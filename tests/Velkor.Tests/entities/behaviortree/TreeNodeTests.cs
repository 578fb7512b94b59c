/*
 * Checks the rules for building a tree and choosing a node in it, apart from frames and hosts.
 * EvaluateNode walks the tree and reports its choice through a ref argument, while Evaluate asks a
 * single node or evaluater. Other tests cover how evaluaters and tickers are attached to their
 * nodes, how groups hold and limit their children, what the factory makes, and which defaults new
 * nodes carry. Expected messages and reference identity are compared exactly, so rewording an
 * exception or copying a list fails here.
 */
using Kw.Ai.BehaviorTree;
using Kw.Ai.BehaviorTree.Evaluaters;
using Kw.Ai.BehaviorTree.Nodes;
using Kw.Ai.BehaviorTree.Tickers;
using Velkor.Testing.entities;
using In = Velkor.Testing.entities.ProbeInput;

namespace Velkor.Tests.entities.behaviortree;

public class TreeNodeTests
{
    private static readonly In Input = new();

    /// <summary>
    /// Has an evaluater only, since these tests choose nodes and don't run them.
    /// </summary>
    private static ActionNode<In> Leaf(bool answer) => new(new AskEvaluater<In>(answer));

    /// <summary>
    /// Names for the switch in Group, where any string other than the first three builds a random
    /// selector.
    /// </summary>
    public static TheoryData<string> GroupKinds => new() { "plain", "selector", "sequence", "random selector" };

    // Every group chooses depth first whatever its own kind; the composites' evaluaters are swapped
    // for a fixed answer so that only the choosing rule is under test.
    private static AbsGroupNode<In> Group(string kind, bool ownAnswer, params AbsNode<In>[] children)
    {
        AbsGroupNode<In> group = kind switch
        {
            "plain" => new PlainGroup<In>(children),
            "selector" => new SelectorNode<In>(children),
            "sequence" => new SequenceNode<In>(children),
            _ => new RandomSelectorNode<In>(children),
        };
        group.Evaluater = new AskEvaluater<In>(ownAnswer);
        return group;
    }

    /// <summary>
    /// Starts from null, so a null result means that nothing in the tree was eligible.
    /// </summary>
    private static AbsNode<In>? Choose(AbsNode<In> root)
    {
        AbsNode<In>? chosen = null;
        root.EvaluateNode(Input, ref chosen);
        return chosen;
    }

    /// <summary>
    /// The order is fixed: the first agreeing child wins even if a later one agrees too, the group
    /// is considered only when its children all refuse, and a group that refuses as well gives
    /// null. Random selectors follow this too, so no draw is involved in choosing.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroupKinds))]
    public void A_group_chooses_its_first_eligible_child_then_itself_then_nothing(string kind)
    {
        var a = Leaf(false);
        var b = Leaf(true);
        Assert.Same(b, Choose(Group(kind, true, a, b)));

        var first = Leaf(true);
        Assert.Same(first, Choose(Group(kind, true, first, Leaf(true))));

        var root = Group(kind, true, Leaf(false), Leaf(false));
        Assert.Same(root, Choose(root));

        Assert.Null(Choose(Group(kind, false, Leaf(false), Leaf(false))));
    }

    /// <summary>
    /// The walk finishes with g, including g's own answer, before it looks at the next sibling. The
    /// agreeing leaf is therefore never reached, though it lies at the same level as g.
    /// </summary>
    [Fact]
    public void A_group_child_whose_children_all_say_no_is_chosen_ahead_of_a_later_sibling()
    {
        var g = Group("plain", true, Leaf(false));
        Assert.Same(g, Choose(Group("plain", false, g, Leaf(true))));
    }

    /// <summary>
    /// The last number is how many members were asked. AND asks both even when the first has said
    /// no, so the second one's side effects still happen; OR stops at its first yes; XOR needs both
    /// answers.
    /// </summary>
    [Theory]
    [InlineData("and", false, true, false, 2)]
    [InlineData("and", true, true, true, 2)]
    [InlineData("or", true, false, true, 1)]
    [InlineData("or", false, true, true, 2)]
    [InlineData("xor", true, true, false, 2)]
    [InlineData("xor", false, false, false, 2)]
    [InlineData("xor", true, false, true, 2)]
    public void Logic_evaluaters_ask_their_members_as_their_rule_says(string kind, bool first, bool second, bool expected, int asked)
    {
        var x = new AskEvaluater<In>(first);
        var y = new AskEvaluater<In>(second);
        AbsEvaluater<In> evaluater = kind switch
        {
            "and" => new EvaluaterAND<In>(x, y),
            "or" => new EvaluaterOR<In>(x, y),
            _ => new EvaluaterXOR<In>(x, y),
        };
        Assert.Equal(expected, evaluater.Evaluate(Input));
        Assert.Equal(asked, x.Asked + y.Asked);
    }

    /// <summary>
    /// An empty AND says yes and an empty OR says no, so an AND with no conditions doesn't block
    /// its node. The list constructor must agree with the one taking separate members.
    /// </summary>
    [Fact]
    public void Empty_lists_and_the_plain_evaluaters_answer_as_fixed()
    {
        Assert.True(new EvaluaterAND<In>().Evaluate(Input));
        Assert.False(new EvaluaterOR<In>().Evaluate(Input));
        Assert.True(new EvaluaterAND<In>(new List<AbsEvaluater<In>>()).Evaluate(Input));
        Assert.False(new EvaluaterNOT<In>(new EvaluaterTRUE<In>()).Evaluate(Input));
        Assert.True(new EvaluaterNOT<In>(new EvaluaterFALSE<In>()).Evaluate(Input));
    }

    /// <summary>
    /// Attaching passes the node on to the members present at that moment. AddEvaluater doesn't do
    /// so afterwards, so a member that needs its Node must be added before the evaluater is given
    /// to a node.
    /// </summary>
    [Fact]
    public void Attaching_a_list_evaluater_attaches_the_members_it_holds_but_not_those_added_later()
    {
        var early = new EvaluaterTRUE<In>();
        var and = new EvaluaterAND<In>(early);
        var node = new ActionNode<In>(and);
        var late = new EvaluaterTRUE<In>();
        and.AddEvaluater(late);
        Assert.Same(node, and.Node);
        Assert.Same(node, early.Node);
        Assert.Null(late.Node);
    }

    /// <summary>
    /// A later change to the caller's list changes the answer: adding a FALSE turns the AND to no.
    /// Replacing an element of the caller's array has no effect, because the evaluater took its own
    /// copy.
    /// </summary>
    [Fact]
    public void A_list_given_to_a_list_evaluater_is_kept_itself_and_an_array_is_copied()
    {
        var list = new List<AbsEvaluater<In>> { new EvaluaterTRUE<In>() };
        var shared = new EvaluaterAND<In>(list);
        list.Add(new EvaluaterFALSE<In>());
        Assert.False(shared.Evaluate(Input));

        var array = new AbsEvaluater<In>[] { new EvaluaterTRUE<In>() };
        var copied = new EvaluaterAND<In>(array);
        array[0] = new EvaluaterFALSE<In>();
        Assert.True(copied.Evaluate(Input));
    }

    /// <summary>
    /// The decorator's answer is its child's, so whenever the child refuses the decorator refuses
    /// too, and whenever the child agrees the child is chosen first. With no child it says no.
    /// </summary>
    [Fact]
    public void A_decorator_follows_its_one_childs_own_evaluater_and_is_never_chosen_itself()
    {
        var answer = false;
        var child = new ActionNode<In>(new AskEvaluater<In>(() => answer));
        var decorator = new DecoratorNode<In>(new AbsNode<In>[] { child });
        Assert.False(decorator.Evaluate(Input));
        Assert.Null(Choose(decorator));
        answer = true;
        Assert.True(decorator.Evaluate(Input));
        Assert.Same(child, Choose(decorator));
        Assert.False(new DecoratorNode<In>().Evaluate(Input));
    }

    /// <summary>
    /// A missing evaluater counts as a no, so a condition node from the factory can't be chosen
    /// until it is given one.
    /// </summary>
    [Fact]
    public void Nodes_without_an_evaluater_are_never_chosen()
    {
        var condition = NodeFactory.NewNode<In>(NodeType.ConditionNode)!;
        Assert.False(condition.Evaluate(Input));
        Assert.Null(Choose(new PlainGroup<In>(condition)));
    }

    /// <summary>
    /// RootNode has no class of its own and yields a selector. For ParallelNode and for undefined
    /// values the factory returns null instead of throwing, so callers must check the result.
    /// </summary>
    [Theory]
    [InlineData(NodeType.RootNode, typeof(SelectorNode<In>))]
    [InlineData(NodeType.SelectorNode, typeof(SelectorNode<In>))]
    [InlineData(NodeType.SequenceNode, typeof(SequenceNode<In>))]
    [InlineData(NodeType.DecoratorNode, typeof(DecoratorNode<In>))]
    [InlineData(NodeType.ConditionNode, typeof(ConditionNode<In>))]
    [InlineData(NodeType.ActionNode, typeof(ActionNode<In>))]
    [InlineData(NodeType.ParallelNode, null)]
    [InlineData((NodeType)12345, null)]
    public void The_node_factory_makes_the_plain_kinds_and_nothing_else(NodeType type, Type? expected)
    {
        Assert.Equal(expected, NodeFactory.NewNode<In>(type)?.GetType());
    }

    /// <summary>
    /// The defaults are complete objects: both ticker and evaluater are present and already point
    /// back at the node.
    /// </summary>
    [Fact]
    public void An_action_node_made_without_arguments_is_always_eligible_and_runs_for_one_frame()
    {
        var node = new ActionNode<In>();
        Assert.True(node.Evaluate(Input));
        Assert.Equal([null], Routines.Drain(node.Tick(Input)));
        Assert.Equal([null], Routines.Drain(node.Transition(Input)));
        Assert.Same(node, node.Ticker!.Node);
        Assert.Same(node, node.Evaluater!.Node);
    }

    /// <summary>
    /// Tick and Transition return routines that look up the ticker on their first MoveNext, so one
    /// assigned between creation and first step still counts. With no ticker by then, the routine
    /// waits a single frame.
    /// </summary>
    [Fact]
    public void A_node_routine_reads_the_ticker_at_its_first_step_not_when_it_is_made()
    {
        var trace = new Trace();
        var node = new ConditionNode<In>();
        var tick = node.Tick(Input);
        var transition = node.Transition(Input);
        node.Ticker = new ScriptTicker<In>(trace, "late", [1, 2], [3]);
        Assert.Equal([1, 2], Routines.Drain(tick));
        Assert.Equal([3], Routines.Drain(transition));

        var withoutTicker = new ConditionNode<In>().Tick(Input);
        Assert.Equal([null], Routines.Drain(withoutTicker));
    }

    /// <summary>
    /// An index of -1 stands for no child. The weight of 0.1 is what gives unweighted children
    /// equal shares in a random selector.
    /// </summary>
    [Fact]
    public void New_nodes_carry_the_default_weight_and_index_values()
    {
        var selector = new SelectorNode<In>();
        Assert.Equal(0.1f, new ActionNode<In>().Weight);
        Assert.Equal(0.1f, selector.Weight);
        Assert.Equal(-1, selector.LastRunningNode);
        Assert.Equal(-1, selector.CurrentSelectNode);
        Assert.Equal(32, selector.MaxChildCount);
        Assert.Equal(0, selector.ChildrenCount);
    }

    /// <summary>
    /// The message reports the count before the refused child, so the 33rd gives 32, and the group
    /// is left unchanged.
    /// </summary>
    [Fact]
    public void A_group_takes_32_children_and_refuses_the_33rd_with_the_count_in_the_message()
    {
        var group = new SelectorNode<In>();
        for (var i = 0; i < 32; i++) group.AddChild(new ActionNode<In>());
        var e = Assert.Throws<BehaviorTreeException>(() => group.AddChild(new ActionNode<In>()));
        Assert.Equal("the list count: 32 is large than MaxChildCount:32", e.Message);
        Assert.Equal(32, group.ChildrenCount);
    }

    /// <summary>
    /// AddChild reports the children already held, 1, whereas the constructor reports the size of
    /// the list it was given, 2. Both go by the same limit.
    /// </summary>
    [Fact]
    public void The_one_child_groups_refuse_a_second()
    {
        var decorator = new DecoratorNode<In>();
        decorator.AddChild(new ActionNode<In>());
        var e = Assert.Throws<BehaviorTreeException>(() => decorator.AddChild(new ActionNode<In>()));
        Assert.Equal("the list count: 1 is large than MaxChildCount:1", e.Message);

        var built = Assert.Throws<BehaviorTreeException>(() => new LoopNode<In>(new AbsNode<In>[] { new ActionNode<In>(), new ActionNode<In>() }));
        Assert.Equal("the list count: 2 is large than MaxChildCount:1", built.Message);
    }

    /// <summary>
    /// The limit is checked before the list is replaced, so a failed assignment leaves the very
    /// same list object in place.
    /// </summary>
    [Fact]
    public void A_child_list_over_the_limit_is_refused_and_the_old_list_kept()
    {
        var group = new SequenceNode<In> { MaxChildCount = 1 };
        var kept = new List<AbsNode<In>> { new ActionNode<In>() };
        group.Children = kept;
        Assert.Throws<BehaviorTreeException>(() => group.Children = [new ActionNode<In>(), new ActionNode<In>()]);
        Assert.Same(kept, group.Children);
    }

    /// <summary>
    /// Inserting b at 0 puts it ahead of a. Bounds are treated differently for reading and writing:
    /// GetChild past the end returns null, while InsertChild at 5 in a list of two throws.
    /// </summary>
    [Fact]
    public void Children_get_their_group_as_parent_and_absent_ones_are_ignored()
    {
        var a = new ActionNode<In>();
        var b = new ActionNode<In>();
        var group = new SelectorNode<In>(new AbsNode<In>[] { a });
        group.AddChild(null);
        group.InsertChild(0, b);
        group.InsertChild(0, null);
        Assert.Same(group, a.Parent);
        Assert.Same(group, b.Parent);
        Assert.Equal([b, a], group.Children!);
        Assert.Null(group.GetChild(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => group.InsertChild(5, new ActionNode<In>()));
    }

    /// <summary>
    /// The caller's list is the group's own storage, so a node added to it counts at once without
    /// passing through AddChild.
    /// </summary>
    [Fact]
    public void A_list_given_to_a_group_is_kept_itself()
    {
        var list = new List<AbsNode<In>>();
        var group = new SelectorNode<In>(list);
        list.Add(new ActionNode<In>());
        Assert.Equal(1, group.ChildrenCount);
    }

    /// <summary>
    /// The type decides as well as the value: 0u is zero but boxed as uint, so it isn't a skip. A
    /// ticker that yields another numeric type therefore waits a frame.
    /// </summary>
    [Fact]
    public void Tickers_know_their_node_and_the_skip_marker_is_only_the_int_zero()
    {
        var ticker = new TickerNONE<In>();
        var node = new ActionNode<In>(ticker);
        Assert.Same(node, ticker.Node);
        Assert.True(AbsBehaviorTree<In>.IsSkip(0));
        Assert.False(AbsBehaviorTree<In>.IsSkip(null));
        Assert.False(AbsBehaviorTree<In>.IsSkip(0u));
        Assert.False(AbsBehaviorTree<In>.IsSkip(NodeType.RootNode));
    }
}
