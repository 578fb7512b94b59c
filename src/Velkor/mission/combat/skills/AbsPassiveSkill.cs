namespace Kw.Velkor.Skills;

/// <summary>The base of the skills that change a value for as long as they run; a user starts them when it takes them.</summary>
public abstract class AbsPassiveSkill : AbsSkill
{
}
