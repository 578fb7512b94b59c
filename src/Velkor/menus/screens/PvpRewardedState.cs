using Kw.UI;

/// <summary>
/// The PvP reward popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class PvpRewardedState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PVP_REWARDED;

    public override string NodeName => "pvpreward3_dialogpanel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    /// <summary>The back key does nothing here: the link is stored but reads none.</summary>
    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }
}
