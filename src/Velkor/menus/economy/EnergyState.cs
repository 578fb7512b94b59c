/// <summary>
/// The energy dialog "STATE_ENERGY": it appears at once over the current panel, with the banner. Its
/// content (<see cref="EnergyBuyAdapter"/>) acts on its own; the start-mission task opens it when a
/// mission's energy is short, and a refill or a nearly full energy after a video closes it.
/// </summary>
public sealed class EnergyState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_ENERGY;

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Immediately;

    public override string NodeName => "energy_01panel";
}
