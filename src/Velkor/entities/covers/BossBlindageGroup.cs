/// <summary>The bosses' covers: a boss walks to a free one when it starts, and its tree asks for one to move to.</summary>
public class BossBlindageGroup : AbsSingletonBlindageGroup<BossBlindageGroup>
{
}
