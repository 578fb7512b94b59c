using Kw.UI;

/// <summary>
/// The victory panel, a panel. Stand-in until the mission screens land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class WinState : AbsVelkorPanelRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_WIN;

    public override string NodeName => "win_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    /// <summary>The back key does nothing here: the link is stored but reads none.</summary>
    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }
}
