/// <summary>A plain named group of covers.</summary>
public class BaseBlindageGroup : AbsBlindageGroup
{
}
