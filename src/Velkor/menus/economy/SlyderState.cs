using Kw.UI;

/// <summary>
/// The lottery panel "STATE_SLYDER". While its wheel turns it is unavailable, so neither the back key nor
/// another screen can leave it before the spin ends; each showing starts without the spin overlay.
/// </summary>
public sealed class SlyderState : AbsVelkorPanelRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_SLYDER;

    public override string NodeName => "slyder_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages) =>
        ScreenObjects.Find(SlyderAdapter.OVERLAY)?.SetActive(false);

    /// <summary>Unavailable while the lottery wheel on "UISlyder" spins.</summary>
    public override bool IsAvailable
    {
        get => isAvailable && !(ScreenObjects.Find(SlyderAdapter.WHEEL)?.GetComponent<SlyderAdapter>()?.isRunning ?? false);
        set => isAvailable = value;
    }
}
