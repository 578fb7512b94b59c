using Kw.Ai.BehaviorTree.Nodes;

namespace Velkor.Testing.combatants;

/// <summary>A fighter tree with a node for every state and no follow-ups: what runs is what was asked for, by the priority table.</summary>
public sealed class AllStatesTree : AbsCombatantBehaviorTree
{
    protected override void OnCreated()
    {
        var root = new SelectorNode<ItemInput<CombatantStateType>>();
        foreach (var state in Enum.GetValues<CombatantStateType>())
            if (state != CombatantStateType.None) root.AddChild(SoldierBehaviorTree.StateNode(state));
        rootNode = root;
        base.OnCreated();
    }
}
