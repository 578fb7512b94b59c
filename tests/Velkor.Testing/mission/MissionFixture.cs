using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.data.database;
using Velkor.Testing.platform;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Testing.mission;

/// <summary>
/// A fresh world for mission tests: a game database on a small fixture, the platform's kept state
/// cleared, the host's calls recorded, a chosen device tier, and every game event and sound request kept
/// in order. The shipped assets (templates and scenes) are used as they are.
/// </summary>
public abstract class MissionFixture : VelkorDataFixture
{
    private int androidVersion = 12;

    protected MissionFixture()
    {
        GameManager.requestSender = r => Sent.Add(r);
        // A player who has had every mission's lesson: a test that wants one clears its flag.
        var context = GameContext.Instance;
        context.tutorials_playing = context.tutorials_playing_sniper = context.tutorials_playing_gatling = true;
        context.tutorials_playing_oildrum = context.tutorials_playing_hostage = context.tutorials_playing_tnt = true;
        Recorder = new HostRecorder((method, _) => method == "getAndroidVersion" ? androidVersion : method.StartsWith("is", StringComparison.Ordinal) ? false : null).Install();
        Host.Step(60);
    }

    /// <summary>The host's stand-in, which notes each call.</summary>
    protected HostRecorder Recorder { get; }

    protected List<string> HostCalls => Recorder.Calls;

    protected List<com.zorvane.gameserver.velkor.VelkorRequest> Sent { get; } = new();

    /// <summary>Every game event posted, in order.</summary>
    protected List<GameEvent> Events { get; } = new();

    /// <summary>The keys of the GameOver events posted, in order.</summary>
    protected IEnumerable<string?> Overs => Events.Where(e => e.gameEventType == GameEvent.GameEventType.GameOver).Select(e => e.messages[0] as string);

    protected List<string> Sounds => VelkorSoundManager.Instance.requests;

    /// <summary>A low-tier device: an old host version on a small screen. Decided at the first question.</summary>
    protected void LowTier()
    {
        SysInfoManager.Reset();
        androidVersion = 11;
        World.Screen.Width = 800;
        World.Screen.Height = 480;
    }

    /// <summary>Opens the fixture with the given mission rows (the first is played) and stores the mission parameter.</summary>
    protected MissionInfo Play(int type, float time, params string[][] missions)
    {
        if (missions.Length == 0) missions = [Mission(1, 1, false)];
        var data = Open(Fixture()
            .Rows<ItemInfo>(Currencies())
            .Rows<MissionInfo>(missions)
            .Rows<TaskInfo>([.. Task("TaskInfo_01", "og_enemy_killed>=1"), "name=task one"])
            .Rows<WeaponInfo>(Weapon("WeaponInfo_01", 1, 100), Weapon("WeaponInfo_02", 2, 100))
            .Rows<Levelup>(Level(1, 25, 500, 20), Level(2, 48, 610, 21), Level(3, 76, 720, 22)));
        var id = missions[0][0]["ID=".Length..];
        var mission = data.GetMissionInfos().Single(m => m.ID == id);
        mission.type = type;
        mission.time = time;
        mission.Init();
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = mission, enemyInfo = new() { PublicId = "enemy-7" } });
        EventManager.Instance.Register<GameEvent>(e => Events.Add(e));
        return mission;
    }

    /// <summary>The mission template as the terrain assembly adds it, and one frame for its first step.</summary>
    protected GameManager AddGame()
    {
        Kw.Res.ResManager.Instantiate("Templates/Game");
        Host.Step();
        return GameManager.Instance;
    }

    /// <summary>Steps frames for that many seconds of the 60-a-second clock.</summary>
    protected void Wait(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    protected string TimeLeft => Context.GetKv<string>(GameContext.OG_TIME_LEFT_STR);

    protected WidgetLabel Label(string name) => SceneObjectPool.Instance.Find(name)!.GetComponent<WidgetLabel>()!;
}
