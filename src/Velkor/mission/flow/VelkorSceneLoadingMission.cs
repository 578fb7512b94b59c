using Kw.Events;
using Kw.Excel;
using Kw.Res;
using Kw.Scenes;
using Velkor.Engine;

/// <summary>
/// The briefing between the main menu and the mission, on "MissionDialog" of the main scene. It lists the
/// mission's tasks while the terrain scene loads (a lighter one on a low-tier device), waits until the
/// terrain is assembled, invites the player to tap, and on the first tap starts the mission and fades
/// itself away. Its object survives the briefing scene's and the terrain scene's loads until then.
/// </summary>
public class VelkorSceneLoadingMission : SceneLoading
{
    public const string LOADING_MISSION = "VelkorLoadingMission";
    public const string LOW_DEFAULT = "Terrain_City_2-City_1";

    /// <summary>The lighter terrain a low-tier device loads in place of a rich one.</summary>
    public static readonly IReadOnlyDictionary<string, string> LowTerrains = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Terrain_Desert_2-Desert_3"] = "Terrain_Cargo_1-Cargo_3",
        ["Terrain_Desert_2-Desert_4"] = "Terrain_Cargo_1-Cargo_3",
        ["Terrain_Cargo_1-Cargo_4"] = "Terrain_Cargo_1-Cargo_3",
        ["Terrain_Desert_1-Desert_1"] = "Terrain_Cargo_2-Cargo_1",
        ["Terrain_Desert_1-Desert_2"] = "Terrain_Cargo_2-Cargo_1",
        ["Terrain_Cargo_2-Cargo_2"] = "Terrain_Cargo_2-Cargo_1",
        ["Terrain_Station_2-Station_3"] = "Terrain_City_1-City_3",
        ["Terrain_Station_2-Station_4"] = "Terrain_City_1-City_3",
        ["Terrain_City_1-City_4"] = "Terrain_City_1-City_3",
        ["Terrain_Station_1-Station_1"] = "Terrain_City_2-City_1",
        ["Terrain_Station_1-Station_2"] = "Terrain_City_2-City_1",
        ["Terrain_City_2-City_2"] = "Terrain_City_2-City_1",
    };

    public static readonly string[] sSounds = ["fx_go", "fx_getiton", "fx_move"];

    public List<WidgetLabel?> taskDescriptions = new();
    public WidgetLabel? tapToStart;
    public WidgetLabel? loadingTips;
    public WidgetLabel? operation;
    public WidgetSprite? loadingProgress;
    public WidgetSprite? loadingProgress1;
    public TweenAlpha? tweenBlack;
    public TweenAlpha? tweenAlpha;
    public SceneObject? bgLayer;

    public MissionInfo? missionInfo;
    public List<TaskInfo>? taskInfos;

    /// <summary>True once the terrain is ready for the tap.</summary>
    public bool done;

    /// <summary>True until the first accepted tap.</summary>
    public bool first = true;

    private bool loadPending;

    // The briefing loads the terrain itself, once it is switched on in the briefing scene.
    protected override void OnCreated()
    {
        EventManager.Instance.Register<LoadPlaying>(OnLoadPlaying);
        ResManager.UnloadUnusedAssets();
        Graphics.ClearScreen(new Color(0f, 0f, 0f, 1f));
        if (operation != null) operation.Text = GameContext.txt_tutorials_operation;
    }

    // The briefing's widgets stay hidden in the main scene and show once the briefing is switched on.
    protected override void OnEnabled()
    {
        loadPending = true;
        tweenAlpha?.SceneObject.SetActive(true);
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<LoadPlaying>(OnLoadPlaying);

    /// <summary>Prepares the briefing for the mission of the mission parameter; the start task calls it.</summary>
    public void Reset()
    {
        GameContext.Instance.OgReset();
        missionInfo = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;
        taskInfos = VelkorData.Instance.GetMissionTaskInfos(missionInfo);
        for (var i = 0; taskInfos != null && i < taskInfos.Count; i++)
        {
            if (i < taskDescriptions.Count && taskDescriptions[i] is { } label) label.Text = taskInfos[i].name;
        }
        if (tapToStart != null) tapToStart.Enabled = false;
        if (bgLayer?.GetComponent<WidgetClick>() is { } click)
        {
            click.onClick -= OnClick;
            click.onClick += OnClick;
        }
    }

    protected override void OnFrame()
    {
        if (!loadPending) return;
        loadPending = false;
        if (!SysInfoManager.IsSysLevelHigh) defaultLoading = LOW_DEFAULT;
        Load();
        Platform.HideFeatureview();
    }

    private void Load()
    {
        if (LoadingHandled()) return;
        var manager = SceneManager.Instance;
        var target = manager.targetLevelName ?? "";
        if (!SysInfoManager.IsSysLevelHigh) target = Lighter(target);
        manager.LoadLevelAsync(string.IsNullOrEmpty(target) ? defaultLoading : target, this, this);
    }

    /// <summary>The terrain a low-tier device loads for the named one.</summary>
    public static string Lighter(string target) => LowTerrains.TryGetValue(target, out var lighter) ? lighter : target;

    public void OnLoadPlaying(LoadPlaying loadPlaying) => Handler.Instance.HandleDelay(_ => Ready(), 2f);

    private void Ready()
    {
        done = true;
        if (tapToStart.Exists()) tapToStart.Enabled = true;
        if (loadingTips.Exists()) loadingTips.Enabled = false;
        if (loadingProgress.Exists()) loadingProgress.Enabled = false;
        if (loadingProgress1.Exists()) loadingProgress1.Enabled = false;
        var sound = VelkorSoundManager.Instance;
        sound.StopMusic("m_startmenu");
        sound.PlayEffect(sSounds[World.Random.Range(0, sSounds.Length)], false);
    }

    public void OnClick(SceneObject clicked, object? obj)
    {
        if (World.Scenes.CurrentSceneName == LOADING_MISSION || !first || !done) return;
        done = false;
        first = false;
        GameManager.Post(GameEvent.GameEventType.GameInit);
        GameManager.Post(GameEvent.GameEventType.GameStart);
        if (tweenBlack == null || tweenAlpha == null)
        {
            SceneObject.Destroy();
            return;
        }
        tweenBlack.From = 0f;
        tweenBlack.To = 1f;
        tweenBlack.Duration = 0.5f;
        tweenAlpha.From = 1f;
        tweenAlpha.To = 0f;
        tweenAlpha.Duration = 1f;
        var faded = tweenAlpha;
        tweenBlack.AddOnFinished(() =>
        {
            foreach (var child in faded.Transform.Children.ToList()) child.SceneObject.SetActive(false);
            UIHelper.Restart(faded);
        }, oneShot: true);
        faded.AddOnFinished(() => SceneObject.Destroy(), oneShot: true);
        UIHelper.Restart(tweenBlack);
    }
}
