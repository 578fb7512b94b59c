using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.@interface.tutorials;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// The shipped game played by the scripted player from a returning player's saved progress: the main
/// menu's mission button, the chapter and ready screens and the start check, the briefing's tap, the
/// mission fought through the HUD, the result panel, and the way back, all by widgets by name on the
/// headless host. Every run keeps a <see cref="MissionReport"/>, printed when the run fails.
/// </summary>
public abstract class CampaignFixture : ShippedGameFixture
{
    public const string READY_START = "_UI/ReadyLayout/ready_01panel/ready_01_start01";

    /// <summary>How long a run in which the player does nothing may go on when its mission allows an hour.</summary>
    public const float IDLE_BOUND = 240f;

    /// <summary>The screens the ready screen may offer on its way, and the button that closes each.</summary>
    private static readonly Dictionary<string, string> Offers = new()
    {
        [VelkorUIManager.STATE_SPECIALSALE] = "specialsale_01_close01",
        [VelkorUIManager.STATE_TIPS] = "tips_dialog_close01",
        [VelkorUIManager.STATE_LOSE_GUIDE] = "loseguide_dialog_close01",
        [VelkorUIManager.STATE_LOSE_GUIDE1] = "loseguide1_dialog_close01",
        [VelkorUIManager.STATE_UNLOCK] = "unlock_dialog_close01",
        [VelkorUIManager.STATE_REWARD] = "reward_dialog_btn01",
        [VelkorUIManager.STATE_SKILLTIPS] = "skilltips_dialog_close01",
        [VelkorUIManager.STATE_LEVELUP] = "levelup_01_btn01",
        [VelkorUIManager.STATE_RATE] = "rate_dialog_close01",
    };

    private readonly ITestOutputHelper? output;
    private readonly List<GameEvent> events = new();

    protected CampaignFixture(ITestOutputHelper? output = null) => this.output = output;

    protected MissionReport Report { get; set; } = null!;

    protected MissionInfo Mission { get; private set; } = null!;

    protected string? Current => Screens.currentStateName;

    /// <summary>The result screens the runs ended on, in order.</summary>
    protected IEnumerable<string?> Overs => events.Where(e => e.gameEventType == GameEvent.GameEventType.GameOver).Select(e => e.messages[0] as string);

    /// <summary>What the last end said beyond its screen ("Hostage" when a hostage fell, the bomb's, the clock's), for a report.</summary>
    protected string? LastOverCause =>
        events.LastOrDefault(e => e.gameEventType == GameEvent.GameEventType.GameOver) is { messages.Length: > 1 } over
            ? string.Join(" ", over.messages.Skip(1).Select(m => m switch { null => "none", AbsItem item => item.SceneObject.Name, _ => m.ToString() }))
            : null;

