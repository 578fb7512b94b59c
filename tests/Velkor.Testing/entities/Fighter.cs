using System.Collections;
using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;

namespace Velkor.Testing.entities;

public enum Fighter
{
    None,
    Idle,
    Aim,
    Attack,
    Reload,
}

/// <summary>A controller whose state routines trace their steps and wait one frame per step.</summary>
public sealed class ProbeController : AbsItemController<Fighter>
{
    public Trace Trace { get; set; } = new();

    /// <summary>Steps of each state's tick routine (one frame each); 3 unless set.</summary>
    public Dictionary<Fighter, int> TickSteps { get; } = new();

    public Dictionary<Fighter, int> TransitionSteps { get; } = new();

    /// <summary>The input as each tick routine found it at its first step: (current, running, last, temporary last, next).</summary>
    public List<string> Begins { get; } = new();

    public List<object?[]?> MessagesAtBegin { get; } = new();

    public Fighter? FailIn { get; set; }

    public override IEnumerator OnTick(Fighter stateType, ItemInput<Fighter> input)
    {
        Begins.Add(Snapshot(input));
        MessagesAtBegin.Add(input.messages);
        return Steps($"{stateType} tick", TickSteps.GetValueOrDefault(stateType, 3), stateType == FailIn);
    }

    public override IEnumerator OnTransition(Fighter stateType, ItemInput<Fighter> input) =>
        Steps($"{stateType} transition", TransitionSteps.GetValueOrDefault(stateType, 2), false);

    public static string Snapshot(ItemInput<Fighter> i) => $"{i.CurrentEnum} {i.RunningEnum} {i.LastEnum} {i.TempLastEnum} {i.NextEnum}";

    private IEnumerator Steps(string name, int steps, bool fail)
    {
        for (var i = 1; i <= steps; i++)
        {
            if (fail) throw new InvalidOperationException($"{name} broke");
            Trace.Mark($"{name}{i}");
            yield return null;
        }
        Trace.Mark($"{name} end");
    }
}

/// <summary>One state node per state under a selector, Reload first so that a request for it wins over a running state.</summary>
public sealed class ProbeStateTree : AbsItemBehaviorTree<Fighter>
{
    public Dictionary<Fighter, Fighter> FollowUps { get; } = new()
    {
        [Fighter.Reload] = Fighter.Idle,
        [Fighter.Attack] = Fighter.None,
        [Fighter.Aim] = Fighter.Attack,
        [Fighter.Idle] = Fighter.Idle,
    };

    protected override void OnCreated()
    {
        var root = new SelectorNode<ItemInput<Fighter>>();
        foreach (var (state, followUp) in FollowUps)
        {
            root.AddChild(new ActionNode<ItemInput<Fighter>>(new NextItemStateEvaluater<Fighter>(state), new ItemStateTicker<Fighter>(state, followUp)));
        }
        rootNode = root;
        base.OnCreated();
    }

    /// <summary>A fighter object with a controller and its tree, created together as a template would be.</summary>
    public static ProbeController Plant(World world, Trace trace)
    {
        var obj = world.CreateObject("fighter");
        ProbeController controller;
        using (world.DeferCreation())
        {
            controller = obj.AddComponent<ProbeController>();
            obj.AddComponent<ProbeStateTree>();
        }
        controller.Trace = trace;
        return controller;
    }
}
