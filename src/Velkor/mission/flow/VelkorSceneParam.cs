using System.Globalization;
using com.zorvane.gameserver.velkor;
using Kw.Excel;
using Kw.Scenes;
using Velkor.Engine;
using VelkorUser = com.zorvane.gameserver.velkor.VelkorResponse.Types.VelkorUser;

/// <summary>
/// Base of the game's scene parameters, with the static reads and writes. A scene reached without its
/// parameter (opened directly, or at a first start) gets a usable fallback, stored so that every later
/// read in the process answers the same object.
/// </summary>
public class VelkorSceneParam : SceneParam
{
    /// <summary>The mission scene's parameter is kept under this name, whichever terrain scene loads.</summary>
    public const string SCENE_PLAYING = "VelkorPlaying";

    /// <summary>The main scene's parameter is kept under this name, also when the low-tier main scene loads.</summary>
    public const string SCENE_MAIN = "VelkorMain";

    /// <summary>The mission of the test duel that a mission scene opened directly plays.</summary>
    public const string DEBUG_MISSION = "MissionInfo_07";

    public static void SetSceneParam(string sceneName, SceneParam? sceneParam) => SceneManager.Instance.SetSceneParam(sceneName, sceneParam);

    /// <summary>The stored parameter as <typeparamref name="T"/>; nothing when it is of another class; the fallback when nothing usable is stored.</summary>
    public static T? GetSceneParam<T>(string sceneName) where T : VelkorSceneParam
    {
        var stored = SceneManager.Instance.GetSceneParam(sceneName);
        return stored == null ? GetSceneParamDebug<T>(sceneName) : stored as T;
    }

    /// <summary>Builds the fallback for the name and stores it (for a name without one, nothing is stored).</summary>
    public static T? GetSceneParamDebug<T>(string sceneName) where T : VelkorSceneParam
    {
        VelkorSceneParam? fallback = sceneName switch
        {
            SCENE_MAIN => new MainSceneParam { uiStateName = VelkorUIManager.STATE_MAIN },
            SCENE_PLAYING => TestDuel(),
            _ => null,
        };
        SetSceneParam(sceneName, fallback);
        return fallback as T;
    }

    private static PlayingSceneParam TestDuel()
    {
        GameContext.Instance.tmp_current_mission = DEBUG_MISSION;
        var mission = VelkorData.Instance.GetDataItem<MissionInfo>(DEBUG_MISSION);
        if (mission != null)
        {
            // Changed in memory only: a long timer and a plain mission, never saved.
            mission.time = 1000f;
            mission.type = 1;
            mission.night_vision = false;
            mission.Init();
        }
        var player = TestUser();
        var enemy = TestUser();
        enemy.Rewards = new VelkorResponse.Types.Rewards();
        enemy.Rewards.Reward.Add(TestReward("ItemTitle1", "item01", "UI/All0.money_02", 10));
        enemy.Rewards.Reward.Add(TestReward("ItemTitle2", "item02", "UI/All0.gold_02", 100));
        enemy.Rewards.Reward.Add(TestReward("ItemTitle3", "item03", "UI/All0.power_02", 1000));
        enemy.Name = "Enemy" + World.Current.Random.Value.ToString(CultureInfo.InvariantCulture);
        enemy.Level = 5;
        enemy.Rank = 5;
        enemy.MedalReward = 30;
        return new PlayingSceneParam { missionInfo = mission, playerInfo = player, enemyInfo = enemy };
    }

    private static VelkorUser TestUser() => new()
    {
        PublicId = "PublicId",
        Name = "Test Player",
        Score = 100,
        Rank = 12,
        Level = 2,
        Medal = 99,
        Challengers = "",
        Weapon1 = "WeaponInfo_01",
        Weapon1Levels = "1,1,1,1",
        Weapon2 = "WeaponInfo_02",
        Weapon2Levels = "2,2,2,2",
    };

    private static VelkorResponse.Types.Reward TestReward(string title, string id, string icon, int count) =>
        new() { ItemTitle = title, ItemId = id, ItemIcon = icon, ItemCount = count };
}
