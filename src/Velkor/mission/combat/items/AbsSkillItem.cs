/// <summary>
/// A thrown or flown projectile of a skill (a grenade, a rocket): an entity of its thrower's side whose
/// explosion reaches everything within its radius.
/// Stand-in until the thrown items land: the side and the radius that the fighters and the mission
/// controller read.
/// </summary>
public abstract class AbsSkillItem : AbsItem
{
    public float radius = 4f;
}
