using Kw.Ai.BehaviorTree.Nodes;

public partial class AISoldierBehaviorTree
{
    /// <summary>
    /// The root of the computer fighters' trees. When no state node is chosen in a pass, the selector asks its
    /// children once more (the aim and skill decisions draw again); a yes on that second asking chooses the
    /// child itself rather than the root, so that the state it starts runs once, as if chosen in the first
    /// asking: the host does not leave the root again in the next pass and start the same state over (which
    /// would take the side's lock twice, raise the state's event twice and use a skill twice).
    /// </summary>
    public class RootNode : SelectorNode<ItemInput<CombatantStateType>>
    {
        public override bool EvaluateNode(ItemInput<CombatantStateType> input, ref AbsNode<ItemInput<CombatantStateType>>? node)
        {
            if (!base.EvaluateNode(input, ref node)) return false;
            if (node != this) return true;
            node = GetChild(CurrentSelectNode);
            return node != null;
        }
    }
}
