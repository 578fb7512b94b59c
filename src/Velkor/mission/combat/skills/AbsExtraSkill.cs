namespace Kw.Velkor.Skills;

/// <summary>A kind of skill that no class uses; kept beside the other two bases.</summary>
public abstract class AbsExtraSkill : AbsSkill
{
}
