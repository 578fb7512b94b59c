using Kw.UI;

/// <summary>
/// The part fragments popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class PartFragState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PARTFRAG;

    public override string NodeName => "missiondialogpanel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
