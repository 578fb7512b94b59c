using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

public sealed partial class GameManager
{
    public const string GAME_COMMANDER = "_GameCommander";

    /// <summary>Takes the PvP result in place of the server pool; tests keep the request without a connection.</summary>
    internal static Action<com.zorvane.gameserver.velkor.VelkorRequest>? requestSender;

    /// <summary>
    /// The end of the mission. The first end is accepted and every further one is ignored, whatever its
    /// key and however late it comes: a grenade still in flight can kill the player long after the win, and
    /// a second end would count the mission, credit its drops and open a result screen again. Play stops,
    /// the result goes into the game context, a short cinematic of the player's soldier plays, and the
    /// result screen opens a moment later.
    /// </summary>
    public void GameOver(object?[] messages)
    {
        var now = World.Clock.RealTimeSinceStartUp;
        if (over) return;
        over = true;
        var sound = VelkorSoundManager.Instance;
        sound.StopEffect("fx_vehicle");
        sound.StopEffect("fx_uav");
        sound.StopEffect("fx_heart");
        sound.StopMusic(MUSIC);
        TaskManager.Instance.Submit(new PlayerAttackTask(false));
        gameTimer?.Stop();
        var screens = VelkorUIManager.Instance;
        var pause = screens.Get(VelkorUIManager.STATE_PAUSE);
        // Leaving the pause takes a frame and frees the pause as it ends, so it is locked again then.
        if (screens.currentStateName == VelkorUIManager.STATE_PAUSE)
            screens.Last(VelkorUIManager.STATE_PLAYING, null, () => { if (pause != null) pause.IsAvailable = false; }, null, null, true, []);
        if (pause != null) pause.IsAvailable = false;
        foreach (var name in new[] { WAR_PANEL, TEST_PANEL, COMBO_PANEL, NEW_COMBO }) SceneObjectPool.Instance.Find(name)?.SetActive(false);
        lastOver = now;
        GameContext.Instance.tmp_played += 1;
        DisableEnemyCommander();
        VelkorGameTricker.Instance.timeScale = 1f;
        var key = messages is { Length: > 0 } ? messages[0] as string : null;
        switch (key)
        {
            case VelkorUIManager.STATE_WIN:
            case VelkorUIManager.STATE_PVP_WIN:
                GameContext.Instance.og_win = true;
                if (inputController is InputSoldierController) Handler.Instance.HandleDelay(_ => WinCinematic(messages), 2f);
                else
                {
                    sound.PlayEffect("fx_win", false);
                    GameOverLater(messages);
                }
                break;
            case VelkorUIManager.STATE_LOSE:
            case VelkorUIManager.STATE_PVP_LOSE:
                GameContext.Instance.og_win = false;
                GameContext.Instance.tmp_failed_showed = false;
                if (messages.Length >= 3 && messages[1] as string == "Hostage") HostageLost(messages);
                else if (inputController is InputSoldierController) LoseCinematic(messages);
                else
                {
                    sound.PlayEffect("fx_lose", false);
                    GameOverLater(messages);
                }
                break;
        }
        if (key is VelkorUIManager.STATE_PVP_WIN or VelkorUIManager.STATE_PVP_LOSE) ReportPvp(key == VelkorUIManager.STATE_PVP_WIN ? "Win" : "Lose");
    }

    private void ReportPvp(string result)
    {
        var enemy = playingSceneParam?.enemyInfo;
        var pool = VelkorClientPool.Instance;
        var request = pool.Fight(enemy?.PublicId ?? "", result);
        if (requestSender != null) requestSender(request);
        else pool.SendRequest(request);
        var context = GameContext.Instance;
        AnalyticsLogger.Instance.PVP_Total(context.player_weapon1, context.player_weapon2, context.st_mission_max, result);
    }

    // A killed hostage ends the mission in slow motion: three real seconds at a tenth of the speed.
    private void HostageLost(object?[] messages)
    {
        VelkorSoundManager.Instance.PlayEffect("fx_lose", false);
        SetBlur(false);
        var tuner = VelkorGameTricker.Instance;
        tuner.aimFov = 10f;
        tuner.strafeFov = 10f;
        tuner.sniperFov = 5f;
        tuner.timeScale = 0.1f;
        Handler.Instance.HandleDelay(_ =>
        {
            VelkorGameTricker.Instance.timeScale = 1f;
            SetBlur(true);
            GameOverLater(messages);
        }, 3f);
    }

