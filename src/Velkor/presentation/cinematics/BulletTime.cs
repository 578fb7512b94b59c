using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The kill-shot cinematic: a follow camera swings in beside the bullet, flies with it, pauses for an
/// instant and turns to watch it cover the last stretch to the target, in about 4.3 real seconds whatever
/// the distance. It runs on real time and one-frame waits, so the slow motion that its caller sets through
/// the start and hit callbacks does not change its pace. The rig is the template "Templates/BulletTime".
/// </summary>
public partial class BulletTime : Behaviour
{
    public const string PLAYER_CAMERA = "PlayerCamera";

    /// <summary>The bullet model; its children carry trail renderers.</summary>
    public Transform? bulletTrans;

    /// <summary>Declared in the rig; the flight does not use it.</summary>
    public Transform? cameraWrapper;

    /// <summary>The particle effect, placed at the bullet's start pose.</summary>
    public Transform? particleTrans;

    /// <summary>The cinematic camera.</summary>
    public Camera? followCamera;

    /// <summary>Field of view reached at the end of the swing-in.</summary>
    public float cameraFov = 20f;

    /// <summary>Particle players switched on at the start when particles are shown.</summary>
    public ParticleTimer?[] particleTimers = [];

    /// <summary>On the follow camera; on during the flight.</summary>
    public MotionBlur? motionBlur;

    /// <summary>
    /// Flies the shot of <paramref name="weapon"/> to <paramref name="bulletEndPosition"/>: from the muzzle with
    /// particles, or, through the scope, from the player camera itself without them. Returns at once;
    /// <paramref name="onStart"/> runs before the flight's first frame, <paramref name="onHit"/> when the bullet
    /// arrives and <paramref name="onEnd"/> <paramref name="hitTime"/> real seconds after that.
    /// </summary>
    public void Shoot(AbsWeapon? weapon, Vector3 bulletEndPosition, Action<BulletTime>? onStart, Action<BulletTime>? onHit, Action<BulletTime>? onEnd, float hitTime) =>
        StartRoutine(ShootC(weapon, bulletEndPosition, onStart, onHit, onEnd, hitTime));

    /// <summary>The same flight for callers whose callbacks do not need the rig.</summary>
    public void Shoot(AbsWeapon? weapon, Vector3 bulletEndPosition, Action? onStart, Action? onHit, Action? onEnd, float hitTime) =>
        Shoot(weapon, bulletEndPosition, Drop(onStart), Drop(onHit), Drop(onEnd), hitTime);

    /// <summary>Flies a bullet between given poses; returns at once.</summary>
    public void Shoot(Vector3 bulletStartPosition, Quaternion bulletStartRotation, Vector3 cameraStartPosition, Quaternion cameraStartRotation,
        Vector3 bulletEndPosition, Action<BulletTime>? onStart, Action<BulletTime>? onHit, Action<BulletTime>? onEnd, float hitTime, bool showParticle) =>
        StartRoutine(FlightC(new Flight(bulletStartPosition, bulletStartRotation, cameraStartPosition, cameraStartRotation, bulletEndPosition,
            onStart, onHit, onEnd, hitTime, showParticle)));

    private static Action<BulletTime>? Drop(Action? action) => action == null ? null : _ => action();

    private IEnumerator ShootC(AbsWeapon? weapon, Vector3 bulletEnd, Action<BulletTime>? onStart, Action<BulletTime>? onHit, Action<BulletTime>? onEnd, float hitTime)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        var throughScope = CameraAction.HasInstance && CameraAction.Instance.currentAction is SniperAction;
        var player = SceneObjectPool.Instance.Find(PLAYER_CAMERA);
        if (player?.GetComponent<Camera>() is { } lens && followCamera.Exists()) followCamera.FieldOfView = lens.FieldOfView;
        yield return WaitForEndOfFrame.Instance;
        // A missing camera or muzzle must not cost the end of the mission: the flight then starts where the
        // player looks, or, without a player camera, where the follow camera stands.
        var eye = player.Exists() ? player.Transform : followCamera.Exists() ? followCamera.Transform : Transform;
        if (!player.Exists()) Dev.Log.E("BulletTime: no \"" + PLAYER_CAMERA + "\" to start the kill shot from");
        var muzzle = throughScope ? null : weapon.Exists() && weapon.firePosition.Exists() ? weapon.firePosition.Transform : null;
        if (!throughScope && muzzle == null) Dev.Log.E("BulletTime: the weapon has no fire position; the kill shot starts at the camera");
        var (bulletPosition, bulletRotation) = muzzle != null ? (muzzle.Position, muzzle.Rotation) : (eye.Position, eye.Rotation);
        StartRoutine(FlightC(new Flight(bulletPosition, bulletRotation, eye.Position, eye.Rotation, bulletEnd, onStart, onHit, onEnd, hitTime, muzzle != null)));
    }
}
