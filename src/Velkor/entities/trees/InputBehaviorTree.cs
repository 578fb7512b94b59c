/*
 * Builds the player's selector tree, in which a state's ticker names the state to follow. Change,
 * Reload and Aim choose theirs at run time from the last state, the attacking flag or the weapon
 * and fire button; the others get a fixed one here. OnCreated sets the finished selector as
 * rootNode before it calls the base.
 */
using Kw.Ai.BehaviorTree.Nodes;

/// <summary>The player's tree: one node per state in the order of their values, most of them followed by Crouch.</summary>
public partial class InputBehaviorTree : AbsCombatantBehaviorTree
{
    protected override void OnCreated()
    {
        var root = new SelectorNode<ItemInput<CombatantStateType>>();
        root.AddChild(Node(CombatantStateType.Init, CombatantStateType.Crouch));
        root.AddChild(Node(CombatantStateType.Idle, CombatantStateType.Crouch));
        root.AddChild(Node(CombatantStateType.Stand, CombatantStateType.Crouch));
        // None stands for no request, so a chain such as Init to Crouch comes to rest here.
        root.AddChild(Node(CombatantStateType.Crouch, CombatantStateType.None));
        root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new SoldierBehaviorTree.SoldierEvaluater(CombatantStateType.Change), new ChangeTicker()));
        root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new SoldierBehaviorTree.SoldierEvaluater(CombatantStateType.Reload), new ReloadTicker()));
        root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new SoldierBehaviorTree.SoldierEvaluater(CombatantStateType.Aim), new AimTicker()));
        foreach (var state in new[]
                 {
                     CombatantStateType.Attack, CombatantStateType.Goto, CombatantStateType.Patrol, CombatantStateType.Idle1, CombatantStateType.UseSkill,
                     CombatantStateType.Die, CombatantStateType.Disappear, CombatantStateType.DisappearFailed, CombatantStateType.TNT,
                 })
        {
            // Attack returns to Aim, not to cover, so that AimTicker can choose between another
            // attack and holding the aim.
            root.AddChild(Node(state, state == CombatantStateType.Attack ? CombatantStateType.Aim : CombatantStateType.Crouch));
        }
        rootNode = root;
        base.OnCreated();
    }

    private static ActionNode<ItemInput<CombatantStateType>> Node(CombatantStateType state, CombatantStateType followUp) => SoldierBehaviorTree.StateNode(state, followUp);
}
