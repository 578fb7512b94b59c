using Kw.Excel;
using Velkor.Engine;

/// <summary>What the pause, victory and defeat screens share: the mission played, its tasks on a panel, and the way the game clock comes back.</summary>
public static class MissionScreens
{
    public const string SCENE_LOADING = "VelkorLoading";
    public const string SCENE_LOADING_MISSION = "VelkorLoadingMission";

    /// <summary>The mission row of the scene parameter of the mission being played.</summary>
    public static MissionInfo? Mission() => VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;

    /// <summary>Writes the names of the mission's (up to) three tasks and shows each star whose task is done now.</summary>
    public static void BindTasks(MissionInfo? mission, string panel)
    {
        var tasks = mission?.taskInfos;
        if (tasks == null) return;
        for (var i = 0; i < 3 && i < tasks.Count; i++)
        {
            var n = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            ScreenMoves.Submit(new UITaskInfoBinder(panel + "_01_txt" + n, null, panel + "_01_star" + n, tasks[i]));
        }
    }

    /// <summary>
    /// Hides the panel and lets the game run again; when the scene is already a loading scene (the exit
    /// went on) only the engine's time scale is set, since a loading scene has no time-scale owner.
    /// </summary>
    public static void Leave(string panel)
    {
        var scene = World.Current.Scenes.CurrentSceneName;
        if (scene is SCENE_LOADING or SCENE_LOADING_MISSION)
        {
            World.Current.Clock.TimeScale = 1f;
            return;
        }
        ScreenObjects.SetActiveRecursively(panel, false);
        VelkorGameTricker.Instance.timeScale = 1f;
    }
}
