using Kw.UI;

/// <summary>
/// The early-unlock popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class UnlockDialogState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_UNLOCK;

    public override string NodeName => "unlock_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;
}
