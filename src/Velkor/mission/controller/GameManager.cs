using System.Globalization;
using Kw.Base;
using Kw.Events;
using Velkor.Engine;

/// <summary>
/// The single controller of one mission, arriving with "Templates/Game" in the terrain scene and ending
/// with it. It owns the mission timer, turns the game events into the start, pause, continue and end of
/// the mission, spawns the player's rig by mission type, counts combos, listens to the mission row's win
/// and lose conditions and to the player's death, and resolves every hit.
/// </summary>
public sealed partial class GameManager : SingletonScript<GameManager>
{
    public const string PAUSE_SLIDER = "pause_01_progress01";
    public const string PAUSE_SLIDER_LABEL = "pause_01_nub101";
    public const string TIME_LABEL = "war_01_time01";
    public const string COMBO_TEXT = "combo_01_combotxt01";
    public const string COMBO_PANEL = "combo_01panel";
    public const string TEST_PANEL = "testpanel";
    public const string WAR_PANEL = "war_01panel";
    public const string NEW_COMBO = "new_combo";
    public const string WARNING_SNIPER = "warningsniperpanel";
    public const string BLACK = "black";
    public const string UI_CAMERA = "UICamera";
    public const string MISSION_DIALOG = "MissionDialog";
    public const string MUSIC = "m_startmenu2";

    /// <summary>The real seconds before the first end that the time of the last end starts at.</summary>
    public const float OVER_GUARD = 10f;

    /// <summary>The type of the last game event handled; none (-1) before the first.</summary>
    public GameEvent.GameEventType currentEvent = (GameEvent.GameEventType)(-1);

    public PlayingSceneParam? playingSceneParam;
    public Timer? gameTimer;
    public IInputController? inputController;

    /// <summary>The whole second last published.</summary>
    public int lastTime;

    /// <summary>Real time of the accepted end of mission.</summary>
    public float lastOver = -OVER_GUARD;

    /// <summary>Set by the one accepted end of the mission; every later end is ignored.</summary>
    public bool over;

    /// <summary>Set once a last shot was resolved by a finishing branch; blocks all further damage.</summary>
    public bool bulleted;

    private WidgetSlider? slider;

    /// <summary>The engine's scaled frame time.</summary>
    public float DeltaTime => World.Clock.FrameTime;

    /// <summary>The scaled frame time while the mission timer runs, else 0: before the start, in the pause and after the end.</summary>
    public float DeltaTimeGame => gameTimer.Exists() && gameTimer.isRunning ? World.Clock.FrameTime : 0f;

    private Kw.Excel.MissionInfo? Mission => playingSceneParam?.missionInfo;

    private int MissionType => Mission?.type ?? 0;

    private bool IsPvp => MissionType == Kw.Excel.MissionInfo.TYPE_PVP;

    /// <summary>Makes the event and posts it on the bus; the controller has handled it when this returns.</summary>
    public static void Post(GameEvent.GameEventType gameEventType, params object?[]? messages) =>
        EventManager.Instance.Post(new GameEvent { gameEventType = gameEventType, messages = messages ?? [] });

    /// <summary>Switches the widget panels of the combo, test and HUD panels on or off.</summary>
    public static void SetPlayingPanel(bool enabled)
    {
        foreach (var name in new[] { COMBO_PANEL, TEST_PANEL, WAR_PANEL })
        {
            if (SceneObjectPool.Instance.Find(name)?.GetComponent<WidgetPanel>() is { } panel) panel.Enabled = enabled;
        }
    }

