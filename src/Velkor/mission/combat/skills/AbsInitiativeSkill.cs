namespace Kw.Velkor.Skills;

/// <summary>The base of the skills that act once per use.</summary>
public abstract class AbsInitiativeSkill : AbsSkill
{
}
