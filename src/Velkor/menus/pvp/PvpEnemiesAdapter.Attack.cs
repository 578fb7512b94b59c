using Kw.Excel;
using Kw.Scenes;
using Velkor.Engine;

public sealed partial class PvpEnemiesAdapter
{
    /// <summary>The terrain scenes a duel is fought in, one drawn at random for each attack.</summary>
    public static readonly string[] PvpScenes =
    [
        "Terrain_Cargo_1-Cargo_3", "Terrain_Cargo_1-Cargo_4", "Terrain_Cargo_2-Cargo_1", "Terrain_Cargo_2-Cargo_2",
        "Terrain_City_1-City_3", "Terrain_City_1-City_4", "Terrain_City_2-City_1", "Terrain_City_2-City_2",
        "Terrain_Desert_1-Desert_1", "Terrain_Desert_1-Desert_2", "Terrain_Desert_2-Desert_3", "Terrain_Desert_2-Desert_4",
        "Terrain_Station_1-Station_1", "Terrain_Station_1-Station_2", "Terrain_Station_2-Station_3", "Terrain_Station_2-Station_4",
    ];

    /// <summary>A duel's mission: four minutes on a drawn terrain, its three tasks, no win or lose condition of its own.</summary>
    public const float PVP_TIME = 240f;
    public const int PVP_ENERGY = 3;
    public const string PVP_TASKS = "TaskInfo_28,TaskInfo_29,TaskInfo_30";

    /// <summary>The chapter rows, read once for the scene test and kept for the process.</summary>
    private static List<MissionGroup>? missionGroups;

    /// <summary>
    /// The attack: the duel's mission made in memory on a drawn terrain, the two players' records as the
    /// mission's parameter, and the ready screen. A failure is logged and the screen stays.
    /// </summary>
    public void OnFireClick(SceneObject node, object? payload)
    {
        try
        {
            if (payload is not Info info) throw new ArgumentException("the attack button carries no opponent", nameof(payload));
            var mission = NewPvpMission(GetScene());
            mission.Init();
            GameContext.Instance.tmp_current_mission = MissionInfo.ID_PVP;
            SceneManager.Instance.SetSceneParam(VelkorSceneParam.SCENE_PLAYING,
                new PlayingSceneParam { missionInfo = mission, playerInfo = playerInfo, enemyInfo = info.enemy });
            VelkorUIManager.Instance.Next(VelkorUIManager.STATE_READY, [mission]);
            AnalyticsLogger.Instance.PVP_Enemy_Level(info.index);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    /// <summary>The duel's mission row; never stored.</summary>
    public static MissionInfo NewPvpMission(string scene) => new()
    {
        ID = MissionInfo.ID_PVP,
        name = MissionInfo.ID_PVP,
        night_vision = false,
        mission_scene = scene,
        energy_cost = PVP_ENERGY,
        time = PVP_TIME,
        type = MissionInfo.TYPE_PVP,
        win_trigger = "",
        lose_trigger = "",
        win_settlement = "",
        tasks = PVP_TASKS,
    };

    /// <summary>A terrain of the table drawn uniformly, again until one is present.</summary>
    public static string GetScene()
    {
        var random = World.Current.Random;
        while (true)
        {
            var index = (int)random.Range(0f, PvpScenes.Length - 0.01f);
            var scene = PvpScenes[Math.Clamp(index, 0, PvpScenes.Length - 1)];
            if (SceneExist(scene)) return scene;
        }
    }

    /// <summary>
    /// Whether the scene can be loaded: one no bundle holds is built in; one in a chapter pack is present
    /// when the pack is downloaded (the last chapter that names it decides).
    /// </summary>
    public static bool SceneExist(string sceneName)
    {
        missionGroups ??= VelkorData.Instance.SelectAll<MissionGroup>().ToList();
        if (AssetBundleLoader.Instance.GetAssetBundleNameWithExt(sceneName) == null) return true;
        var present = true;
        foreach (var group in missionGroups)
        {
            if ((group.download_urls ?? "").Contains(sceneName, StringComparison.Ordinal)) present = group.isDownloaded();
        }
        return present;
    }
}
