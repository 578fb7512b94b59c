/*
 * Starts the mission when the GameStart event reaches OnGameStart, which picks one of two starts
 * by mission type. The soldier start runs in one go: rig, input, timer, then camera action. The
 * vehicle start first plays an entry film and leaves input, timer and camera action to two delayed
 * callbacks, the second of which begins when the screen is black. Both end by setting
 * inputController, which skill use depends on, and by resetting the tuner, which pushes no camera
 * values before its first reset.
 */
using Kw.Res;
using Velkor.Engine;
using MissionInfo = Kw.Excel.MissionInfo;

public sealed partial class GameManager
{
    public const string SOLDIER_RIG = "Templates/NormalMission/PlayerWithCamera";
    public const string CARRIER_RIG = "Templates/CarrierMission/PlayerWithCamera";
    public const string CARRIER_IN = "Templates/CarrierMission/CarrierIn";
    /// <summary>
    /// Looked up in both rigs, so each template must keep its camera at this child path.
    /// </summary>
    public const string PLAYER_CAMERA_PATH = "Camera/PlayerCamera";

    /// <summary>The seconds after the start at which the back key works again.</summary>
    public const float BACK_DELAY = 3f;

    /// <summary>The rig of the player's fighter with its camera, once spawned.</summary>
    public SceneObject? playerRig;

    /// <summary>
    /// With no scene parameter MissionType is 0 and Mission is null; the null-conditional calls
    /// then let the rest of the start run without a mission row.
    /// </summary>
    private void OnGameStart()
    {
        var mission = Mission;
        switch (MissionType)
        {
            case MissionInfo.TYPE_NORMAL:
            case MissionInfo.TYPE_SNIPER:
            case MissionInfo.TYPE_SOLO:
            case MissionInfo.TYPE_PVP:
            case MissionInfo.TYPE_HOSTAGE:
            case MissionInfo.TYPE_C4:
                StartSoldier();
                break;
            case MissionInfo.TYPE_CARRIER:
                StartCarrier();
                break;
            default:
                // No rig and no timer: the mission has no player fighter.
                break;
        }
        mission?.Reset();
        GameContext.Instance.OgReset();
        if (SysInfoManager.IsSysLevelHigh) VelkorSoundManager.Instance.PlayMusic(MUSIC);
        else SceneObjectPool.Instance.Find(NEW_COMBO)?.SetActive(false);
        if (IsPvp)
        {
            GameContext.Instance.st_pvp_play += 1;
            AnalyticsLogger.Instance.PVP_Start(GameContext.Instance.st_mission_max);
        }
        Handler.Instance.HandleDelay(_ => VelkorUIManager.Instance.canBack = true, BACK_DELAY);
    }

    private void StartSoldier()
    {
        // The rig must exist before the lookups below. A rig without a soldier on "player" throws
        // before the timer starts, so DeltaTimeGame stays 0.
        playerRig = ResManager.Instantiate(SOLDIER_RIG);
        var camera = playerRig.FindChild(PLAYER_CAMERA_PATH);
        if (Mission?.night_vision == true) SetNightVision(camera, true);
        var soldier = playerRig.FindChild("player")?.GetComponent<InputSoldierController>()
            ?? throw new InvalidOperationException(SOLDIER_RIG + " has no soldier on its child \"player\"");
        soldier.onItemEvent += OnPlayerEvent;
        inputController = soldier;
        gameTimer?.StartTimer();
        CameraAction.Instance.SetCurrentAction(typeof(IdleAction), null);
        VelkorGameTricker.Instance.Reset();
        Handler.Instance.HandleDelay(_ => SetCamera(UI_CAMERA, true), 2f);
        if (MissionType == MissionInfo.TYPE_SNIPER) ShowSniperWarning();
    }

    private static void ShowSniperWarning()
    {
        var node = SceneObjectPool.Instance.Find(WARNING_SNIPER);
        if (node == null) return;
        var panel = node.GetComponent<WidgetPanel>();
        var alpha = node.GetComponent<TweenAlpha>();
        if (panel != null) panel.Enabled = true;
        UIHelper.Restart(alpha);
        // Five seconds later the warning may already be destroyed, so both components are checked
        // again before they are switched off.
        Handler.Instance.HandleDelay(_ =>
        {
            if (panel.Exists()) panel.Enabled = false;
            if (alpha.Exists()) alpha.Enabled = false;
        }, 5f);
    }

