using Velkor.Engine;

/// <summary>The level-up popup's parts that the layout hands over: the new level, the reward's icon and its count.</summary>
public class LevelupAdapter : Behaviour
{
    public WidgetLabel? level;
    public WidgetSprite? rewardIcon;
    public WidgetLabel? rewardCount;
}