    /// <summary>No more spawns, and every enemy's tree stopped.</summary>
    private static void DisableEnemyCommander() => SceneObjectPool.Instance.Find(GAME_COMMANDER)?.GetComponent<AICampCommander>()?.Disable();

    private SceneObject? Fighter => (inputController as Component)?.SceneObject;

    private void WinCinematic(object?[] messages)
    {
        VelkorSoundManager.Instance.PlayEffect("fx_win", false);
        var over = StageOver();
        var camera = SceneObjectPool.Instance.Find(PLAYER_CAMERA);
        if (camera?.GetComponent<Camera>() is { } lens) lens.FieldOfView = VelkorGameTricker.Instance.idleFov;
        SetBlur(false);
        if (CameraAction.HasInstance && CameraAction.Instance.currentAction is { } view) view.Enabled = false;
        PutUnder(over, camera);
        // The rifle goes to the right hand, which the victory clip raises.
        if (inputController is AbsSoldierController { weapon: { } held, rightInfo.handTrans: { } hand } && hand.Exists())
        {
            held.Transform.SetParent(hand, false);
            held.Transform.LocalPosition = Vector3.Zero;
            held.Transform.LocalRotation = Quaternion.Identity;
        }
        Play(Fighter, "win_01");
        Play(camera, "camera_win_01");
        Handler.Instance.HandleDelay(_ =>
        {
            SetBlur(true);
            GameOverLater(messages);
        }, 4.2f);
    }

    private void LoseCinematic(object?[] messages)
    {
        VelkorSoundManager.Instance.PlayEffect("fx_lose", false);
        var camera = SceneObjectPool.Instance.Find(PLAYER_CAMERA);
        SetBlur(false);
        if (CameraAction.HasInstance && CameraAction.Instance.currentAction is { } view) view.Enabled = false;
        (inputController as AbsItemController<CombatantStateType>)?.behaviorTree?.StopBt();
        var over = StageOver();
        PutUnder(over, camera);
        Play(Fighter, "lose_01");
        Play(camera, "camera_lose_01");
        Handler.Instance.HandleDelay(_ =>
        {
            SetBlur(true);
            GameOverLater(messages);
        }, 3f);
    }

    /// <summary>"Over" at the fighter's place, turned a quarter, with the fighter under it.</summary>
    private SceneObject StageOver()
    {
        var over = new SceneObject("Over");
        var fighter = Fighter;
        if (fighter != null) over.Transform.Position = fighter.Transform.Position;
        over.Transform.LocalRotation = Euler.ToRotation(new Vector3(0f, 90f, 0f));
        PutUnder(over, fighter);
        return over;
    }

    private static void PutUnder(SceneObject over, SceneObject? node)
    {
        if (node == null) return;
        node.Transform.SetParent(over.Transform, false);
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalRotation = Quaternion.Identity;
    }

    private static void Play(SceneObject? node, string clip)
    {
        var animation = node?.GetComponent<ClipAnimation>();
        if (animation != null && animation[clip] != null) animation.Play(clip);
    }

    /// <summary>
    /// The second half of the end: the run's share of health left, then the result screen a second later,
    /// which saves the whole result, the run's statistics with it (<see cref="MissionResult"/>).
    /// </summary>
    public void GameOverLater(object?[] messages)
    {
        RecordHpLeft();
        WidgetRes.SetEnabled("blood_low", false);
        SetCamera(UI_CAMERA, false);
        SceneObjectPool.Instance.Find(WAR_PANEL)?.SetActive(false);
        var key = messages is { Length: > 0 } ? messages[0] as string : null;
        Handler.Instance.HandleDelay(_ =>
        {
            SceneObjectPool.Instance.Find(WAR_PANEL)?.SetActive(false);
            SceneObjectPool.Instance.Find(TEST_PANEL)?.SetActive(false);
            SetCamera(UI_CAMERA, true);
            VelkorUIManager.Instance.Next(key, []);
        }, 1f);
        Handler.Instance.HandleDelay(_ => Platform.ShowAds(), 0.3f);
        SetBlur(true);
    }

    // Without a fighter (a mission type that spawns none) there are no hit points to record, and a fighter
    // whose full hit points read 0 records none left rather than a division by zero.
    private void RecordHpLeft()
    {
        if (inputController is not AbsItem fighter) return;
        var full = fighter.Get<int>(InputSoldierController.HP);
        var current = fighter.Get<int>(InputSoldierController.CURRENT_HP);
        GameContext.Instance.og_hp_left = full > 0 ? current / (float)full : 0f;
    }
}
