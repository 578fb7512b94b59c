using System.Collections;
using Kw.UI;

/// <summary>The achievements popup "STATE_ACHIEVEMENT": slides in with the banner, then binds the series anew.</summary>
public sealed class AchievementState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_ACHIEVEMENT;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        SceneObjectPool.Instance.FindComponent<AchievementAdapter>("_UI").Reset();
    }

    public override bool IsShowFeatureView() => true;

    public override string NodeName => "achievenment_01panel";
}
