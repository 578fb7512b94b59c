/*
 * Plays the kill shot as one routine that moves the bullet and the follow camera a step per frame.
 * The `Shoot` overloads pack poses and callbacks into a `Flight` and start `FlightC`, which runs
 * swing-in, follow, pause and last stretch in that order. Each phase ends at a limit counted from
 * `initTime`, so a slow frame eats into the next phase instead of lengthening the flight.
 * `initTime`, `currentTime` and the bullet and camera belong to the rig, so one rig can carry only
 * one flight at a time.
 */
using System.Collections;
using System.Numerics;
using Velkor.Engine;

public partial class BulletTime
{
    /// <summary>Real seconds of the swing-in beside the bullet.</summary>
    public const float LOOK_AT_TIME = 2f;

    /// <summary>Real seconds of the flight along with the bullet.</summary>
    public const float FOLLOW_TIME = 2f;

    /// <summary>Real seconds of the pause before the last stretch.</summary>
    public const float WAIT_TIME = 0.07f;

    /// <summary>Real seconds of the last stretch to the target.</summary>
    public const float SHOOT_TIME = 0.2f;

    /// <summary>
    /// Degrees added on a single frame per second elapsed in the phase, not a turning speed: 1.5
    /// seconds in, that frame adds 9 degrees, so the spin quickens.
    /// </summary>
    private const float LOOK_AT_ROLL = 6f;
    private const float FOLLOW_ROLL = 12f;
    /// <summary>
    /// With a phase of 0.2 seconds, the step grows from 0 to 36 degrees a frame.
    /// </summary>
    private const float SHOOT_ROLL = 180f;

    /// <summary>Real time since start-up at the set-up of the running flight.</summary>
    public float initTime;

    /// <summary>The real time the running flight read at the end of its last step.</summary>
    public float currentTime;

    /// <summary>How far the bullet creeps forward during the swing-in.</summary>
    public float bulletLookZ;

    /// <summary>
    /// Poses are held as values, so a player or weapon that moves after the shot does not shift the
    /// running flight.
    /// </summary>
    private sealed record Flight(Vector3 BulletStart, Quaternion BulletRotation, Vector3 CameraStart, Quaternion CameraRotation, Vector3 BulletEnd,
        Action<BulletTime>? OnStart, Action<BulletTime>? OnHit, Action<BulletTime>? OnEnd, float HitTime, bool ShowParticle);

    private float Now => World.Clock.RealTimeSinceStartUp;

