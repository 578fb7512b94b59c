using Kw.UI;

/// <summary>
/// The PvP screen, a main-menu panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class PvpState : AbsVelkorMainRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PVP;

    public override string NodeName => "pvppanel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    /// <summary>The main-panel rule, where a way back to the PvP screens themselves leads to the main menu.</summary>
    public override AbsUIState? LastState
    {
        get
        {
            var back = base.LastState;
            return back?.Key() is VelkorUIManager.STATE_PVP or VelkorUIManager.STATE_PVP_REWARDED or VelkorUIManager.STATE_NET
                ? VelkorUIManager.Instance.Get(VelkorUIManager.STATE_MAIN)
                : back;
        }
        set => base.LastState = value;
    }
}
