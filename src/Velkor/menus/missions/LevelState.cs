using System.Collections;
using Kw.Excel;
using Kw.UI;

/// <summary>
/// The chapter and mission selection, a main-menu panel: the chapter pager and the mission rows on "_UI".
/// It opens on the chapter of the mission it is given, of the mission the ready screen showed when it is
/// returned to from there, else of the furthest open mission; the host's banner shows while it is up.
/// </summary>
public sealed class LevelState : AbsVelkorMainRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_LEVEL;

    public override string NodeName => "level_01panel";

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages) => ThenBanner(base.Usurp(state, messages));

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages) => ThenBanner(base.Suppress(state, messages));

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages)
    {
        Platform.HideFeatureview();
        return base.Usurped(state, messages);
    }

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages)
    {
        Platform.HideFeatureview();
        return base.Suppressed(state, messages);
    }

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
        var pager = ScreenObjects.Get<MissionGroupAdapter>("_UI");
        pager.Reset();
        if (fromState is ReadyState)
        {
            if (MissionChoice.Stored() is { } shown) pager.Goto(shown.mission_group - 1);
            return;
        }
        VelkorMessageHelper.OnType(messages)
            .Case<MissionInfo>(m => pager.Goto(m.mission_group - 1))
            .Default(() => pager.Goto(VelkorData.Instance.GetLatestMissionGroup()));
    }

    private static IEnumerator ThenBanner(IEnumerator entering)
    {
        while (entering.MoveNext()) yield return entering.Current;
        Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
    }
}
