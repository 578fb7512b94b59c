using Kw.UI;

/// <summary>
/// The lottery wheel panel, a panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class SlyderState : AbsVelkorPanelRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_SLYDER;

    public override string NodeName => "slyder_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    /// <summary>Unavailable while the lottery wheel on "UISlyder" spins.</summary>
    public override bool IsAvailable
    {
        get => isAvailable && !(ScreenObjects.Find("UISlyder")?.GetComponent<SlyderAdapter>()?.isRunning ?? false);
        set => isAvailable = value;
    }
}
