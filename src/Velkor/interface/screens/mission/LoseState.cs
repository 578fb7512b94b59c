using System.Collections;
using Kw.UI;

/// <summary>
/// The defeat panel: it slides and fades in with the mission's task names but never a star, counts the
/// failure and has <see cref="LevelUp"/> save and count the (halved) results. The back key does nothing here.
/// </summary>
public sealed class LoseState : AbsVelkorPanelRoutineUIState
{
    public const string PANEL = "lose_01panel";

    public static readonly string[] Stars = ["lose_01_star01", "lose_01_star02", "lose_01_star03"];

    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }

    public override string Key() => VelkorUIManager.STATE_LOSE;

    public override string NodeName => PANEL;

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var context = GameContext.Instance;
        context.og_win = false;
        context.tmp_failed += 1;
        ScreenObjects.SetActiveRecursively(PANEL, true);
        var mission = MissionScreens.Mission();
        MissionScreens.BindTasks(mission, "lose");
        // The binders ran when submitted; a defeat shows no star whatever the tasks say.
        foreach (var star in Stars) WidgetRes.SetEnabled(star, false);
        IsAvailable = true;
        Submit(new LevelUp("lose_01_lv01", "lose_01_progress01", "lose_01_nub01", "lose_01_nub02", false, new MissionResult(mission, won: false)));
        Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
        var panel = ScreenObjects.Find(PANEL);
        UIHelper.Restart(panel?.GetComponent<TweenAnchor>());
        UIHelper.Restart(panel?.GetComponent<Velkor.Engine.TweenAlpha>());
        if (mission != null) AnalyticsLogger.Instance.Level_Failed(mission.ID, context.st_install_day);
        yield return null;
    }

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages)
    {
        if (state is not LevelupState) MissionScreens.Leave(PANEL);
        yield return null;
    }
}
