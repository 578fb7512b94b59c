using Kw.UI;

/// <summary>
/// The PvP victory panel, a panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class PvpWinState : AbsVelkorPanelRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PVP_WIN;

    public override string NodeName => "pvpwin_01panel";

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
