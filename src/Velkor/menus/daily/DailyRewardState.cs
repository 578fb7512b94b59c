using System.Collections;
using Kw.UI;

/// <summary>
/// The daily-reward popup "STATE_DAILYREWARD": slides in from above without the banner, then binds its
/// seven days and reports the claimable day; it warns when the network is down, though claims work offline.
/// </summary>
public sealed class DailyRewardState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_DAILYREWARD;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        SceneObjectPool.Instance.FindComponent<DailyRewardAdapter>("_UI").Reset();
        AnalyticsLogger.Instance.DailyBonus_Open(VelkorDailyBonus.Instance.GetAvailableDay());
        if (!Platform.IsNetworkOk()) UIToaster.Instance.Toast(GameContext.txt_net_check);
    }

    public override bool IsShowFeatureView() => false;

    public override string NodeName => "dailyreward_01panel";
}