    public float CurrentTime() => gameTimer.Exists() ? gameTimer.CurrentTime : 0f;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Numbers are read and written with a decimal point on every thread.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        EventManager.Instance.Register<GameEvent>(OnGameEvent);
        EventManager.Instance.RegisterHandler<GameEvent>(HandleGameEvent);
        playingSceneParam = ReadSceneParam();
        gameTimer = Timer.GetInstance(SceneObject.Name);
        var time = Mission?.time ?? 0f;
        gameTimer.targetTime = SysInfoManager.IsSysLevelHigh ? time : time * 2f;
        gameTimer.onTimerEvent += OnTimerEvent;
        GameContext.Instance.RegisterKvListener<int>(GameContext.OG_ENEMY_KILLED, OnEnemyKilled);
        Mission?.StartListeningWin(OnWin);
        Mission?.StartListeningLose(OnLose);
        slider = SceneObjectPool.Instance.Find(PAUSE_SLIDER)?.GetComponent<WidgetSlider>();
        if (slider != null) slider.Changed += OnControllChange;
        // The engine has no baked light maps for a low-tier device to drop, and its slider finds the
        // widget camera under the touch by itself, so neither needs a step here.
        if (VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PAUSE) is { } pause) pause.IsAvailable = true;
    }

    protected override void OnStarted()
    {
        // Without the briefing the mission starts by itself; with it, the first tap starts it.
        if (SceneObjectPool.Instance.Find(MISSION_DIALOG) == null)
        {
            Post(GameEvent.GameEventType.GameInit);
            Post(GameEvent.GameEventType.GameStart);
        }
        var value = GameContext.Instance.setting_controll;
        if (slider != null) slider.Value = value;
        ApplyControll(value);
    }

    protected override void OnDestroyed()
    {
        EventManager.Instance.Unregister<GameEvent>(OnGameEvent);
        EventManager.Instance.UnregisterHandler<GameEvent>(HandleGameEvent);
        GameContext.Instance.UnregisterKvListener<int>(GameContext.OG_ENEMY_KILLED, OnEnemyKilled);
        if (Mission != null)
        {
            Mission.StopListeningWin();
            Mission.StopListeningLose();
        }
        if (gameTimer != null) gameTimer.onTimerEvent -= OnTimerEvent;
        if (slider != null) slider.Changed -= OnControllChange;
        // The mission's own controller ends with it; a duplicate that removed itself leaves the mission be.
        if (IsTheInstance) InputSoldierController.ForgetMission();
    }

    private bool HandleGameEvent(GameEvent e) => false;

    // A scene opened without a mission falls back on a test duel, which needs the game database; without
    // one the controller still runs its events, with no mission to play.
    private static PlayingSceneParam? ReadSceneParam()
    {
        try
        {
            return VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
            return null;
        }
    }

    private void OnControllChange(float value)
    {
        ApplyControll(value);
        GameContext.Instance.setting_controll = value;
    }

    private void ApplyControll(float value)
    {
        WidgetRes.SetText(PAUSE_SLIDER_LABEL, ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture));
        VelkorGameTricker.Instance.allRotateScale = (value - 0.2f) * 1.99f + 1f;
    }

    private void OnGameEvent(GameEvent e)
    {
        currentEvent = e.gameEventType;
        switch (e.gameEventType)
        {
            case GameEvent.GameEventType.GameInit:
                GameContext.Instance.Prepare();
                break;
            case GameEvent.GameEventType.GameStart:
                OnGameStart();
                break;
            case GameEvent.GameEventType.GamePause:
                gameTimer?.Pause();
                VelkorGameTricker.Instance.timeScale = 0f;
                StopMissionSounds();
                break;
            case GameEvent.GameEventType.GameContinue:
                gameTimer?.Continue();
                VelkorGameTricker.Instance.timeScale = 1f;
                if (SysInfoManager.IsSysLevelHigh) VelkorSoundManager.Instance.PlayMusic(MUSIC);
                break;
            case GameEvent.GameEventType.GameOver:
                GameOver(e.messages);
                break;
        }
    }

    private static void StopMissionSounds()
    {
        var sound = VelkorSoundManager.Instance;
        sound.StopEffect("fx_vehicle");
        sound.StopEffect("fx_uav");
        sound.StopEffect("fx_heart");
        sound.StopMusic(MUSIC);
    }

    protected override void OnFrame()
    {
        UpdateTime();
        var context = GameContext.Instance;
        context.tmp_combo_time_current -= DeltaTimeGame;
        if (context.tmp_combo_time_current <= 0f) context.og_combo_count = 0;
    }

    private void UpdateTime()
    {
        if (gameTimer == null) return;
        var s = (int)gameTimer.CurrentTime;
        if (s == lastTime) return;
        var target = gameTimer.targetTime;
        if (gameTimer.isRunning)
        {
            lastTime = s;
            GameContext.Instance.og_time_used = s;
            if (target - s <= 30f) WidgetRes.SetColorLabel(TIME_LABEL, new Color(1f, 0f, 0f, 1f));
        }
        else
        {
            lastTime = (int)target;
        }
        GameContext.Instance.SetKv(GameContext.OG_TIME_LEFT_STR, StringUtils.ToMinutesCountDown(target, lastTime));
    }

    /// <summary>Routes an entity message to the target; no target answers the default.</summary>
    public T Handle<T>(AbsItem? source, AbsItem? target, Kw.Velkor.Messages.MessageType messageType, params object?[]? messages) =>
        target.Exists() ? target.Handle<T>(source, messageType, messages) : default!;

    public void Handle(AbsItem? source, AbsItem? target, Kw.Velkor.Messages.MessageType messageType, params object?[]? messages) =>
        Handle<int>(source, target, messageType, messages);
}
