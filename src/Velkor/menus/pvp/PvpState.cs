using Kw.UI;

/// <summary>
/// The PvP screen "STATE_PVP": the player's ranking card and the opponents the server offers. Its data never
/// comes from a request of its own: its two lists follow the server's answers to the requests that open it
/// (the PvP entry, the refresh, a rename, the collected prize, the way back from a duel). Backing out of it
/// never returns to the network dialog, the prize popup or the screen itself: those lead to the main menu.
/// </summary>
public sealed class PvpState : AbsVelkorMainRoutineUIState
{
    public const string PANEL = "pvppanel";

    public override string Key() => VelkorUIManager.STATE_PVP;

    public override string NodeName => PANEL;

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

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
