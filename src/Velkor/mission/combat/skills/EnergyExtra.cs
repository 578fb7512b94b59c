namespace Kw.Velkor.Skills;

/// <summary>A free mission start: the ready screen grants it when it picks this skill, so the skill itself only runs.</summary>
public class EnergyExtra : AbsPassiveSkill
{
}
