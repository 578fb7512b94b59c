/// <summary>The result popup of several rewards "STATE_CHEST_REWARD5" (a chest or a package), shown at once over the shop.</summary>
public sealed class ChestReward5State : AbsChestPopupState
{
    public override string Key() => VelkorUIManager.STATE_CHEST_REWARD5;

    public override string NodeName => "chestreward5_dialogpanel";

    public override ShowType GetShowType() => ShowType.Immediately;
}
