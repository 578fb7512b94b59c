using System.Collections;
using System.Numerics;
using Kw.Excel;
using Kw.Scenes;
using Velkor.Engine;

/// <summary>
/// Starts a mission from the main scene: takes its energy, shows the cost in a balloon, fades in the
/// loading panel and loads the briefing scene with the mission's terrain as the target of the two-step load.
/// Starts less than half a second apart count once.
/// </summary>
public partial class UIStartMission : AbsVelkorRoutineTask
{
    public const string LOADING_PANEL = "loading_01panel";
    public const string START_BUTTON = "ready_01_start01";
    public const string UI = "_UI";
    public const float DEBOUNCE = 0.5f;

    /// <summary>Real time of the last start that passed the debounce, for every start task of the process.</summary>
    public static float lastTime;

    public readonly MissionInfo? missionInfo;

    public UIStartMission(MissionInfo? missionInfo)
    {
        var now = World.Current.Clock.RealTimeSinceStartUp;
        if (lastTime <= 0f) lastTime = now - 15f;
        SetInput(false);
        this.missionInfo = missionInfo ?? VelkorData.Instance.GetDataItem<MissionInfo>(GameContext.Instance.tmp_current_mission);
    }

    /// <summary>The back key and the main scene's clicks, off while a start runs.</summary>
    public static void SetInput(bool enabled)
    {
        VelkorUIManager.Instance.canBack = enabled;
        if (SceneObjectPool.Instance.Find(UI)?.GetComponent<MainUIHandler>() is { } handler) handler.canClick = enabled;
    }

    protected override IEnumerator OnProccess()
    {
        var clock = World.Current.Clock;
        if (clock.RealTimeSinceStartUp - lastTime <= DEBOUNCE) yield break;
        lastTime = clock.RealTimeSinceStartUp;
        var mission = missionInfo ?? throw new InvalidOperationException("no mission to start");
        LevelUp.RaiseCover(true);
        var context = GameContext.Instance;
        if (!context.tmp_energy_free && !EnergyManager.Instance.CostEnergy(mission.energy_cost))
        {
            VelkorUIManager.Instance.Next(VelkorUIManager.STATE_ENERGY, []);
            DropCover();
            SetInput(true);
            yield break;
        }
        context.tmp_energy_free = false;
        // A ready screen without its start button shows no balloon; the start goes on.
        if (pool.Find(START_BUTTON)?.GetComponent<WidgetAnchor>() is { } anchor)
        {
            UIBallon.Instance.Show(anchor, "UI/All0.power_02", "-" + mission.energy_cost, new Vector2(0f, 0.1f), Vector2.Zero, 0.75f);
        }
        LevelUp.RaiseCover(true);
        yield return new WaitForSeconds(0.5f);
        if (pool.Find(LOADING_PANEL) is { } panel)
        {
            ScreenObjects.SetActiveRecursively(panel, true);
            panel.GetComponent<MissionReadyAdapter>()?.Reset(mission);
            if (panel.GetComponent<TweenAlpha>() is { } fade)
            {
                fade.From = 0f;
                fade.To = 1f;
                fade.Duration = 1f;
                UIHelper.Restart(fade);
            }
        }
        var briefing = pool.Find(GameManager.MISSION_DIALOG)?.GetComponent<VelkorSceneLoadingMission>();
        briefing?.Reset();
        yield return new WaitForSeconds(1f);
        // The routine host ends with the main scene, before the load reports its stop; the briefing
        // object survives the change, so the load runs on it and the briefing is told it is in.
        Behaviour host = briefing.Exists() ? briefing : Handler.Instance;
        SceneManager.Instance.LoadLevelAsync(VelkorSceneLoadingMission.LOADING_MISSION, mission.mission_scene, host, new LoadListener());
        var firstKey = mission.ID + "_play_first";
        if (!context.GetKvPref<bool>(firstKey))
        {
            AnalyticsLogger.Instance.Level_Play_First(mission.ID, context.st_install_day);
            context.SetKvPref(firstKey, true);
        }
        AnalyticsLogger.Instance.Level_Replay(mission.ID, context.st_install_day);
    }

    private static void DropCover()
    {
        var black = SceneObjectPool.Instance.Find(GameManager.BLACK);
        if (black == null) return;
        if (black.GetComponent<WidgetSprite>() is { } sprite)
        {
            sprite.Alpha = 1f;
            sprite.Enabled = false;
        }
        black.SetActive(false);
    }
}
