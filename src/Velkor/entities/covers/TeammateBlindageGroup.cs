/// <summary>The teammates' covers: a teammate walks to the default cover when it starts, and its tree asks for free ones.</summary>
public class TeammateBlindageGroup : AbsSingletonBlindageGroup<TeammateBlindageGroup>
{
}
