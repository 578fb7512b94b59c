using Kw.UI;

/// <summary>
/// The upgrade-first popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class NeedUpgradeDialogState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_NEEDUPGRADE;

    public override string NodeName => "needupgrade_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Immediately;
}
