using Kw.UI;

/// <summary>
/// The medal shop popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class PvpShopState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_PVP_SHOP;

    public override string NodeName => "pvpshop_01panel";

    public override bool IsShowFeatureView() => false;

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PVP);
        set => lastState = value;
    }
}