    private IEnumerator FlightC(Flight flight)
    {
        flight.OnStart?.Invoke(this);
        if (flight.ShowParticle)
        {
            foreach (var timer in particleTimers)
            {
                if (timer.Exists()) timer.Enabled = true;
            }
        }
        yield return null;

        // A rig without its bullet or camera still plays to the end, with plain objects in their place.
        if (!bulletTrans.Exists()) bulletTrans = World.CreateObject("Bullet", Transform).Transform;
        var bullet = bulletTrans;
        var camera = followCamera.Exists() ? followCamera.Transform : World.CreateObject("FollowCamera", Transform).Transform;
        var start = flight.BulletStart;
        var turn = flight.BulletRotation;
        bullet.SetPositionAndRotation(start, turn);
        var tmpCamera = World.CreateObject("tmpCamera").Transform;
        var tmpCamera1 = World.CreateObject("tmpCamera1").Transform;
        camera.SetPositionAndRotation(flight.CameraStart, flight.CameraRotation);
        tmpCamera1.SetPositionAndRotation(flight.CameraStart, flight.CameraRotation);
        // Hung under the bullet with its world pose kept, this helper's local position tells where
        // the camera stands as seen from the bullet.
        tmpCamera1.SetParent(bullet, true);
        var initFov = Fov;
        initTime = currentTime = Now;
        var random = World.Random;
        var d = Vector3.Distance(start, flight.BulletEnd);
        // For a target 100 units straight ahead, the bullet creeps 1 to 2 units and then follows
        // through 30 to 50, which leaves 48 to 69 for the last stretch.
        bulletLookZ = CameraMath.Between(random, 0.01f * d, 0.02f * d);
        var followDistance = CameraMath.Between(random, 0.3f * d, 0.5f * d);
        var followStart = start + Vector3.Transform(new Vector3(0f, 0f, bulletLookZ), turn);
        var followEnd = start + Vector3.Transform(new Vector3(0f, 0f, bulletLookZ + followDistance), turn);
        if (followCamera.Exists()) followCamera.Enabled = true;
        // The camera swings in on the side of the bullet it starts on, a little above and behind it.
        var side = tmpCamera1.LocalPosition.X < 0f ? CameraMath.Between(random, -0.02f, -0.05f) : CameraMath.Between(random, 0.02f, 0.05f);
        var up = CameraMath.Between(random, 0.02f, 0.05f);
        var back = CameraMath.Between(random, -0.05f, -0.15f);
        // The swing ends beside the bullet's start, not beside the point it has crept to, but
        // already looks at that point.
        tmpCamera.Position = start + Vector3.Transform(new Vector3(side, up, back), turn);
        tmpCamera.Rotation = camera.Rotation;
        tmpCamera.LookAt(followStart);
        bullet.SetPositionAndRotation(start, turn);
        if (particleTrans.Exists()) particleTrans.SetPositionAndRotation(start, turn);
        camera.SetPositionAndRotation(flight.CameraStart, flight.CameraRotation);
        yield return null;

        // Trails come on only after the bullet has stood at its start for a frame; switched on
        // before the move, they could draw a streak from its old place.
        foreach (var trail in bullet.SceneObject.GetComponentsInChildren<TrailRenderer>(true)) trail.Enabled = true;
        if (motionBlur.Exists()) motionBlur.Enabled = true;

        // Each step uses the time read at the end of the step before, so the first one runs at
        // zero and shows the exact start poses.
        while (currentTime <= initTime + LOOK_AT_TIME)
        {
            var e = currentTime - initTime;
            var u = e / LOOK_AT_TIME;
            var share = CameraMath.Clamp01(u);
            Fov = initFov + share * (cameraFov - initFov);
            bullet.Position = start + Vector3.Transform(new Vector3(0f, 0f, u * bulletLookZ), turn);
            Roll(bullet, e * LOOK_AT_ROLL);
            camera.Position = CameraMath.Lerp(flight.CameraStart, tmpCamera.Position, share);
            camera.Rotation = Quaternion.Lerp(flight.CameraRotation, tmpCamera.Rotation, share);
            currentTime = Now;
            yield return null;
        }

        // The follow starts from where the camera really is, since the last swing step usually
        // falls a little short of its goal; starting from the goal would show a jump.
        var followFrom = camera.Position;
        tmpCamera1.SetPositionAndRotation(camera.Position, camera.Rotation);
        var l = tmpCamera1.LocalPosition;
        // The sideways offset ends at one to three times its present size, while height and depth
        // shrink to a third or less: 0.03 aside becomes 0.03 to 0.09.
        var followTo = followEnd + Vector3.Transform(new Vector3(
            CameraMath.Between(random, l.X, 3f * l.X), CameraMath.Between(random, 0f, l.Y / 3f), CameraMath.Between(random, 0f, l.Z / 3f)), turn);
        while (currentTime <= initTime + LOOK_AT_TIME + FOLLOW_TIME)
        {
            var e = currentTime - initTime - LOOK_AT_TIME;
            var v = CameraMath.Clamp01(e / FOLLOW_TIME);
            bullet.Position = CameraMath.Lerp(followStart, followEnd, v);
            Roll(bullet, e * FOLLOW_ROLL);
            camera.Position = CameraMath.Lerp(followFrom, followTo, v);
            // Aimed after both positions are set, because the direction depends on the two of
            // them.
            camera.LookAt(bullet.Position);
            currentTime = Now;
            yield return null;
        }

        while (currentTime <= initTime + LOOK_AT_TIME + FOLLOW_TIME + WAIT_TIME)
        {
            // Nothing moves here, but the clock must still be read or the loop would not end.
            currentTime = Now;
            yield return null;
        }

        // The helper is reused to work out the final facing; from here the camera stays in place
        // and only turns.
        tmpCamera.SetPositionAndRotation(camera.Position, camera.Rotation);
        tmpCamera.LookAt(flight.BulletEnd);
        var turnFrom = camera.Rotation;
        while (currentTime <= initTime + LOOK_AT_TIME + FOLLOW_TIME + WAIT_TIME + SHOOT_TIME)
        {
            var e = currentTime - initTime - LOOK_AT_TIME - FOLLOW_TIME - WAIT_TIME;
            var w = CameraMath.Clamp01(e / SHOOT_TIME);
            bullet.Position = CameraMath.Lerp(followEnd, flight.BulletEnd, w);
            Roll(bullet, e * SHOOT_ROLL);
            camera.Rotation = Quaternion.Lerp(turnFrom, tmpCamera.Rotation, w);
            currentTime = Now;
            yield return null;
        }

        if (motionBlur.Exists()) motionBlur.Enabled = false;
        // The hit is reported when the time is up; no contact with the target is tested.
        flight.OnHit?.Invoke(this);
        yield return null;
        var onEnd = flight.OnEnd;
        Handler.Instance.HandleDelay(_ => onEnd?.Invoke(this), flight.HitTime);
    }

    /// <summary>
    /// Without a follow camera, reading gives `cameraFov`, so the swing-in blends between equal
    /// values, and writing does nothing.
    /// </summary>
    private float Fov
    {
        get => followCamera.Exists() ? followCamera.FieldOfView : cameraFov;
        set
        {
            if (followCamera.Exists()) followCamera.FieldOfView = value;
        }
    }

    /// <summary>Adds to the bullet's local roll angle: a turn about its own forward axis.</summary>
    private static void Roll(Transform bullet, float degrees) => bullet.LocalRotation *= Euler.ToRotation(0f, 0f, degrees);
}
