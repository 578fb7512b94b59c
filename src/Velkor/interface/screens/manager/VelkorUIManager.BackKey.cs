using Velkor.Engine;

public sealed partial class VelkorUIManager
{
    /// <summary>The shortest time between two back presses handled, in real seconds.</summary>
    public const float BACK_INTERVAL = 1f;

    public const string SCENE_MAIN = "VelkorMain";
    public const string SCENE_MAIN_LOW = "VelkorMainLow";

    /// <summary>
    /// The back key (Escape released), at most once a real second and only while <see cref="canBack"/>:
    /// an open small exit advert on the quit popup goes back; any other open advert is hidden; in the main
    /// scene (tutorials on) it goes back only when the main-menu tutorial is idle and the cover is off; in a
    /// mission scene (tutorials on) only when the in-mission tutorial is idle and the mission is started,
    /// paused or resumed; elsewhere it goes back. A failure is logged and the next press is handled anew.
    /// </summary>
    protected override void OnFrame()
    {
        if (!canBack || !World.Input.GetKeyUp("Escape")) return;
        try
        {
            OnBack();
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    private void OnBack()
    {
        var now = World.Clock.RealTimeSinceStartUp;
        if (now - lastTime < BACK_INTERVAL) return;
        lastTime = now;
        if (Platform.IsFullScreenSmallIsShowing() && currentStateName == STATE_QUIT)
        {
            Last([]);
            return;
        }
        if (Platform.IsFullScreenSmallIsShowing() || Platform.IsFullScreenIsShowing())
        {
            Platform.HideExitAds();
            Platform.HideAds();
            return;
        }
        var scene = World.Scenes.CurrentSceneName ?? "";
        var tutorials = GameContext.Instance.tutorials_all;
        if (tutorials && (scene == SCENE_MAIN || scene == SCENE_MAIN_LOW))
        {
            var tutorial = SceneObjectPool.Instance.FindComponent<MainMenuTutorialManager>("MainMenuTutorialManager");
            if (!tutorial.IsRunning() && CoverIsOff()) Last([]);
            return;
        }
        if (tutorials && (scene.Length == 0 || scene.Contains("Terrain", StringComparison.Ordinal)))
        {
            var tutorial = PlayingTutorialManager.sInstance;
            if (tutorial.Exists() && !tutorial.IsRunning() && MissionIsOn()) Last([]);
            return;
        }
        Last([]);
    }

    private static bool CoverIsOff()
    {
        var black = SceneObjectPool.Instance.Find(ScreenObjects.BLACK);
        return !black.Exists() || !black.ActiveInHierarchy || (black.GetComponent<Widget>()?.Alpha ?? 0f) <= 0f;
    }

    private static bool MissionIsOn()
    {
        if (!GameManager.HasInstance) return false;
        return GameManager.Instance.currentEvent is GameEvent.GameEventType.GameStart
            or GameEvent.GameEventType.GamePause or GameEvent.GameEventType.GameContinue;
    }
}
