using Kw.UI;

/// <summary>
/// The weekly prize popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class PvpPrizeState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PVP_PRIZE;

    public override string NodeName => "weeklyprize_01panel";

    public override bool IsShowFeatureView() => false;
}
