using System.Collections;
using Kw.UI;

/// <summary>The daily-challenge popup "STATE_DAILYCHALLENGE": binds the day's challenges, then slides in from above with the banner.</summary>
public sealed class DailyChallengeState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_DAILYCHALLENGE;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        SceneObjectPool.Instance.FindComponent<DailyChallengeAdapter>("_UI").Reset();
        return base.Usurp(state, messages);
    }

    public override bool IsShowFeatureView() => true;

    public override string NodeName => "dailychanllenge_01panel";
}
