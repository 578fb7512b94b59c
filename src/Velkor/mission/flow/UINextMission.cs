using Kw.Excel;

/// <summary>
/// Leaves the mission for the next one: its ready screen, the mission list of its chapter when the chapter
/// is still closed to the player's stars, or the main menu while the tutorials forbid the ready screen.
/// </summary>
public class UINextMission : AbsVelkorNormalTask
{
    protected override void OnProccess()
    {
        try
        {
            MissionExit.Begin(true, ExitStep);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    private static void ExitStep()
    {
        var main = MissionExit.MainParam();
        main.uiStateName = VelkorUIManager.STATE_READY;
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_MAIN, main);
        var playing = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING) ?? new PlayingSceneParam();
        var old = playing.missionInfo;
        var data = VelkorData.Instance;
        var next = data.GetNextMissionInfo(old?.ID);
        playing.missionInfo = next;
        if (next != null && MissionExit.MayShowReady())
        {
            var packMissing = data.IsNeedDownload(next.mission_group) && !data.IsDownloaded(next.mission_group);
            var chapterClosed = old != null && old.mission_group != next.mission_group && data.GetMissionStarCount() < next.star_limit;
            if (packMissing || chapterClosed)
            {
                main.uiStateName = VelkorUIManager.STATE_LEVEL;
                main.messages = [next];
            }
            else if (next.is_locked)
            {
                next.is_locked = false;
                data.Update(next);
            }
        }
        else
        {
            main.uiStateName = VelkorUIManager.STATE_MAIN;
        }
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, playing);
        if (playing.missionInfo is MissionInfo row) GameContext.Instance.tmp_current_mission = row.ID;
        MissionExit.LoadMain(main);
    }
}
