using Kw.Velkor.Skills;

/// <summary>
/// Use the skill of one of the three slots: when the player's fighter says the slot is ready, the skill
/// state is asked for (guarded) with the slot's skill, and the use of a support counts.
/// </summary>
public class PlayerUseSkillTask : PlayerTask
{
    public readonly int skillIndex;

    public PlayerUseSkillTask() : this(0)
    {
    }

    public PlayerUseSkillTask(int skillIndex) => this.skillIndex = skillIndex;

    protected override void OnProccess()
    {
        if (!GameManager.HasInstance || GameManager.Instance.inputController is not ISkillUser user || !user.IsSkillAvailable(skillIndex)) return;
        ChangeState(CombatantStateType.UseSkill, [user.GetSkill(skillIndex)]);
        GameContext.Instance.st_support_used += 1;
    }
}
