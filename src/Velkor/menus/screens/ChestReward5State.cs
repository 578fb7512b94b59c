using Kw.UI;

/// <summary>
/// The five-chest reward popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class ChestReward5State : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_CHEST_REWARD5;

    public override string NodeName => "chestreward5_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Immediately;

    /// <summary>The back key does nothing here: the link is stored but reads none.</summary>
    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }
}
