using Kw.Ai.BehaviorTree.Nodes;
using Kw.Velkor.Messages;

/// <summary>
/// The tree of the computer's soldiers: enemy soldiers, bosses and (as <see cref="TeammateBehaviorTree"/>)
/// the player's allies. Over the state nodes it puts a stop node that freezes the soldier while the
/// mission clock stands, lets the soldier decide by itself to aim and to use the skills of its three
/// slots, rationed by its own and its commander's cooldowns and locks, and gives bosses six nodes that
/// answer the player's state with a weighted random request.
/// </summary>
public partial class AISoldierBehaviorTree : AbsCombatantBehaviorTree
{
    /// <summary>Set to have the host start over at the next frame (its node and routines kept).</summary>
    public bool restart;

    // The weights (aim, crouch, goto, skill) at level factor 0 and 1 for each player state a boss answers.
    private static readonly (CombatantStateType State, float[] A, float[] B)[] BossWeights =
    [
        (CombatantStateType.Goto, [0.6f, 0.2f, 0.2f, 0f], [0.8f, 0f, 0f, 0.2f]),
        (CombatantStateType.Crouch, [0.3f, 0.1f, 0.2f, 0.4f], [0.5f, 0f, 0f, 0.5f]),
        (CombatantStateType.Reload, [0.3f, 0.1f, 0.2f, 0.4f], [0.5f, 0f, 0f, 0.5f]),
        (CombatantStateType.Aim, [0.2f, 0.3f, 0.3f, 0.2f], [0.5f, 0f, 0.3f, 0.2f]),
        (CombatantStateType.Attack, [0.2f, 0.3f, 0.3f, 0.2f], [0.5f, 0f, 0.1f, 0.4f]),
        (CombatantStateType.UseSkill, [0.3f, 0.1f, 0.5f, 0.1f], [0.1f, 0.1f, 0.8f, 0f]),
    ];

    protected override void OnCreated()
    {
        var controller = GetComponent<AbsItemController<CombatantStateType>>();
        var root = new RootNode();
        root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new StopEvaluater(), new StopTicker()));
        if (controller is BossSoldierController boss)
        {
            foreach (var (state, a, b) in BossWeights)
                root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new PlayerStateEvaluater(state, a, b, boss.characterInfo?.level ?? 0)));
        }
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Init, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Idle, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Stand, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Change, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Reload, CombatantStateType.Crouch));
        root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new AimEvaluater(), new MessageTicker(CombatantStateType.Aim, CombatantStateType.Attack, MessageType.Aim)));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Attack, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Goto, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Patrol, CombatantStateType.Crouch));
        root.AddChild(SoldierBehaviorTree.StateNode(CombatantStateType.Idle1, CombatantStateType.Crouch));
        for (var slot = 0; slot < 3; slot++)
            root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new UseSkillEvaluater(slot), new UseSkillTicker(slot)));
        foreach (var state in new[] { CombatantStateType.Die, CombatantStateType.Disappear, CombatantStateType.DisappearFailed, CombatantStateType.TNT })
            root.AddChild(SoldierBehaviorTree.StateNode(state, CombatantStateType.Crouch));
        rootNode = root;
        base.OnCreated();
    }

    /// <summary>0 below level 30, 1 from 30 up: the whole-number quotient of level / 30, at most 1, and 0 from -30 down.</summary>
    public static float LevelFactor(int level) => Math.Clamp((float)(level / 30), 0f, 1f);

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    protected override void OnFrame()
    {
        if (!restart) return;
        restart = false;
        StopBt();
        StartBt();
    }
}
