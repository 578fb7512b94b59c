using System.Collections;
using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

/// <summary>
/// Throws an object (its own, else "OBJECT") on an arc: across at the horizontal speed of
/// <see cref="velocity"/>.z, up at the speed that makes the arc end at the destination's height under
/// <see cref="gravity"/>, facing the destination, on the mission's clock. It writes no position.
/// </summary>
public class ParabolaTask : AbsRoutineTask
{
    public static Vector3 sDefaultVelocity = new(0f, 19.6f, 10f);
    public static float sDefaultGravity = 9.8f;

    public Vector3 srcPosition;
    public Vector3 dstPosition;
    public SceneObject? target;
    public Vector3 velocity = sDefaultVelocity;
    public float gravity = sDefaultGravity;

    public ParabolaTask(Vector3 srcPosition, Vector3 dstPosition)
    {
        this.srcPosition = srcPosition;
        this.dstPosition = dstPosition;
    }

    public ParabolaTask(Vector3 srcPosition, Vector3 dstPosition, SceneObject? target)
        : this(srcPosition, dstPosition)
    {
        this.target = target;
    }

    public ParabolaTask(Vector3 srcPosition, Vector3 dstPosition, SceneObject? target, Vector3 velocity)
        : this(srcPosition, dstPosition, target)
    {
        this.velocity = velocity;
    }

    public ParabolaTask(Vector3 srcPosition, Vector3 dstPosition, SceneObject? target, Vector3 velocity, float gravity)
        : this(srcPosition, dstPosition, target, velocity)
    {
        this.gravity = gravity;
    }

    protected override IEnumerator OnProccess()
    {
        target ??= Get<SceneObject?>(TaskKey.OBJECT);
        var totalTime = ThrowArc.FlightTime(srcPosition, dstPosition, velocity.Z);
        if (totalTime > 0f) velocity.Y = ThrowArc.UpSpeed(srcPosition, dstPosition, totalTime, gravity);
        var t = 0f;
        while (t < totalTime)
        {
            // A thrown copy that something else removed leaves the timing of the rest as it was.
            if (target.Exists())
            {
                var f = Math.Clamp(t / totalTime, 0f, 1f);
                target.Transform.Position = ThrowArc.Point(srcPosition, dstPosition, velocity.Y, gravity, t, f);
                target.Transform.LookAt(dstPosition);
            }
            t += SkillClock.DeltaTime;
            yield return null;
        }
    }
}