    /// <summary>Writes the saved progress of a player who has come as far as mission <paramref name="number"/>; the game has not started yet.</summary>
    protected MissionInfo Arrange(int number, bool lessonsDone = true)
    {
        // Each mission's run repeats: the world's random source starts from the mission's number (shifted
        // by VELKOR_CAMPAIGN_SEED, to see how a mission fares from other starts).
        World.Random.Seed(number + (int.TryParse(Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN_SEED"), out var shift) ? shift * 1000 : 0));
        var data = OpenShipped();
        Mission = data.GetMissionInfos()[number - 1];
        CampaignProfile.Arrange(data, Context, Mission, lessonsDone);
        Report = new MissionReport(Mission.ID, Mission.type, Mission.time) { Tasks = data.GetMissionTaskInfos(Mission).Select(t => t.name).ToList() };
        data.CloseConnection();
        VelkorData.StartFresh(DataFolder, null);
        EventManager.Instance.Register<GameEvent>(e => events.Add(e));
        return Mission;
    }

    /// <summary>
    /// Makes mission <paramref name="number"/>, one the arranged player has already won or the one open, the
    /// next one played in the same run: a report of its own, its random start, energy for its start, and the
    /// ends of the runs before it forgotten (what they named belongs to missions left).
    /// </summary>
    protected MissionInfo Choose(int number)
    {
        World.Random.Seed(number);
        var data = VelkorData.Instance;
        Mission = data.GetMissionInfos()[number - 1];
        var energy = data.GetItemInfo("item03")!;
        energy.count = Math.Max(energy.count, 2 * Math.Max(Mission.energy_cost, 1));
        data.Update(energy);
        events.Clear();
        Report = new MissionReport(Mission.ID, Mission.type, Mission.time) { Tasks = data.GetMissionTaskInfos(Mission).Select(t => t.name).ToList() };
        return Mission;
    }

    /// <summary>Runs the check with the report printed and attached when it fails.</summary>
    protected void Reported(Action run)
    {
#pragma warning disable RS0030 // the report notes real seconds; nothing in the run follows them
        var wall = System.Diagnostics.Stopwatch.StartNew();
#pragma warning restore RS0030
        void Took() => Report.RealSeconds.Insert(0, "all " + wall.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            run();
        }
        catch (Exception e) when (Report != null)
        {
            Took();
            output?.WriteLine(Report.ToString());
            Keep("failed", Report + " (" + e.Message.ReplaceLineEndings(" ") + ")");
            throw new Xunit.Sdk.XunitException(Report + Environment.NewLine + e.Message, e);
        }
        Took();
        output?.WriteLine(Report.ToString());
        Keep("passed", Report.ToString());
    }

    /// <summary>VELKOR_CAMPAIGN_REPORTS=DIR keeps each mission's report line in DIR, one file a mission, for scripts/campaign.</summary>
    private void Keep(string outcome, string line)
    {
        var folder = Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN_REPORTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Report.Mission + ".txt"), outcome + " " + line + Environment.NewLine);
    }

    /// <summary>The main menu's mission button, the chapter's card of the mission and its ready screen, with every offer on the way closed.</summary>
    protected void ToReady()
    {
        Assert.True(Tap("mainmenu_01_mission01"), "the main menu has no mission button");
        Assert.True(Until(() => Current == VelkorUIManager.STATE_LEVEL, 3f), "the chapter screen did not open: " + Current);
        var card = (CampaignProfile.Number(Mission.ID) - 1) % 10;
        // The screen opens on the chapter of the furthest open mission; the arrows page to the mission's own.
        for (var i = 0; i < 10 && Chapter() != Mission.mission_group; i++)
            Assert.True(Tap(Chapter() < Mission.mission_group ? "_UI/level_01panel/level_01_btn51" : "_UI/level_01panel/level_01_btn52"), "the chapter screen has no arrow toward chapter " + Mission.mission_group);
        Assert.Equal("Chapter " + Mission.mission_group, Label("_UI/level_01panel/level_01_title01"));
        Assert.True(Tap($"_UI/level_01panel/level_01_missions/MissionInfo{card:000}/missioninfo_01_panelbtn01/missioninfo_01_btn201"), "the mission's card is not on the chapter screen");
        CloseOffers(VelkorUIManager.STATE_READY);
    }

    /// <summary>The chapter the chapter screen shows, by its title ("Chapter 3").</summary>
    private int Chapter() =>
        int.TryParse(Label("_UI/level_01panel/level_01_title01")?.Replace("Chapter ", "", StringComparison.Ordinal), out var n) ? n : 0;

    /// <summary>Closes the popups that come up until the screen wanted is current.</summary>
    protected void CloseOffers(string wanted)
    {
        for (var i = 0; i < 12; i++)
        {
            Until(() => Current == wanted || (Current != null && Offers.ContainsKey(Current)), 3f);
            if (Current == wanted)
            {
                Host.Step(AFTER_TAP);
                if (Current == wanted) return;
                continue;
            }
            if (Current != null && Offers.TryGetValue(Current, out var close))
            {
                Report.Notes.Add("closed " + Current);
                Assert.True(Tap(close), "the popup " + Current + " has no " + close);
                Host.Step(AFTER_TAP);
            }
        }
        Assert.Equal(wanted, Current);
    }

    /// <summary>Frames after a tap of the menus: past the main handler's half-second debounce and the screens' moves.</summary>
    public const int AFTER_TAP = 40;

    /// <summary>The ready screen's start: through the start check's popups to the briefing, whose taps start the mission.</summary>
    protected void StartFromReady()
    {
        Assert.True(Tap(READY_START), "the ready screen has no start button");
        for (var i = 0; i < 4; i++)
        {
            Until(() => World.Scenes.CurrentSceneName == VelkorSceneLoadingMission.LOADING_MISSION || Current is VelkorUIManager.STATE_TRY or VelkorUIManager.STATE_HARD or VelkorUIManager.STATE_NEEDUPGRADE or VelkorUIManager.STATE_ENERGY, 3f);
            switch (Current)
            {
                case VelkorUIManager.STATE_TRY:
                    Report.Notes.Add("took the trial weapon");
                    Tap("try_01_btn01");
                    continue;
                case VelkorUIManager.STATE_HARD:
                    Report.Notes.Add("played the tough mission anyway");
                    Tap("hard_dialog_btn01");
                    continue;
                case VelkorUIManager.STATE_NEEDUPGRADE:
                    Assert.Fail("the start check asks for an upgrade: " + Label("needupgrade_dialog_txt02"));
                    break;
                case VelkorUIManager.STATE_ENERGY:
                    Assert.Fail("no energy for the start");
                    break;
            }
            break;
        }
        Assert.True(Until(() => World.Scenes.CurrentSceneName?.StartsWith("Terrain", StringComparison.Ordinal) == true && GameManager.HasInstance, 20f), "the mission's terrain did not load");
        Assert.True(Until(() => World.Find("MissionDialog")?.GetComponent<VelkorSceneLoadingMission>() is { done: true }, 10f), "the briefing did not finish");
        for (var i = 0; i < 10 && GameManager.Instance.currentEvent != GameEvent.GameEventType.GameStart; i++)
        {
            if (World.Find("missiondialog_01_bg") != null) Host.TapWidget("missiondialog_01_bg");
            Host.Step(8);
        }
        Assert.Equal(GameEvent.GameEventType.GameStart, GameManager.Instance.currentEvent);
    }

    /// <summary>The names of the tasks the briefing lists.</summary>
    protected List<string> BriefedTasks() => Report.Tasks.ToList();

    /// <summary>
    /// Plays the mission with the scripted player until it ends or <paramref name="bound"/> seconds of
    /// mission time have passed; answers the result screen's key of the end, or none.
    /// </summary>
    protected string? Fight(ScriptedPlayer? player, RowWatch? watch, float bound)
    {
        var before = Overs.Count();
        var frames = (int)MathF.Ceiling(bound * 60f);
        var i = 0;
#pragma warning disable RS0030 // the report notes real seconds; nothing in the run follows them
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var thinking = new System.Diagnostics.Stopwatch();
#pragma warning restore RS0030
        for (; i < frames && Overs.Count() == before; i++)
        {
            thinking.Start();
            player?.Think();
            thinking.Stop();
            Host.Step();
            if (i % 10 == 0) watch?.Look(World);
            if (Trace && player != null && (i % 600 == 0 || (TraceFrom >= 0 && i >= TraceFrom * 60 && i < TraceFrom * 60 + 120))) output?.WriteLine($"{i / 60} s: killed {Context.og_enemy_killed}, health {Context.og_hp_left:0.00}; {player.Describe()}");
        }
        FoughtFor = i / 60f;
        Report.RealSeconds.Add((player == null ? "idle " : "play ") + wall.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)
            + (player == null ? "" : " (thinking " + thinking.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + ")"));
        player?.Fingers.LiftAll();
        Host.Step();
        watch?.Look(World);
        return Overs.Count() > before ? Overs.Last() : null;
    }

#pragma warning disable RS0030 // the report notes real seconds; nothing in the run follows them
    private readonly System.Diagnostics.Stopwatch lap = System.Diagnostics.Stopwatch.StartNew();
#pragma warning restore RS0030

