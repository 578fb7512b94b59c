using Kw.Velkor.Skills;

/// <summary>
/// A projectile that moves itself (a grenade, a rocket): an entity of its thrower's side, started by
/// <see cref="Use"/>, that explodes through the mission controller.
/// </summary>
public abstract class AbsSkillItem : AbsItem
{
    /// <summary>The skill the item belongs to, when one threw it.</summary>
    public AbsSkill? skill;

    /// <summary>Sets the item off on the side of <paramref name="user"/>.</summary>
    public virtual void Use(ISkillUser? user)
    {
    }
}
