/// <summary>The base of the fighters' trees: one state node per fighter state under a selector root.</summary>
public abstract class AbsCombatantBehaviorTree : AbsItemBehaviorTree<CombatantStateType>
{
}
