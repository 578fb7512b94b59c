using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;

namespace Velkor.Testing.entities;

/// <summary>
/// A fighter tree with one state node per state and no follow-ups, Die first so that a death request wins
/// over whatever runs. It stands in for the combatant trees, which come with the fighters.
/// </summary>
public sealed class FighterStateTree : AbsItemBehaviorTree<CombatantStateType>
{
    protected override void OnCreated()
    {
        var root = new SelectorNode<ItemInput<CombatantStateType>>();
        foreach (var state in new[] { CombatantStateType.Die, CombatantStateType.Disappear, CombatantStateType.DisappearFailed, CombatantStateType.Goto, CombatantStateType.Idle })
        {
            root.AddChild(new ActionNode<ItemInput<CombatantStateType>>(new NextItemStateEvaluater<CombatantStateType>(state), new ItemStateTicker<CombatantStateType>(state)));
        }
        rootNode = root;
        base.OnCreated();
    }

    /// <summary>A fighter of kind T with this tree on a new object, both created together as a template would make them.</summary>
    public static T Plant<T>(World world, string name, Transform? parent = null) where T : AbsCombatantController, new()
    {
        var obj = world.CreateObject(name, parent);
        T fighter;
        using (world.DeferCreation())
        {
            fighter = obj.AddComponent<T>();
            obj.AddComponent<FighterStateTree>();
        }
        return fighter;
    }
}
