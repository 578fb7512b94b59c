using Kw.UI;

/// <summary>
/// The daily bonus popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class DailyRewardState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_DAILYREWARD;

    public override string NodeName => "dailyreward_01panel";

    public override bool IsShowFeatureView() => false;
}
