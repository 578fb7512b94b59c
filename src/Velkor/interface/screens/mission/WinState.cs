using System.Collections;
using Kw.Excel;
using Kw.UI;

/// <summary>
/// The victory panel, shown at once over the mission: the tasks and their stars, the items dropped, and the
/// results counted up by <see cref="LevelUp"/>, which saves the whole result: the stars, the drops, the
/// mission marked tried and the next mission opened when the rules allow it, with the rest. The back key
/// does nothing here; the level-up and rating popups open over it and leave it as it is.
/// </summary>
public sealed class WinState : AbsVelkorPanelRoutineUIState
{
    public const string PANEL = "win_01panel";

    public static readonly string[] Cards = ["win_01_card01", "win_01_card02", "win_01_card03"];

    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }

    public override string Key() => VelkorUIManager.STATE_WIN;

    public override string NodeName => PANEL;

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var context = GameContext.Instance;
        context.og_win = true;
        ScreenObjects.SetActiveRecursively(PANEL, true);
        var mission = MissionScreens.Mission();
        var data = VelkorData.Instance;
        MissionScreens.BindTasks(mission, "win");
        var result = new MissionResult(mission, won: true);
        if (mission != null)
        {
            ShowDrops(mission, data);
            result.next = NextToOpen(mission, data);
        }
        IsAvailable = true;
        Submit(new LevelUp("win_01_lv01", "win_01_progress01", "win_01_nub01", "win_01_nub02", true, result));
        Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
        if (mission != null) FirstWin(mission, context);
        yield return null;
    }

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages)
    {
        if (state is not (LevelupState or RateState)) MissionScreens.Leave(PANEL);
        yield return null;
    }

    /// <summary>The icons of the items this run dropped, in drop order, on the first cards; the other cards stay as laid out.</summary>
    private static void ShowDrops(MissionInfo mission, VelkorData data)
    {
        var icons = new List<string?>();
        if (mission.item1droped) icons.Add(data.GetItemInfo(mission.drop_item1)?.icon);
        if (mission.item2droped) icons.Add(data.GetItemInfo(mission.drop_item2)?.icon);
        if (mission.item3droped) icons.Add(data.GetItemInfo(mission.drop_item3)?.icon);
        for (var i = 0; i < icons.Count && i < Cards.Length; i++) WidgetRes.SetIcon(Cards[i], icons[i]);
    }

    /// <summary>
    /// The next mission this win opens: when there is one, the tutorials allow it, its chapter is on the
    /// device, it is in the same chapter or the stars (this win's among them) reach its limit, and it is
    /// still locked. None otherwise.
    /// </summary>
    private static MissionInfo? NextToOpen(MissionInfo mission, VelkorData data)
    {
        var next = data.GetNextMissionInfo(mission.ID);
        if (next == null || !MissionExit.MayShowReady()) return null;
        if (data.IsNeedDownload(next.mission_group) && !data.IsDownloaded(next.mission_group)) return null;
        // The stars counted are those the player holds once this win's are saved with it.
        if (next.mission_group != mission.mission_group && data.GetMissionStarCount() + mission.NewlyFinishedTaskCount() < next.star_limit) return null;
        return next.is_locked ? next : null;
    }

    private static void FirstWin(MissionInfo mission, GameContext context)
    {
        var key = mission.ID + "_win_first";
        if (context.GetKvPref<bool>(key)) return;
        AnalyticsLogger.Instance.Level_Complete_First(mission.ID, context.st_install_day);
        context.SetKvPref(key, true);
    }
}
