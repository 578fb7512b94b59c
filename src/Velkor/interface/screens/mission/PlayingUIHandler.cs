using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The mission scene's widget handler on "_UI": pause and resume, the look sensitivity, the exits of the
/// pause and result panels, the level-up popup's button and the skill slots by click, and the fighting
/// buttons by press. The exits share one guard: after an accepted one every exit is refused for two real
/// seconds, so a double tap never starts two. It never takes an action away from the hub's default.
/// </summary>
public class PlayingUIHandler : VelkorUIHandler
{
    /// <summary>Real seconds between two accepted exits.</summary>
    public const float EXIT_GUARD = 2f;

    public const float SENSITIVITY_STEP = 0.1f;

    /// <summary>Real seconds since start-up of the last accepted exit; 0 when made.</summary>
    public float lastTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        UIActionHandler.Instance.onPressed += OnPressed;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (UIActionHandler.sUIActionHandler.Exists()) UIActionHandler.sUIActionHandler.onPressed -= OnPressed;
    }

    public override bool OnHandleAction(UIAction uiAction, string actionValue, UIEvent uiEvent)
    {
        switch (uiEvent.SceneObject.Name)
        {
            case "pause_01_btn01":
            case "pause_01_close01":
                BackState();
                break;
            case "war_01_pause_01":
            case "war_01_bgpuase01":
                if (GameManager.HasInstance && GameManager.Instance.gameTimer.Exists() && GameManager.Instance.CurrentTime() > 0f) BackState();
                break;
            case "pause_01_add01":
                SetSensitivity(SensitivityStep.From(GameContext.Instance.setting_controll, SENSITIVITY_STEP));
                break;
            case "pause_01_add02":
                SetSensitivity(SensitivityStep.From(GameContext.Instance.setting_controll, -SENSITIVITY_STEP));
                break;
            case "pause_01_btn02":
            case "lose_01_btn01":
                Guarded(() => Submit(new UIRestartMission()));
                break;
            case "pause_01_btn03":
            case "lose_01_btn02":
                Guarded(() => Submit(new UIQuitMission()));
                break;
            case "win_01_btn01":
                Guarded(() => Submit(new UINextMission()));
                break;
            case "win_01_btn02":
                Guarded(() =>
                {
                    UnlockNextMission();
                    Submit(new UIQuitMission());
                });
                break;
            case "win_01_btn03":
                Guarded(() =>
                {
                    UnlockNextMission();
                    Submit(new UIRestartMission());
                });
                break;
            case "pvpwin_01_btn01":
            case "pvplose_01_btn01":
                Guarded(() => Submit(new UIPvpMission()));
                break;
            case "levelup_01_btn01":
                BackState();
                Submit(new RateCheckTask());
                break;
            case "war_01_item_bg_01":
                Submit(new PlayerUseSkillTask(0));
                break;
            case "war_01_item_bg_02":
                Submit(new PlayerUseSkillTask(1));
                break;
            case "war_01_item_bg_03":
                Submit(new PlayerUseSkillTask(2));
                break;
        }
        return false;
    }

    public virtual void OnPressed(SceneObject node, bool pressed)
    {
        var name = node.Name;
        if (name == "war_01_fire_01")
        {
            Submit(new PlayerAttackTask(pressed));
            return;
        }
        if (!pressed) return;
        switch (name)
        {
            case "war_01_crouch_01":
                Submit(new PlayerCrouchTask());
                break;
            case "war_01_reload_01":
                Submit(new PlayerReloadTask());
                break;
            case "war_01_shield_01":
                Submit(new PlayerShieldTask());
                break;
            case "war_01_btn51":
            case "war_01_btn51box":
                Submit(new PlayerGoRightTask());
                break;
            case "war_01_btn52":
            case "war_01_btn52box":
                Submit(new PlayerGoLeftTask());
                break;
            case "war_01_gun2D_01":
            case "war_01_gun2D_02":
            case "war_01_change_01":
                Submit(new PlayerChangeTask());
                break;
        }
    }

    private void Guarded(Action exit)
    {
        var now = World.Clock.RealTimeSinceStartUp;
        if (now - lastTime <= EXIT_GUARD) return;
        lastTime = now;
        exit();
    }

    private static void SetSensitivity(float value)
    {
        GameContext.Instance.setting_controll = value;
        SceneObjectPool.Instance.FindComponent<WidgetSlider>(GameManager.PAUSE_SLIDER).Value = value;
    }

    /// <summary>
    /// The victory panel's quit and retry open the next mission when it is in the same chapter or the stars
    /// reach its limit, whatever the tutorials and the chapter's download say, and save it at once.
    /// </summary>
    public static void UnlockNextMission()
    {
        var mission = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;
        if (mission == null) return;
        var data = VelkorData.Instance;
        var next = data.GetNextMissionInfo(mission.ID);
        if (next == null || !next.is_locked) return;
        if (next.mission_group != mission.mission_group && data.GetMissionStarCount() < next.star_limit) return;
        next.is_locked = false;
        data.Update(next);
    }
}
