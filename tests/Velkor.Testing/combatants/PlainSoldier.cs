using System.Collections;
using Kw.Velkor.Skills;

namespace Velkor.Testing.combatants;

/// <summary>The soldier base as it stands: the one routine it leaves open, the skill, takes a frame.</summary>
public sealed class PlainSoldier : AbsSoldierController
{
    public override IEnumerator UseSkillC(AbsSkill? skill)
    {
        yield return null;
    }
}
