using Kw.UI;

/// <summary>
/// The name-change price popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class NameCostState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_NAME_COST;

    public override string NodeName => "pvp_name_pvpname02";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;
}
