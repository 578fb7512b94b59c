using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The mission scene's owner of the time scale and its camera tuning record. From the first
/// <see cref="Reset"/> on it copies <c>timeScale</c> to the engine and pushes the angles, fields of view,
/// times, recoil, shake and rotate values of the idle, aim, scope and vehicle views into their camera
/// actions every frame, so that values changed at run time take effect at once. Before that it does
/// nothing, and the time scale stays as the main scene left it.
/// </summary>
public sealed partial class VelkorGameTricker : AbsGameTricker<VelkorGameTricker>
{
    public const string CAMERA_ACTION = "_CameraAction";
    public const string CROSSHAIR = "crosshair";

    /// <summary>The vehicle view's field of view at every mission start.</summary>
    public const float STRAFE_FOV = 55f;

    public IdleAction? idleAction;
    public MovingAction? movingAction;
    public AimAction? aimAction;
    public SniperAction? sniperAction;
    public StrafeAction? strafeAction;
    public TweenStretchRelative? tsr;

    /// <summary>True after the first reset; the tuner does nothing before.</summary>
    public bool update;

    public void Reset()
    {
        update = true;
        var holder = SceneObjectPool.Instance.Find(CAMERA_ACTION);
        idleAction = holder?.GetComponents<IdleAction>().LastOrDefault(a => a.GetType().BaseType == typeof(AbsCameraAction));
        movingAction = holder?.GetComponent<MovingAction>();
        aimAction = holder?.GetComponent<AimAction>();
        sniperAction = holder?.GetComponent<SniperAction>();
        strafeAction = holder?.GetComponent<StrafeAction>();
        tsr = SceneObjectPool.Instance.Find(CROSSHAIR)?.GetComponent<TweenStretchRelative>();
        strafeFov = STRAFE_FOV;
        strafeRotationX = aimRotationX;
        strafeRotationY = aimRotationY;
        strafeTime = aimTime;
        strafeRecoilStep = aimRecoilStep;
        strafeRecoilScale = aimRecoilScale;
        strafeRecoilX = aimRecoilX;
        strafeRecoilY = aimRecoilY;
        strafeShake = aimShake;
        strafeShakePosition = aimShakePosition;
    }

    protected override void OnFrame()
    {
        if (!update) return;
        World.Clock.TimeScale = timeScale;
        if (startShake)
        {
            startShake = false;
            foreach (var action in new AbsCameraAction?[] { idleAction, aimAction, sniperAction, strafeAction })
            {
                if (action.Exists() && action.Enabled) action.shakeTime = shakeTime;
            }
        }
        PushIdle();
        PushAim();
        PushSniper();
        PushStrafe();
        if (tsr.Exists())
        {
            tsr.Duration = crosshairTime;
            tsr.Curve = crosshairCurve ?? new List<Vector2>();
        }
    }

    private void PushIdle()
    {
        if (!idleAction.Exists()) return;
        idleAction.eulerXRange = idleRotationX;
        idleAction.eulerYRange = idleRotationY;
        idleAction.cameraFov = idleFov;
        idleAction.enterTime = idleTime;
        idleAction.distance = idleDistance;
        Push(idleAction, idleShake, idleShakePosition, idleRotateScale, idleRotateT);
    }

    private void PushAim()
    {
        if (!aimAction.Exists()) return;
        aimAction.eulerXRange = aimRotationX;
        aimAction.eulerYRange = aimRotationY;
        aimAction.cameraFov = aimFov;
        aimAction.enterTime = aimTime;
        aimAction.recoilTimeStep = aimRecoilStep;
        aimAction.recoilTimeScale = aimRecoilScale;
        aimAction.recoilCurveX = aimRecoilX;
        aimAction.recoilCurveY = aimRecoilY;
        Push(aimAction, aimShake, aimShakePosition, aimRotateScale, aimRotateT);
    }

    private void PushSniper()
    {
        if (!sniperAction.Exists()) return;
        sniperAction.eulerXRange = sniperRotationX;
        sniperAction.eulerYRange = sniperRotationY;
        sniperAction.cameraFov = sniperFov;
        sniperAction.enterTime = sniperTime;
        sniperAction.distance = sniperDistance;
        sniperAction.recoilTimeStep = sniperRecoilStep;
        sniperAction.recoilTimeScale = sniperRecoilScale;
        sniperAction.recoilCurveX = sniperRecoilX;
        sniperAction.recoilCurveY = sniperRecoilY;
        sniperAction.accurateCurveX = sniperAccurateX;
        sniperAction.accurateCurveY = sniperAccurateY;
        Push(sniperAction, sniperShake, sniperShakePosition, sniperRotateScale, sniperRotateT);
    }

    // The vehicle view's entry time and recoil step are its own.
    private void PushStrafe()
    {
        if (!strafeAction.Exists()) return;
        strafeAction.eulerXRange = strafeRotationX;
        strafeAction.eulerYRange = strafeRotationY;
        strafeAction.cameraFov = strafeFov;
        strafeAction.recoilCurveX = strafeRecoilX;
        strafeAction.recoilCurveY = strafeRecoilY;
        Push(strafeAction, strafeShake, strafeShakePosition, strafeRotateScale, strafeRotateT);
    }

    private void Push(AbsCameraAction action, float shake, float shakePosition, float rotateScale, float rotateT)
    {
        action.shake = shake * shakeScale;
        action.shakePosition = shakePosition * shakeScale;
        action.rotateScale = rotateScale * allRotateScale;
        action.rotateT = rotateT;
    }
}
