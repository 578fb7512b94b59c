using System.Collections;
using Kw.UI;

/// <summary>The weekly prize table "STATE_PVP_PRIZE" over the PvP screen: it drops in, then shows the tiers of the last answer.</summary>
public sealed class PvpPrizeState : AbsVelkorDialogRoutineUIState
{
    public const string ADAPTER = "PvpRewardAdapter";

    public override string Key() => VelkorUIManager.STATE_PVP_PRIZE;

    public override string NodeName => "weeklyprize_01panel";

    public override bool IsShowFeatureView() => false;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        ScreenObjects.Get<PvpRewardAdapter>(ADAPTER).Reset();
    }
}
