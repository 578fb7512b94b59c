using Kw.Components;
using Kw.Scenes;
using Velkor.Engine;

/// <summary>
/// What every way out of a mission shares: the time scale back to 1 (the clock's and the mission tuner's), the cover "black" faded in over 0.3 s
/// and kept black until the scene goes (<see cref="MissionExitCover"/>), and 0.3 real seconds later the exit step, which ends by loading the main scene through the loading scene.
/// </summary>
public static class MissionExit
{
    public const string LOADING = "VelkorLoading";
    public const float FADE_TIME = 0.3f;

    public static void Begin(bool guardBack, Action exitStep)
    {
        if (guardBack) VelkorUIManager.Instance.canBack = false;
        World.Current.Clock.TimeScale = 1f;
        // The mission's tuner writes its own time scale to the clock every frame until the scene goes: an
        // exit from the pause panel would leave it at 0, and the loading scene, which has no tuner, would
        // then stand still for ever.
        if (VelkorGameTricker.HasInstance) VelkorGameTricker.Instance.timeScale = 1f;
        var black = SceneObjectPool.Instance.Find(GameManager.BLACK);
        if (black != null)
        {
            // The result panel's count-up may still run during the fade; marked, the cover is left to this fade.
            ComponentHelper.Get<MissionExitCover>(black);
            black.SetActive(true);
            if (black.GetComponent<WidgetSprite>() is { } sprite)
            {
                sprite.Enabled = true;
                // The result panel's touch shield leaves the sprite at a hundredth of alpha, which would keep
                // the fade from ever reaching black.
                sprite.Alpha = 1f;
            }
            if (black.GetComponent<TweenAlpha>() is { } tween) UIHelper.Begin(tween, 0f, 1f, FADE_TIME, TweenStyle.Once, null);
        }
        Handler.Instance.HandleDelay(_ => exitStep(), FADE_TIME);
        if (guardBack) Platform.HideFeatureview();
    }

    /// <summary>The main scene's parameter, changed in place by the exits.</summary>
    public static MainSceneParam MainParam() =>
        VelkorSceneParam.GetSceneParam<MainSceneParam>(VelkorSceneParam.SCENE_MAIN) ?? new MainSceneParam();

    /// <summary>Stores the main parameter with the screen to open and loads the main scene.</summary>
    public static void LoadMain(MainSceneParam param)
    {
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_MAIN, param);
        SceneManager.Instance.LoadLevelAsync(LOADING, VelkorSceneParam.SCENE_MAIN, Handler.Instance);
    }

    /// <summary>The ready screen may open when the tutorials are off or the mission-start or upgrade tutorial was done.</summary>
    public static bool MayShowReady()
    {
        var context = GameContext.Instance;
        return !context.tutorials_all || context.tutorials_mission || context.tutorials_upgrade;
    }
}
