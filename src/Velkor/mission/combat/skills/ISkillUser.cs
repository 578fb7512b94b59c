namespace Kw.Velkor.Skills;

/// <summary>A fighter that owns skills in slots and tells which slot may be used now.</summary>
public interface ISkillUser
{
    bool IsSkillAvailable(int skillIndex);

    AbsSkill? GetSkill(int skillIndex);

    void AddSkill(AbsSkill? skill);

    void RemoveSkill(AbsSkill? skill);
}
