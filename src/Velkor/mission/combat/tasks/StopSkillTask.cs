using Kw.Tasks;
using Kw.Velkor.Skills;

/// <summary>The last task of a skill's composition: it stops the skill.</summary>
public class StopSkillTask : AbsNormalTask
{
    public AbsSkill? skill;

    public StopSkillTask(AbsSkill? skill)
    {
        this.skill = skill;
    }

    protected override void OnProccess() => skill?.Stop();
}
