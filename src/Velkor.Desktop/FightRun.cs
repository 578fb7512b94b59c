using System.Globalization;
using Kw.Excel;
using Kw.Tasks;
using Velkor.Engine;
using Velkor.Engine.Raylib;

namespace Velkor.Desktop;

/// <summary>
/// The --fight run, which the window benchmark measures: from the main menu (the lessons off), each mission
/// of the list in turn through the game's own start (the briefing tapped at once), fought for a number of
/// frames by a stand-in player who cannot fall and fires in bursts, then left through the pause panel's
/// quit for the main menu. It records the main menu's frames first, each fight's frames (the mission's
/// peak memory from its start to the fight's end), and the memory at the main menu after each mission
/// once the collector has run, so that what a mission leaves behind shows. With a capture (the window's
/// --screenshot) the frame after each stretch is kept as a PNG named after it, outside the figures. <see cref="Step"/> runs
/// after every frame and answers true when the run is over.
/// </summary>
internal sealed class FightRun(IReadOnlyList<int> chosen, int fightFrames, FrameTimes? times, FrameReport report, Action<string>? capture = null)
{
    private List<int> missions = chosen.ToList();

    public const string MainMenu = "mainmenu_01panel";

    /// <summary>Frames of each fight when --frames does not say.</summary>
    public const int DefaultFightFrames = 900;

    /// <summary>Frames of the main menu recorded at the start and at the end.</summary>
    public const int MenuFrames = 300;

    /// <summary>Frames between reaching a place and recording it: its fades and first loads.</summary>
    public const int SettleFrames = 120;

    /// <summary>Frames to wait for a place before the run gives up on it.</summary>
    public const int PatienceFrames = 3600;

    /// <summary>The stand-in player's bursts: frames with the fire button held, then frames without.</summary>
    public const int BurstFrames = 70;
    public const int PauseFrames = 40;

    private enum Stage { ToMenu, Menu, Briefing, Fight, Leaving, Done }

    private Stage stage = Stage.ToMenu;
    private int next;
    private int frames;
    private int waited;
    private bool firing;
    private bool lastMenu;
    private bool captured;
    private MissionInfo? mission;

    /// <summary>Set when the run could not go on: what it waited for in vain.</summary>
    public string? Failure { get; private set; }

    public bool Step(World world)
    {
        frames++;
        waited++;
        switch (stage)
        {
            case Stage.ToMenu:
                // No lessons: the menus and missions as a returning player has them.
                GameContext.Instance.tutorials_all = false;
                if (!AtMainMenu(world)) return Wait("the main menu");
                if (frames < SettleFrames) return false;
                if (missions.Count == 0) missions = OnePerTerrain();
                Begin(world, lastMenu ? "main menu, after the missions" : "main menu");
                stage = Stage.Menu;
                return false;
            case Stage.Menu:
                if (Recorded < MenuFrames) return false;
                if (!captured)
                {
                    End();
                    captured = true;
                    if (Capture(lastMenu ? "menu-after" : "menu")) return false;
                }
                captured = false;
                if (lastMenu || next >= missions.Count) return Finish();
                StartMission(world, missions[next++]);
                return false;
            case Stage.Briefing:
                if (world.Find("MissionDialog")?.GetComponent<VelkorSceneLoadingMission>() is { done: true } briefing)
                {
                    briefing.OnClick(briefing.SceneObject, null);
                    frames = 0;
                    stage = Stage.Fight;
                    return false;
                }
                return Wait("the briefing of " + mission!.ID);
            case Stage.Fight:
                return Fight(world);
            case Stage.Leaving:
                if (!AtMainMenu(world) || world.Scenes.CurrentSceneName != VelkorUIManager.SCENE_MAIN) return Wait("the main menu after " + mission!.ID);
                if (frames < SettleFrames) return false;
                Settled(mission!);
                lastMenu = next >= missions.Count;
                if (lastMenu)
                {
                    frames = SettleFrames;
                    stage = Stage.ToMenu;
                }
                else
                {
                    StartMission(world, missions[next++]);
                }
                return false;
            default:
                return true;
        }
    }

