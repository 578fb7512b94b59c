using System.Collections;
using Kw.UI;

/// <summary>
/// The medal shop "STATE_PVP_SHOP" over the PvP screen: it drops in and binds the server's last offer each
/// time it opens. Its way back is always the PvP screen.
/// </summary>
public sealed class PvpShopState : AbsVelkorDialogRoutineUIState
{
    public const string ADAPTER = "PvpShopAdapter";

    public override string Key() => VelkorUIManager.STATE_PVP_SHOP;

    public override string NodeName => "pvpshop_01panel";

    public override bool IsShowFeatureView() => false;

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PVP);
        set => lastState = value;
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        ScreenObjects.Get<PvpShopAdapter>(ADAPTER).Reset();
    }
}
