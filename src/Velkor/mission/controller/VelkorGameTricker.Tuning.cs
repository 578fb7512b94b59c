using System.Numerics;
using Velkor.Engine;

/// <summary>The tuning values, with the defaults that hold when the mission scene's layout gives none.</summary>
public sealed partial class VelkorGameTricker
{
    public Vector2 idleRotationX;
    public Vector2 idleRotationY;
    public float idleFov = 30f;
    public float idleTime = 0.2f;
    public float idleDistance = 10f;

    public Vector2 aimRotationX;
    public Vector2 aimRotationY;
    public float aimFov = 30f;
    public float aimTime = 0.5f;
    public float aimRecoilStep = 0.1f;
    public float aimRecoilScale = 0.5f;
    public AnimationCurve? aimRecoilX;
    public AnimationCurve? aimRecoilY;

    public Vector2 sniperRotationX;
    public Vector2 sniperRotationY;
    public float sniperFov = 10f;
    public float sniperTime = 0.2f;
    public float idleInTime = 0.25f;

    /// <summary>Read by the player's soldier when it leaves the scope.</summary>
    public float sniperOutTime = 0.05f;

    public float sniperRecoilStep = 0.1f;
    public float sniperRecoilScale = 0.5f;
    public float sniperDistance = 0.1f;
    public AnimationCurve? sniperRecoilX;
    public AnimationCurve? sniperRecoilY;
    public AnimationCurve? sniperAccurateX;
    public AnimationCurve? sniperAccurateY;

    public Vector2 strafeRotationX;
    public Vector2 strafeRotationY;
    public float strafeFov = 30f;
    public float strafeTime = 0.5f;
    public float strafeRecoilStep = 0.1f;
    public float strafeRecoilScale = 0.5f;
    public AnimationCurve? strafeRecoilX;
    public AnimationCurve? strafeRecoilY;

    /// <summary>A one-shot request to restart the shake of every enabled view.</summary>
    public bool startShake;

    public float shakeScale = 1f;
    public float idleShake;
    public float idleShakePosition;
    public float aimShake;
    public float aimShakePosition;
    public float sniperShake;
    public float sniperShakePosition;
    public float strafeShake;
    public float strafeShakePosition;
    public float shakeTime;

    /// <summary>Multiplies every view's rotate scale; the sensitivity setting sets it.</summary>
    public float allRotateScale = 1f;

    public float idleRotateScale = 0.1f;
    public float idleRotateT = 0.5f;
    public float aimRotateScale = 0.1f;
    public float aimRotateT = 0.5f;
    public float sniperRotateScale = 0.1f;
    public float sniperRotateT = 0.5f;
    public float strafeRotateScale = 42f;
    public float strafeRotateT = 0.7f;

    /// <summary>Points (time, value) of the crosshair tween's curve; none is the straight line.</summary>
    public List<Vector2>? crosshairCurve;

    public float crosshairTime = 0.5f;

    /// <summary>Read by the fighters when they change cover side.</summary>
    public float changeLegTime = 0.4f;

    public float changeLegRotateTime = 0.3f;
}
