/// <summary>The result popup of one reward "STATE_CHEST_REWARD1" (a chest, or a medal-shop purchase), shown at once over the shop.</summary>
public sealed class ChestReward1State : AbsChestPopupState
{
    public override string Key() => VelkorUIManager.STATE_CHEST_REWARD1;

    public override string NodeName => "chestreward1_dialogpanel";

    public override ShowType GetShowType() => ShowType.Immediately;
}
