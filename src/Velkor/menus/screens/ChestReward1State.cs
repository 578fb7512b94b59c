using Kw.UI;

/// <summary>
/// The one-chest reward popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class ChestReward1State : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_CHEST_REWARD1;

    public override string NodeName => "chestreward1_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Immediately;

    /// <summary>The back key does nothing here: the link is stored but reads none.</summary>
    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }
}
