using Kw.Velkor.Messages;
using Kw.Velkor.Skills;

public abstract partial class AbsCombatantController
{
    /// <summary>The cooldown keys of the three skill slots.</summary>
    public static readonly MessageType[] SkillSlotKeys = [MessageType.UseSkill1, MessageType.UseSkill2, MessageType.UseSkill3];

    /// <summary>Takes the skill as this fighter's own (once); a passive skill starts at once.</summary>
    public virtual void AddSkill(AbsSkill? skill)
    {
        if (skill == null || skills.Contains(skill)) return;
        skill.user = this;
        if (skill is AbsPassiveSkill) skill.Start();
        skills.Add(skill);
    }

    /// <summary>Drops the skill's first occurrence without stopping it; its user stays this fighter.</summary>
    public virtual void RemoveSkill(AbsSkill? skill)
    {
        if (skill != null) skills.Remove(skill);
    }

    public virtual T? FindSkill<T>() where T : AbsSkill
    {
        foreach (var skill in skills)
            if (skill is T found) return found;
        return null;
    }

    public virtual AbsSkill? GetSkill(int index) => index >= 0 && index < skills.Count ? skills[index] : null;

    /// <summary>A skill drawn evenly from all of them, the last included; none without skills.</summary>
    public virtual AbsSkill? RandomSkill() => skills.Count == 0 ? null : GetSkill(World.Random.Range(0, skills.Count));

    /// <summary>The index of the first skill of exactly the given skill's class, or -1.</summary>
    public virtual int GetSkillIndex(AbsSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var type = skill.GetType();
        return skills.FindIndex(s => s.GetType() == type);
    }

    /// <summary>Slots 0 to 2 are ready once their cooldown has run out (a slot without one is ready); any other slot never is.</summary>
    public virtual bool IsSkillAvailable(int index)
    {
        if (index < 0 || index >= SkillSlotKeys.Length) return false;
        return messageTickers.CountDownPercent(SkillSlotKeys[index]) >= 1f;
    }

    /// <summary>The message a slot's skill is used with: heal, grenade or rocket, else passive (also for an empty slot).</summary>
    public virtual MessageType GetSkillType(int index) =>
        VelkorMessageHelper.OnType<MessageType>([GetSkill(index)])
            .Case<HealSkill>(_ => MessageType.UseHeal)
            .Case<GrenadeSkill>(_ => MessageType.UseGrenade)
            .Case<RpgSkill>(_ => MessageType.UseRpg)
            .Default(() => MessageType.UseSkillPassive)
            .result;
}
