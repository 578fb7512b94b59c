using Kw.UI;

/// <summary>
/// The network popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class NetState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_NET;

    public override string NodeName => "netpanel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    /// <summary>The stored link, where none or a loading marker leads to the main menu and the PvP reward popup to the PvP screen.</summary>
    public override AbsUIState? LastState
    {
        get
        {
            var back = MainWhenLoading(lastState);
            return back?.Key() == VelkorUIManager.STATE_PVP_REWARDED ? VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PVP) : back;
        }
        set => lastState = value;
    }

    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
