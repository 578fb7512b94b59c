using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.framework.tasks;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// The lessons played through by the scripted player as a new player meets them: the main menu's lessons
/// lead into the first mission and to a weapon's upgrade, and each mission that holds a lesson is played
/// with it, the hand doing what the overlay shows while the lesson holds the game, and the scripted player
/// fighting on once it lets go, to the mission's win. A failing run prints its report and the hand's touches.
/// </summary>
public sealed class LessonTests(ITestOutputHelper output) : CampaignFixture(output)
{
    private readonly ITestOutputHelper output = output;

    /// <summary>The missions after the first that hold a lesson of their own.</summary>
    public static TheoryData<int> LessonMissions() => new(2, 3, 7, 21, 41);

    private LessonHand hand = null!;

    /// <summary>Set VELKOR_LESSON_TRACE to see the lesson and the scripted player every half second of a run.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("VELKOR_LESSON_TRACE") != null;

    /// <summary>The result screens the game has ended its missions on, as its game-over events name them.</summary>
    private readonly List<string?> ends = new();

    private void ListenToEnds() => Kw.Events.EventManager.Instance.Register<GameEvent>(e =>
    {
        if (e.gameEventType == GameEvent.GameEventType.GameOver) ends.Add(e.messages[0] as string);
    });

    private static bool MissionLessonRuns => PlayingTutorialManager.sInstance?.currentTutorial != null;

    private bool MainLessonRuns => World.Find(MainMenuTutorialManager.NAME)?.GetComponent<MainMenuTutorialManager>()?.currentTutorial != null;

    [Fact]
    public void A_new_player_is_led_into_the_first_mission_wins_it_through_its_lesson_and_is_led_through_a_weapons_upgrade()
    {
        var data = OpenShipped();
        var first = data.GetMissionInfos()[0];
        Report = new MissionReport(first.ID, first.type, first.time) { Tasks = data.GetMissionTaskInfos(first).Select(t => t.name).ToList() };
        data.CloseConnection();
        VelkorData.StartFresh(DataFolder, null);
        ListenToEnds();
        hand = new LessonHand(Host);
        Reported(() =>
        {
            try
            {
                StartGame();
                // The main menu's lesson: the mission button, the first mission's card, the ready screen's start.
                Assert.True(MainLessonRuns, "a new player's main menu runs no lesson");
                for (var i = 0; i < 60 * 30 && World.Scenes.CurrentSceneName == "VelkorMain"; i++)
                {
                    hand.Act();
                    Host.Step();
                }
                Assert.True(Context.tutorials_mission, "the main menu's lesson did not end");
                StartBriefedMission();
                Assert.True(MissionLessonRuns, "the first mission runs no lesson");
                Play(first);
                Assert.True(Context.tutorials_playing, "the first mission's lesson was not done");

                // The lesson leaves only the victory's next button; it leads to the second mission's ready screen.
                Results(Report.Played!, "win_01_btn01");
                Leave("win_01_btn01", VelkorUIManager.STATE_READY);
                Assert.Equal("MissionInfo_02", VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo?.ID);

                // The ready screen's upgrade opens the weapon's showroom, whose lesson points at a part and then at its upgrade.
                Assert.False(Context.tutorials_upgrade);
                Assert.True(Tap("ready_01_btn05"), "the ready screen has no upgrade button");
                Assert.Equal(VelkorUIManager.STATE_WEAPON, Current);
                Assert.True(MainLessonRuns, "the showroom runs no lesson");
                for (var i = 0; i < 60 * 10 && MainLessonRuns; i++)
                {
                    hand.Act();
                    Host.Step();
                }
                hand.Lift();
                Host.Step(AFTER_TAP);
                Assert.True(Context.tutorials_upgrade, "the upgrade lesson did not end");
                Assert.False(LessonHand.Copy != null, "the overlay still shows a guided button");
                BackKey(VelkorUIManager.STATE_READY);
                NoteErrors();
                Assert.Empty(Report.Errors);
            }
            finally
            {
                Report.Notes.AddRange(hand.Done);
            }
        });
    }

    [FullCampaignTheory]
    [MemberData(nameof(LessonMissions))]
    public void The_missions_lesson_is_played_through_and_the_mission_won(int number)
    {
        var mission = Arrange(number, lessonsDone: false);
        ListenToEnds();
        hand = new LessonHand(Host);
        Reported(() =>
        {
            try
            {
                StartGame();
                ToReady();
                StartFromReady();
                Assert.True(MissionLessonRuns || PlayingTutorialManager.sInstance?.tutorials.Count > 0, "the mission runs no lesson");
                Play(mission);
                Assert.True(PlayingTutorialManager.ShouldStart(mission.ID) == false, "the mission's lesson was not done");
                Results(Report.Played!);
                Leave("win_01_btn02", VelkorUIManager.STATE_MAIN);
                NoteErrors();
                Assert.Empty(Report.Errors);
            }
            finally
            {
                Report.Notes.AddRange(hand.Done);
            }
        });
    }

    /// <summary>
    /// Plays the mission to its end: the hand on the lesson's overlay while a lesson runs, the scripted
    /// player once it has let go. The run must end in a win within the mission's time and a minute for the
    /// lesson's pauses.
    /// </summary>
    private void Play(MissionInfo mission)
    {
        var data = VelkorData.Instance;
        var watch = new RowWatch(data.SelectAll<AIInfo>().Where(r => r.MissionInfo_ID == mission.ID));
        Report.Rows = watch.Rows.Count;
        var player = new ScriptedPlayer(Host, new PlayStyle(mission.type, Report.Tasks));
        var before = ends.Count;
        var frames = (int)MathF.Ceiling((MathF.Min(mission.time, 600f) + 60f) * 60f);
        var i = 0;
        for (; i < frames && ends.Count == before; i++)
        {
            if (MissionLessonRuns)
            {
                player.Fingers.LiftAll();
                hand.Act();
            }
            else
            {
                hand.Lift();
                player.Think();
            }
            Host.Step();
            if (i % 10 == 0) watch.Look(World);
            if (Trace && i % 30 == 0) output.WriteLine($"{i / 60f:0.0} s: lesson {Step}, hint \"{LessonHand.Hint}\", killed {Context.og_enemy_killed}, health {Context.og_hp_left:0.00}, time scale {VelkorGameTricker.Instance.timeScale}; {player.Describe()}");
        }
        hand.Lift();
        player.Fingers.LiftAll();
        Host.Step();
        Report.PlayedFor = i / 60f;
        Report.Played = ends.Count > before ? ends[^1] : null;
        Report.Kills = Context.og_enemy_killed;
        Report.Missing.AddRange(watch.MissingAwaited);
        Report.MissingExtras.AddRange(watch.MissingExtras);
        if (Report.Played == null)
        {
            var side = World.Find(GameManager.GAME_COMMANDER)?.GetComponent<AICampCommander>();
            Report.Notes.Add($"at the end: lesson step {Step}, hint \"{LessonHand.Hint}\"; enemy side done {side?.Done}, {side?.combatants.Count} fighters; event {GameManager.Instance.currentEvent}, timer {MissionTime:0.0} s, time scales {VelkorGameTricker.Instance.timeScale} and {World.Clock.TimeScale}; " + player.Describe());
        }
        Assert.Equal(VelkorUIManager.STATE_WIN, Report.Played);
        Assert.Empty(Report.Missing);
    }
}
