using Kw.Ai.BehaviorTree.Nodes;
using Kw.Velkor.Messages;

/// <summary>
/// The tree of the enemy vehicles and drones: the computer soldiers' tree without the boss nodes and
/// without their rage. A vehicle aims as soon as its own Aim cooldown is over and its side allows, and the
/// aim is followed by the attack, the attack by the pause behind nothing (Crouch); it uses the skill of a
/// ready slot when its side allows, or at once when a scripted skill is asked for. Nothing of its own
/// accord while it patrols, idles on its script or carries a bomb.
/// </summary>
public class AICarrierBehaviorTree : AbsCombatantBehaviorTree
{
    protected override void OnCreated()
    {
        var root = new AISoldierBehaviorTree.RootNode();
        root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new AISoldierBehaviorTree.StopEvaluater(), new AISoldierBehaviorTree.StopTicker()));
        foreach (var state in new[] { CombatantStateType.Init, CombatantStateType.Idle, CombatantStateType.Stand })
            root.AddChild(SoldierBehaviorTree.StateNode(state, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Change, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Reload, CombatantStateType.Crouch));
        root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new AimEvaluater(), new AISoldierBehaviorTree.MessageTicker(CombatantStateType.Aim, CombatantStateType.Attack, MessageType.Aim)));
        foreach (var state in new[] { CombatantStateType.Attack, CombatantStateType.Goto, CombatantStateType.Patrol, CombatantStateType.Idle1 })
            root.AddChild(SoldierBehaviorTree.StateNode(state, CombatantStateType.Crouch));
        for (var slot = 0; slot < 3; slot++)
            root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new UseSkillEvaluater(slot), new AISoldierBehaviorTree.UseSkillTicker(slot)));
        foreach (var state in new[] { CombatantStateType.Die, CombatantStateType.Disappear, CombatantStateType.DisappearFailed, CombatantStateType.TNT })
            root.AddChild(SoldierBehaviorTree.StateNode(state, CombatantStateType.Crouch));
        rootNode = root;
        base.OnCreated();
    }

    /// <summary>The soldiers' aim decision without the draw: the vehicle aims whenever its own and its side's rationing allow.</summary>
    public class AimEvaluater : AISoldierBehaviorTree.AimEvaluater
    {
        protected override bool Chance(ItemInput<CombatantStateType> input, AbsCombatantController? target) => true;
    }

    /// <summary>The soldiers' skill decision without the draw.</summary>
    public class UseSkillEvaluater : AISoldierBehaviorTree.UseSkillEvaluater
    {
        public UseSkillEvaluater(int skillIndex)
            : base(skillIndex)
        {
        }

        protected override bool Chance(ItemInput<CombatantStateType> input) => true;
    }
}