    /// <summary>A mission of every terrain scene, in the order the campaign first comes to it: the first plain fight there, else the first of any kind.</summary>
    public static List<int> OnePerTerrain()
    {
        var all = VelkorData.Instance.GetMissionInfos();
        return all.GroupBy(m => m.mission_scene)
            .Select(g => g.FirstOrDefault(m => m.type == MissionInfo.TYPE_NORMAL) ?? g.First())
            .Select(m => all.IndexOf(m) + 1)
            .ToList();
    }

    private int Recorded => times?.FrameCount ?? frames - SettleFrames;

    private bool Fight(World world)
    {
        var over = !GameManager.HasInstance || GameManager.Instance.currentEvent == GameEvent.GameEventType.GameOver;
        if (!over) StandIn();
        if (frames == SettleFrames) Begin(world, $"fight {mission!.ID} {mission.mission_scene}", restartPeak: false);
        if (frames < SettleFrames + fightFrames && !over) return false;
        if (!captured)
        {
            if (frames > SettleFrames) End();
            else report.Note($"{mission!.ID} ended before its fight was recorded");
            captured = true;
            if (!over && Capture(mission!.ID + "-" + mission.mission_scene)) return false;
        }
        captured = false;
        Fire(false);
        TaskManager.Instance.Submit(new UIQuitMission());
        frames = 0;
        waited = 0;
        stage = Stage.Leaving;
        return false;
    }

    /// <summary>The stand-in player: hit points that outlast the fight, and the fire button in bursts.</summary>
    private void StandIn()
    {
        if (GameManager.Instance.inputController is AbsCombatantController { characterInfo: { } row } && row.hp < 10000000)
        {
            row.hp = 10000000;
            row.currentHp = 10000000;
        }
        if (GameManager.Instance.currentEvent != GameEvent.GameEventType.GameStart) return;
        Fire(frames % (BurstFrames + PauseFrames) < BurstFrames);
    }

    private void Fire(bool on)
    {
        if (on == firing) return;
        firing = on;
        TaskManager.Instance.Submit(new PlayerAttackTask(on));
    }

    private void StartMission(World world, int number)
    {
        var id = "MissionInfo_" + number.ToString("00", CultureInfo.InvariantCulture);
        mission = VelkorData.Instance.GetDataItem<MissionInfo>(id);
        if (mission == null)
        {
            Failure = "there is no mission " + number;
            stage = Stage.Done;
            return;
        }
        // Each mission's fight starts from the same random state, so runs of it compare.
        world.Random.Seed(number);
        // The mission's peak runs from its start to the end of its fight.
        PeakMemory.Restart();
        var context = GameContext.Instance;
        context.tmp_energy_free = true;
        MissionChoice.Store(mission);
        UIStartMission.SetInput(false);
        UIStartMission.lastTime = 0f;
        TaskManager.Instance.Submit(new UIStartMission(mission));
        frames = 0;
        waited = 0;
        stage = Stage.Briefing;
    }

    /// <summary>Back at the main menu: the memory the mission left, after a full collection.</summary>
    private void Settled(MissionInfo left)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        report.Memory("main menu after " + left.ID, GC.GetTotalMemory(false), PeakMemory.Resident(), PeakMemory.PeakSinceStart());
    }

    private void Begin(World world, string name, bool restartPeak = true)
    {
        if (times != null) times.Begin(name, restartPeak);
        else
        {
            frames = SettleFrames;
            stretchName = name;
        }
    }

    private string? stretchName;

    private void End()
    {
        if (times?.End() is { } stretch) report.Write(stretch);
        else if (stretchName != null) report.Note(stretchName + " done");
        stretchName = null;
    }

    /// <summary>
    /// Asks for a screenshot of the next frame, which is drawn after the stretch has ended: reading the
    /// window back and writing the PNG takes a frame of a tenth of a second or more, no part of what a
    /// player sees. False when the run keeps no screenshots.
    /// </summary>
    private bool Capture(string what)
    {
        if (capture == null) return false;
        capture(what);
        return true;
    }

    private bool AtMainMenu(World world) => world.Find(MainMenu) is { ActiveInHierarchy: true };

    private bool Wait(string what)
    {
        if (waited < PatienceFrames) return false;
        Failure = "the run waited in vain for " + what;
        return Finish();
    }

    private bool Finish()
    {
        report.Memory("the end of the run", GC.GetTotalMemory(false), PeakMemory.Resident(), PeakMemory.PeakSinceStart());
        stage = Stage.Done;
        return true;
    }
}
