using System.Collections;
using Kw.Excel;
using Kw.UI;

/// <summary>
/// The victory panel, shown at once over the mission: the tasks and their stars, the items dropped, the
/// results counted up by <see cref="LevelUp"/>, the next mission opened when the rules allow it, and the
/// won mission saved. The back key does nothing here; the level-up and rating popups open over it and
/// leave it as it is.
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
        mission?.CalcFinishedTaskCount();
        MissionScreens.BindTasks(mission, "win");
        if (mission != null)
        {
            ShowDrops(mission, data);
            UnlockNext(mission, data);
            mission.isTried = true;
            var won = mission;
            ThreadHandler.Instance.Run(() =>
            {
                data.Update(won);
                return true;
            }, _ => GameContext.Instance.st_star_count = data.GetMissionStarCount());
        }
        IsAvailable = true;
        Submit(new LevelUp("win_01_lv01", "win_01_progress01", "win_01_nub01", "win_01_nub02", true));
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
    /// Opens the next mission when there is one, the tutorials allow it, its chapter is on the device, it is
    /// in the same chapter or the stars reach its limit, and it is still locked; it is saved off the main thread.
    /// </summary>
    private static void UnlockNext(MissionInfo mission, VelkorData data)
    {
        var next = data.GetNextMissionInfo(mission.ID);
        if (next == null || !MissionExit.MayShowReady()) return;
        if (data.IsNeedDownload(next.mission_group) && !data.IsDownloaded(next.mission_group)) return;
        if (next.mission_group != mission.mission_group && data.GetMissionStarCount() < next.star_limit) return;
        if (!next.is_locked) return;
        next.is_locked = false;
        ThreadHandler.Instance.Run(() => data.Update(next));
    }

    private static void FirstWin(MissionInfo mission, GameContext context)
    {
        var key = mission.ID + "_win_first";
        if (context.GetKvPref<bool>(key)) return;
        AnalyticsLogger.Instance.Level_Complete_First(mission.ID, context.st_install_day);
        context.SetKvPref(key, true);
    }
}
