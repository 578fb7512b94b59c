namespace Kw.Velkor.Skills;

/// <summary>
/// Heals its target at once.
/// Stand-in until the skills land: the target only.
/// </summary>
public class HealSkill : AbsInitiativeSkill
{
    public AbsCombatantController? target;
}
