/// <summary>
/// Use the skill of one of the three slots. Stand-in until the player's commands and skills land: it keeps
/// the slot and does nothing; the full command asks the fighter's skill user for the slot's skill.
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
    }
}
