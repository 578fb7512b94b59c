/// <summary>A thrown grenade. Stand-in until the thrown items land.</summary>
public class GrenadeItem : AbsSkillItem
{
}
