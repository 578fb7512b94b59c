using Kw.Ai.BehaviorTree.Nodes;

/// <summary>
/// The holder of the fighters' shared evaluaters. It builds no root of its own, so a soldier that carries
/// it alone gets the host's missing-root error; the real trees derive from the combatant base.
/// </summary>
public partial class SoldierBehaviorTree : AbsCombatantBehaviorTree
{
    /// <summary>A state node: the state's evaluater and its ticker, which requests the follow-up when the state's routine ends.</summary>
    public static ActionNode<ItemInput<CombatantStateType>> StateNode(CombatantStateType state, CombatantStateType followUp = CombatantStateType.None) =>
        new(new SoldierEvaluater(state), new ItemStateTicker<CombatantStateType>(state, followUp));
}