    /// <summary>Notes the real seconds since the last mark under that name in the report; none only restarts the lap.</summary>
    protected void Mark(string? name)
    {
        if (name != null) Report.RealSeconds.Add(name + " " + lap.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        lap.Restart();
    }

    /// <summary>Seconds the last <see cref="Fight"/> went on.</summary>
    protected float FoughtFor { get; private set; }

    /// <summary>Set VELKOR_CAMPAIGN_TRACE to see the scripted player's view every ten seconds of a run.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN_TRACE") != null;

    /// <summary>VELKOR_CAMPAIGN_TRACE=N also traces every frame of the two seconds from second N.</summary>
    private static readonly int TraceFrom = int.TryParse(Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN_TRACE"), out var n) && n > 1 ? n : -1;

    /// <summary>Mission time the timer has counted.</summary>
    protected float MissionTime => GameManager.HasInstance && GameManager.Instance.gameTimer.Exists() ? GameManager.Instance.CurrentTime() : 0f;

    /// <summary>The result panel has come, counted its rewards and let its buttons (or the one given) be used; the level-up and rating popups are closed.</summary>
    protected void Results(string screen, string? button = null)
    {
        Assert.True(Until(() => Current == screen, 12f), "the result screen " + screen + " did not open: " + Current);
        button ??= screen == VelkorUIManager.STATE_WIN ? "win_01_btn02" : "lose_01_btn02";
        var calm = 0;
        for (var i = 0; i < 60 && calm < 8; i++)
        {
            Settle(2);
            Host.Step(30);
            if (Current != null && Current != screen && Offers.TryGetValue(Current, out var close))
            {
                Tap(close);
                calm = 0;
                continue;
            }
            // The buttons come back, and the touch shield goes, once the level is known; a level-up popup
            // may follow them. The panel turns its buttons' widgets off and on, never their colliders.
            if (Current == screen && CoverDown && World.Find(button)?.GetComponent<Widget>() is { IsActiveAndEnabled: true }) calm++;
            else calm = 0;
        }
        Assert.Equal(screen, Current);
        Assert.True(calm >= 8, "the result panel's buttons never came back");
    }

    /// <summary>Taps a result or pause button and waits for the main scene to open on the screen given.</summary>
    protected void Leave(string button, string screen)
    {
        Assert.True(Tap(button), button + " is not on screen");
        Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain", 10f),
            $"the main scene did not come back after {button}: {World.Scenes.CurrentSceneName}, {Current}, time scale {World.Clock.TimeScale}; {string.Join(" | ", log.Errors)}");
        CloseOffers(screen);
    }

    protected new bool Tap(string name)
    {
        if (World.Find(name) is not { ActiveInHierarchy: true }) return false;
        Host.TapWidget(name);
        // Past the main handler's half-second debounce and the screens' moves.
        Host.Step(AFTER_TAP);
        return true;
    }

    protected string? Label(string name) => (World.Find(name) ?? SceneObjectPool.Instance.Find(name))?.GetComponent<WidgetLabel>()?.Text;

    /// <summary>The back key (a real second after the last), and the popups closed until the screen wanted is current.</summary>
    protected void BackKey(string screen)
    {
        Host.Clock.Advance(1);
        Host.TapKey("Escape");
        Host.Step(AFTER_TAP);
        CloseOffers(screen);
    }

    /// <summary>The log's error lines so far, into the report.</summary>
    protected void NoteErrors()
    {
        foreach (var line in log.Errors) if (!Report.Errors.Contains(line)) Report.Errors.Add(line);
    }
}
