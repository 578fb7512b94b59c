using Kw.Events;
using Kw.Excel;
using Kw.Tutorials;

/// <summary>
/// The in-mission tutorials, on the mission template's object "PlayingTutorialManager". When the mission
/// starts it picks the chain of the mission being played, only while tutorials are on and that chain's
/// done flag is still false: the first mission's lesson, the sniper lesson, the vehicle gun, and the
/// oil-drum, hostage and bomb hints. <see cref="sInstance"/> is the live one; the back key asks it.
/// </summary>
public sealed partial class PlayingTutorialManager : AbsTutorialManager
{
    public const string MISSION_FIRST = "MissionInfo_01";
    public const string MISSION_OILDRUM = "MissionInfo_02";
    public const string MISSION_GATLING = "MissionInfo_03";
    public const string MISSION_SNIPER = "MissionInfo_07";
    public const string MISSION_HOSTAGE = "MissionInfo_21";
    public const string MISSION_TNT = "MissionInfo_41";

    public static PlayingTutorialManager? sInstance;

    protected override void OnCreated() => sInstance = this;

    protected override void OnDestroyed()
    {
        if (sInstance == this) sInstance = null;
        EventManager.Instance.Unregister<GameEvent>(OnGameEvent);
    }

    protected override void OnStarted()
    {
        if (!ShouldStart(MissionId)) return;
        EventManager.Instance.Register<GameEvent>(OnGameEvent);
        StartTutorial();
    }

    // A mission that ends in the middle of its lesson (its timer, the player's death, the last enemy killed
    // by a lesson's shot) leaves its result panel free: the lesson stops where it is and its overlay goes,
    // so no dim layer or copied button lies over the panel's buttons. It runs again the next time.
    private void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.gameEventType != GameEvent.GameEventType.GameOver) return;
        if (currentTutorial is not MainMenuTutorialManager.VelkorTutorial step || step.IsDone) return;
        step.Abandon();
        currentTutorial = null;
        UIGuider.Instance.HideAll();
    }

    /// <summary>The id of the mission being played: the mission row of the playing scene's parameter.</summary>
    public static string? MissionId => Mission?.ID;

    public static MissionInfo? Mission => VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;

    /// <summary>Whether the mission has a lesson still to give: tutorials on, and that mission's chain not done yet.</summary>
    public static bool ShouldStart(string? missionId)
    {
        var context = GameContext.Instance;
        if (!context.tutorials_all) return false;
        return missionId switch
        {
            MISSION_FIRST => !context.tutorials_playing,
            MISSION_SNIPER => !context.tutorials_playing_sniper,
            // The marker is a rich-device effect: a light device shows no hint and leaves it for later.
            MISSION_OILDRUM => !context.tutorials_playing_oildrum && SysInfoManager.IsSysLevelHigh,
            MISSION_GATLING => !context.tutorials_playing_gatling,
            MISSION_HOSTAGE => !context.tutorials_playing_hostage,
            MISSION_TNT => !context.tutorials_playing_tnt,
            _ => false,
        };
    }

    public override void Init()
    {
        foreach (var step in Chain(MissionId)) Add(step);
    }

    /// <summary>New step objects of the mission's chain, in order; none for a mission without a lesson.</summary>
    public static IEnumerable<AbsTutorial> Chain(string? missionId) => missionId switch
    {
        MISSION_FIRST =>
        [
            new WaitStart(), new NormalDrag { canDrag = true, first = true }, new NormalStandUp(), new NormalFire(), new NormalCrouch(),
            new NormalReload(), new NormalSkill(), new NormalMove(), new NormalChangeWeapon(), new NormalSniperDrag(), new NormalSniperAim(),
            new NormalSniperFire(), new NormalSniperCrouch(), new NormalEnd(),
        ],
        MISSION_SNIPER =>
        [
            new WaitStartSniper(), new SniperChangeWeapon(), new SniperFindWrong(), new SniperAimWrong(), new SniperCrouch(),
            new SniperFindRight(), new SniperAimRight(), new SniperFire(),
        ],
        MISSION_GATLING => [new GatlingDrag(), new GatlingFire(), new GatlingShield(), new GatlingDone()],
        MISSION_OILDRUM => [new WaitStartOilDrum(), new OilDrum()],
        MISSION_HOSTAGE => [new WaitStartHostage(), new HostageCamera()],
        MISSION_TNT => [new WaitStartTnt(), new TntCamera()],
        _ => [],
    };
}
