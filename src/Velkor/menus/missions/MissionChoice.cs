using Kw.Excel;

/// <summary>
/// Choosing a mission to play: it becomes the current mission and the mission scene's parameter, which the
/// ready screen and the start check read. Every road to the ready screen goes through here.
/// </summary>
public static class MissionChoice
{
    public static void Store(MissionInfo mission)
    {
        GameContext.Instance.tmp_current_mission = mission.ID;
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = mission });
    }

    /// <summary>The mission of the stored mission-scene parameter (the fallback's when none is stored).</summary>
    public static MissionInfo? Stored() => Param()?.missionInfo;

    public static PlayingSceneParam? Param() => VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING);
}