    private void StartCarrier()
    {
        foreach (var button in new[] { "war_01_btn52", "war_01_btn51", "war_01_btn52box", "war_01_btn51box" })
        {
            ScreenMoves.Submit(new UIShowUIWidgetTask(button, false));
        }
        playerRig = ResManager.Instantiate(CARRIER_RIG);
        var playerCamera = playerRig.FindChild(PLAYER_CAMERA_PATH);
        // The player's camera stays off during the film and comes back in the second callback.
        SetCameraComponent(playerCamera, false);
        var cinematic = ResManager.Instantiate(CARRIER_IN);
        var carrierIn = CarrierIn.Instance;
        // The film's moving parts are handed over before StartCarrierIn is called.
        carrierIn.carrierTrans = cinematic.FindChild("Carrier")?.Transform;
        carrierIn.cameraTrans = cinematic.FindChild("Camera")?.Transform;
        carrierIn.StartCarrierIn();
        var uiCamera = SceneObjectPool.Instance.Find(UI_CAMERA);
        SetCameraComponent(uiCamera, false);
        SetWidgetCamera(uiCamera, false);
        SetToasterCamera(false);
        var total = carrierIn.totalTime;
        // With a total of 4 seconds, the fade to black starts at 4 and takes 0.15; the second
        // callback comes at 4.15 and its fade back ends at about 4.3. The delay and the duration
        // in FadeBlack must therefore change together.
        Handler.Instance.HandleDelay(_ =>
        {
            SetPlayingPanel(false);
            SetCameraComponent(uiCamera, true);
            SetWidgetCamera(uiCamera, true);
            FadeBlack(0f, 0.15f, true);
        }, total);
        // The film is destroyed and the cameras are swapped while the cover is black, which hides
        // the cut.
        Handler.Instance.HandleDelay(_ =>
        {
            SetToasterCamera(true);
            cinematic.Destroy();
            FadeBlack(0.15f, 0f, false);
            if (Mission?.night_vision == true) SetNightVision(playerCamera, true);
            SetCameraComponent(playerCamera, true);
            var carrier = playerRig.FindChild("_PlayerCarrier/player")?.GetComponent<InputCarrierController>()
                ?? throw new InvalidOperationException(CARRIER_RIG + " has no vehicle on \"_PlayerCarrier/player\"");
            carrier.onItemEvent += OnPlayerEvent;
            // The vehicle is sent to the cover it already holds, directly and without the guard of
            // the player's commands.
            carrier.ChangeState(CombatantStateType.Goto, [carrier.blindage]);
            inputController = carrier;
            PlaceOnDefaultCover();
            // Started only now, so the film uses up none of the mission time.
            gameTimer?.StartTimer();
            SetPlayingPanel(true);
            CameraAction.Instance.SetCurrentAction(typeof(StrafeAction), null);
            VelkorGameTricker.Instance.Reset();
        }, total + 0.15f);
    }

    private static void PlaceOnDefaultCover()
    {
        // Without a default cover the anchor keeps its place.
        var anchor = PlayerCarrier.Instance.Transform;
        if (PlayerDefaultCover() is { } cover)
        {
            anchor.Position = cover.Position;
            anchor.Rotation = cover.Rotation;
        }
    }

    private static void FadeBlack(float from, float to, bool show)
    {
        var black = SceneObjectPool.Instance.Find(BLACK);
        if (black == null) return;
        if (show)
        {
            black.SetActive(true);
            if (black.GetComponent<WidgetSprite>() is { } sprite) sprite.Enabled = true;
        }
        // Faded out, the cover goes away: left up at no alpha its touch shield would swallow every touch of the HUD.
        Action? gone = show ? null : () =>
        {
            if (black.Exists()) black.SetActive(false);
        };
        // Without a tween there is no fade: showing leaves the cover up, and hiding removes it at
        // once.
        if (black.GetComponent<TweenAlpha>() is { } tween) UIHelper.Begin(tween, from, to, 0.15f, TweenStyle.Once, gone);
        else gone?.Invoke();
    }
}
