using Kw.UI;

/// <summary>
/// The energy popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class EnergyState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_ENERGY;

    public override string NodeName => "energy_01panel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Immediately;
}
